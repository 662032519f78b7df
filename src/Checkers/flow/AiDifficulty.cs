using System.Collections.Generic;
using Checkers.Runtime;

namespace Checkers;

/// <summary>
/// A strategy of the computer opponent: picks one of the moves the engine offers to Black's pieces.
/// Stateless apart from the game it looks at; a new one is made for every decision.
/// </summary>
public abstract class AiDifficulty
{
    protected AiDifficulty(Core core, IRandomSource random)
    {
        Core = core;
        Random = random;
    }

    /// <summary>The game being played; its remembered move and its board for the safety test.</summary>
    protected Core Core { get; }

    protected IRandomSource Random { get; }

    /// <summary>The strategy that plays at <paramref name="difficulty"/>; null for a strength the game has no strategy for.</summary>
    public static AiDifficulty? For(Difficulty difficulty, Core core, IRandomSource random) => difficulty switch
    {
        Difficulty.Easy => new AiEasy(core, random),
        Difficulty.Hard => new AiHard(core, random),

        // A searching level plays its searched turn; should the search give no answer, it moves as Casual does.
        Difficulty.Club or Difficulty.Expert or Difficulty.Master => new AiHard(core, random),
        _ => null,
    };

    /// <summary>
    /// Chooses the move to play.
    /// </summary>
    /// <param name="boardData">Every Black piece with an offered square, in the engine's piece order, with a copy of its offered squares; never empty.</param>
    /// <param name="isBeatProcess">Some Black piece can capture now.</param>
    /// <param name="isNeedRepeatLastMove">Play the remembered move again; only set when a move is remembered.</param>
    /// <param name="currentCheckerWhichBeatId">Id of the Black piece in the middle of a capture sequence, 0 when none.</param>
    public abstract AiMove? GetMove(OrderedDictionary<Checker, List<Square>> boardData, bool isBeatProcess, bool isNeedRepeatLastMove, int currentCheckerWhichBeatId);

    /// <summary>A piece drawn with equal chance, then one of its squares with equal chance.</summary>
    protected AiMove DrawPieceThenSquare(OrderedDictionary<Checker, List<Square>> boardData, int preferredCheckerId = 0)
    {
        Checker checker = boardData.GetAt(Random.Range(0, boardData.Count)).Key;
        if (preferredCheckerId != 0)
        {
            foreach (Checker candidate in boardData.Keys)
            {
                if (candidate.Id == preferredCheckerId)
                {
                    checker = candidate;
                    break;
                }
            }
        }

        List<Square> squares = boardData[checker];
        return new AiMove(checker, squares[Random.Range(0, squares.Count)]);
    }
}
