using System.Collections.Generic;
using System.Linq;

namespace Checkers;

public partial class Core
{
    /// <summary>
    /// Sets up a written position, with its side to move, the way a puzzle is set up: the board view
    /// gets it as a new board, men on their far row are crowned, and a side without pieces has lost.
    /// </summary>
    public void PreparePosition(FenPosition position)
    {
        CurrentMoveColor = position.SideToMove;
        PrepareBoard(true, position.ToPuzzle(Options.IsReverseBoard));
    }

    /// <summary>The uncaptured pieces and the side to move in the written form.</summary>
    public FenPosition ToFenPosition()
    {
        return new FenPosition(_currentMoveCollor, WrittenPieces(CheckerColor.White), WrittenPieces(CheckerColor.Black));
    }

    private List<FenPiece> WrittenPieces(CheckerColor color) =>
        _checkersData.Values
            .Where(checker => checker.Color == color && !checker.IsBeat)
            .Select(checker => new FenPiece(SquareNumbering.FromCoordinates(checker.Square.Position.X, checker.Square.Position.Y, Options.IsReverseBoard), checker.IsCrown))
            .OrderBy(piece => piece.Square)
            .ToList();
}
