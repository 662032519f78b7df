namespace Checkers;

public partial class Core
{
    /// <summary>
    /// Builds the 64 squares and places the puzzle's pieces, all White ones first. Puzzle coordinates
    /// are those of a board that is not reversed; on a reversed board each column is mirrored.
    /// </summary>
    public void PreparePuzzle(Puzzle? puzzle)
    {
        if (puzzle == null)
        {
            _ports.Log.LogError("Puzzle equals null!");
            return;
        }

        BuildSquares();
        PlacePuzzleCheckers(puzzle, CheckerColor.White);
        PlacePuzzleCheckers(puzzle, CheckerColor.Black);
    }

    public void InitPuzzle(int passedMovesOnStart)
    {
        PassedMoves = passedMovesOnStart;
    }

    /// <summary>Called by the undo step after it has changed <see cref="PassedMoves"/>; the engine shows no move count itself.</summary>
    public void InitPassedMoveText()
    {
    }

    private void PlacePuzzleCheckers(Puzzle puzzle, CheckerColor color)
    {
        foreach (PuzzleSquare piece in puzzle.Checkers)
        {
            if (piece.Color != color)
            {
                continue;
            }

            int x = Options.IsReverseBoard ? _boardSize - 1 - piece.Pos.X : piece.Pos.X;
            Square? square = GetSquareByPos(x, piece.Pos.Y);
            if (square == null || square.Color != SquareColor.Black || square.HasChecker())
            {
                _ports.Log.LogError($"Puzzle {puzzle.PuzzleId}: the piece at ({piece.Pos.X}, {piece.Pos.Y}) is not on a free playing square and is left out.");
                continue;
            }

            var checker = new Checker(square.Id + _idIncrement, square, color, piece.IsCrown);
            _checkersData[checker.Id] = checker;
            square.SetChecker(checker);
        }
    }
}
