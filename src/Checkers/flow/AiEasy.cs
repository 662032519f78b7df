using System.Collections.Generic;
using Checkers.Runtime;

namespace Checkers;

/// <summary>The weaker opponent: any offered move, a piece first and then one of its squares, at random.</summary>
public class AiEasy : AiDifficulty
{
    public AiEasy(Core core, IRandomSource random)
        : base(core, random)
    {
    }

    public override AiMove? GetMove(OrderedDictionary<Checker, List<Square>> boardData, bool isBeatProcess, bool isNeedRepeatLastMove, int currentCheckerWhichBeatId)
    {
        if (isNeedRepeatLastMove)
        {
            return Core.LastAiMoveData;
        }

        // During a capture sequence the map holds only the capturing piece, so the sequence goes on with it.
        AiMove result = DrawPieceThenSquare(boardData);
        Core.LastAiMoveData = result;
        return result;
    }
}
