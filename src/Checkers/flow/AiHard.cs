using System.Collections.Generic;
using Checkers.Runtime;

namespace Checkers;

/// <summary>
/// The opponent every game uses: without a capture pending it avoids moves after which White could
/// capture the moved piece at once; otherwise, and when nothing is safe, it plays a piece and then
/// one of its squares at random.
/// </summary>
public class AiHard : AiDifficulty
{
    public AiHard(Core core, IRandomSource random)
        : base(core, random)
    {
    }

    public override AiMove? GetMove(OrderedDictionary<Checker, List<Square>> boardData, bool isBeatProcess, bool isNeedRepeatLastMove, int currentCheckerWhichBeatId)
    {
        if (isNeedRepeatLastMove)
        {
            return Core.LastAiMoveData;
        }

        List<AiMove> safeMoves = isBeatProcess ? new List<AiMove>() : FindSafeMoves(boardData);
        AiMove result = safeMoves.Count == 0 || isBeatProcess
            ? DrawPieceThenSquare(boardData, currentCheckerWhichBeatId)
            : safeMoves[Random.Range(0, safeMoves.Count)];

        // Within a capture sequence the remembered move stays the first move of the turn.
        if (!Core.IsCheckerBeatOtherCheckers)
        {
            Core.LastAiMoveData = result;
        }

        return result;
    }

    private List<AiMove> FindSafeMoves(OrderedDictionary<Checker, List<Square>> boardData)
    {
        var safeMoves = new List<AiMove>();
        foreach (KeyValuePair<Checker, List<Square>> entry in boardData)
        {
            if (entry.Key.IsBeat)
            {
                continue;
            }

            foreach (Square square in entry.Value)
            {
                if (!Core.CheckCheckerForBeatInSquare(entry.Key, square.Id))
                {
                    safeMoves.Add(new AiMove(entry.Key, square));
                }
            }
        }

        return safeMoves;
    }
}
