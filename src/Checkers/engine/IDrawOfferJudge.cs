namespace Checkers;

/// <summary>
/// Answers a person's draw offer for the computer's side (Black). The game asks it once per offer;
/// the game's is <see cref="LevelDrawOfferJudge"/>, as strong as the computer's level.
/// </summary>
public interface IDrawOfferJudge
{
    /// <summary>True when Black takes the draw in the engine's current position.</summary>
    public bool AcceptsDraw(Core core);
}
