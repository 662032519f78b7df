using System.Collections.Generic;
using System.Linq;
using Checkers.Runtime;

namespace Checkers;

/// <summary>
/// The record of the game in progress: the position it started from and every step played since,
/// as the engine reports them. A step counts as landed once the board has finished animating it
/// (the engine's <see cref="Core.IsUserMove"/> is clear); the move list and the last-move marker
/// show landed steps only, so the move being animated appears when it lands. An undo takes steps
/// off; the saved game keeps the record.
/// </summary>
public class GameRecord : Singleton<GameRecord>, IMoveRecord
{
    private readonly List<PlayedStep> _steps = new();
    private FenPosition? _start;
    private int _landed;

    /// <summary>Goes up at every change of what is shown (a step landed, steps taken off, a new record).</summary>
    public int Version { get; private set; }

    /// <summary>The position the record starts from, in the model's colours; null when not known.</summary>
    public FenPosition? Start => _start;

    public IReadOnlyList<PlayedStep> Steps => _steps;

    public int StepCount => _steps.Count;

    public int LandedCount => _landed;

    /// <summary>The landed steps gathered into turns; the last may be a capture still going on.</summary>
    public List<PlayedTurn> LandedTurns() => PlayedTurn.Group(_steps.Take(_landed));

    /// <summary>A new record from <paramref name="start"/>, with <paramref name="steps"/> already played (and landed).</summary>
    public void Begin(FenPosition? start, IEnumerable<PlayedStep>? steps = null)
    {
        _start = start;
        _steps.Clear();
        if (steps != null)
        {
            _steps.AddRange(steps);
        }

        _landed = _steps.Count;
        Version++;
    }

    public void OnStepPlayed(PlayedStep step)
    {
        _steps.Add(step);
    }

    /// <summary>Keeps the first <paramref name="count"/> steps: an undo went back to the position before the next one.</summary>
    public void TruncateTo(int count)
    {
        if (count < 0 || count >= _steps.Count)
        {
            return;
        }

        _steps.RemoveRange(count, _steps.Count - count);
        _landed = System.Math.Min(_landed, count);
        Version++;
    }

    /// <summary>Sets the start when the record did not know it (a saved game from before records were kept).</summary>
    public void StartIfUnknown(FenPosition position)
    {
        if (_start == null && _steps.Count == 0)
        {
            _start = position;
        }
    }

    public MoveRecordData ToData() => new()
    {
        Start = _start?.ToString() ?? "",
        Steps = _steps.Select(s => new StepRecord { Color = s.Color, From = s.From, To = s.To, Captured = s.Captured }).ToList(),
    };

    /// <summary>
    /// Takes the stored record of a continued game. One that is absent (a record from before), or
    /// that cannot be read, gives an empty list; the game itself goes on either way.
    /// </summary>
    public void Restore(MoveRecordData? data)
    {
        if (data == null || data.Start.Length == 0)
        {
            Begin(null);
            return;
        }

        string? problem = FindProblem(data, out FenPosition start);
        if (problem != null)
        {
            Engine.Log.Warning($"The saved game's move list cannot be read ({problem}); the game goes on with an empty list.");
            Begin(null);
            return;
        }

        Begin(start, data.Steps.Select(s => new PlayedStep(s.Color, s.From, s.To, s.Captured)));
    }

    protected override void OnUpdate()
    {
        Core? core = GameController.Instance.CoreInstance;
        if (_landed != _steps.Count && core != null && !core.IsUserMove)
        {
            _landed = _steps.Count;
            Version++;
        }
    }

    private static string? FindProblem(MoveRecordData data, out FenPosition start)
    {
        if (!FenPosition.TryParse(data.Start, out start, out string error))
        {
            return $"its start position: {error}";
        }

        foreach (StepRecord? step in data.Steps)
        {
            if (step == null || !IsSquare(step.From) || !IsSquare(step.To) || (step.Captured != PlayedStep.NoCapture && !IsSquare(step.Captured))
                || !System.Enum.IsDefined(step.Color))
            {
                return "a step names a square off the board";
            }
        }

        return null;
    }

    private static bool IsSquare(int id) => id >= 0 && id < 64;
}
