namespace Checkers;

/// <summary>
/// Everything the engine calls outside itself, handed to <see cref="Core"/> at construction.
/// Each port left unset does nothing.
/// </summary>
public sealed class CorePorts
{
    /// <summary>No collaborators at all: the engine runs headless.</summary>
    public static readonly CorePorts Silent = new();

    public IBoardView BoardView { get; init; } = SilentPorts.Instance;

    public IBoardHighlights Highlights { get; init; } = SilentPorts.Instance;

    public ITurnIndicator TurnIndicator { get; init; } = SilentPorts.Instance;

    public IGameInterface Interface { get; init; } = SilentPorts.Instance;

    public IGameSounds Sounds { get; init; } = SilentPorts.Instance;

    public IUndoStore UndoStore { get; init; } = SilentPorts.Instance;

    public IPuzzleSession Puzzles { get; init; } = SilentPorts.Instance;

    public IGameSession Session { get; init; } = SilentPorts.Instance;

    public IEngineLog Log { get; init; } = SilentPorts.Instance;

    public IMoveRecord MoveRecord { get; init; } = SilentPorts.Instance;
}
