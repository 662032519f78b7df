using System.Collections.Generic;
using System.Linq;

namespace Checkers;

/// <summary>
/// One complete turn of the game record (or the turn in progress): the side that played it, its
/// start and landing squares, and the squares of the pieces it took. Square ids are x + 8·y.
/// </summary>
public sealed class PlayedTurn
{
    public PlayedTurn(CheckerColor color, IReadOnlyList<int> path, IReadOnlyList<int> captured)
    {
        Color = color;
        Path = path;
        Captured = captured;
    }

    /// <summary>The model colour of the side that moved.</summary>
    public CheckerColor Color { get; }

    /// <summary>The start square, then every landing square.</summary>
    public IReadOnlyList<int> Path { get; }

    public IReadOnlyList<int> Captured { get; }

    public bool IsCapture => Captured.Count > 0;

    public static PlayedTurn From(CheckerColor color, FullTurn turn) => new(color, turn.PathSquareIds, turn.CapturedSquareIds);

    /// <summary>
    /// The steps gathered into turns: the sides alternate turn by turn, so consecutive steps of
    /// one side make one turn.
    /// </summary>
    public static List<PlayedTurn> Group(IEnumerable<PlayedStep> steps)
    {
        var turns = new List<PlayedTurn>();
        List<int>? path = null;
        List<int>? captured = null;
        CheckerColor color = CheckerColor.White;
        foreach (PlayedStep step in steps)
        {
            if (path == null || step.Color != color || step.From != path[^1])
            {
                Flush();
                color = step.Color;
                path = new List<int> { step.From };
                captured = new List<int>();
            }

            path.Add(step.To);
            if (step.IsCapture)
            {
                captured!.Add(step.Captured);
            }
        }

        Flush();
        return turns;

        void Flush()
        {
            if (path != null)
            {
                turns.Add(new PlayedTurn(color, path, captured!));
            }
        }
    }

    /// <summary>The steps of this turn, one per landing square.</summary>
    public IEnumerable<PlayedStep> Steps()
    {
        for (int i = 1; i < Path.Count; i++)
        {
            int captured = IsCapture && i - 1 < Captured.Count ? Captured[i - 1] : PlayedStep.NoCapture;
            yield return new PlayedStep(Color, Path[i - 1], Path[i], captured);
        }
    }

    /// <summary>The same turn on the board turned half round with the colours exchanged.</summary>
    public PlayedTurn Turned() =>
        new(Color == CheckerColor.White ? CheckerColor.Black : CheckerColor.White, Path.Select(TurnedSquare).ToList(), Captured.Select(TurnedSquare).ToList());

    /// <summary>Square (x, y) seen turned half round: (7 − x, 7 − y).</summary>
    public static int TurnedSquare(int squareId) => 63 - squareId;
}
