using System.Collections.Generic;
using System.Linq;

namespace Checkers;

public partial class Core
{
    /// <summary>Sets up a new game, or the given puzzle, and hands the board to the board view.</summary>
    public void PrepareBoard(bool isPuzzle = false, Puzzle? puzzle = null)
    {
        _squaresData = NewSquareMap();
        _checkersData = NewCheckerMap();
        if (!isPuzzle)
        {
            PrepareMainGame();
            HandBoardToView(undo: false);
        }
        else
        {
            PreparePuzzle(puzzle);
            PassedMoves = 0;
            HandBoardToView(undo: false);
            foreach (Checker checker in _checkersData.Values.ToList())
            {
                CheckForCrownChecker(checker.Id);
            }
        }

        CheckGameEnd();
    }

    /// <summary>The 64 squares and the 24 pieces of a new game: White on rows 0 to 2, Black on rows 5 to 7.</summary>
    public void PrepareMainGame()
    {
        BuildSquares();
        PlaceStartingCheckers(CheckerColor.Black, Enumerable.Range(0, _boardSize * _boardSize).Reverse());
        PlaceStartingCheckers(CheckerColor.White, Enumerable.Range(0, _boardSize * _boardSize));
    }

    /// <summary>Restores a recorded position (an undo step, or a saved game being continued).</summary>
    public void PrepareBoardAction(Square[,]? boardSquares, List<CheckerPositions> chPoses)
    {
        // Squares offered on the board being replaced must not stay playable on the restored one.
        ClearAvailableSquares();
        PrepareUndoGame(boardSquares, chPoses);
        HandBoardToView(undo: true);
        bool isContinue = _ports.Session.IsContinue;
        foreach (Checker checker in _checkersData.Values.ToList())
        {
            if (isContinue && checker.IsBeat)
            {
                continue;
            }

            CheckForCrownChecker(checker.Id);
        }

        _ports.Session.ClearContinue();
        _ports.Highlights.ResetCheckersChoosing();
        CheckGameEnd();
    }

    /// <summary>The piece with that id, captured ones included, or null.</summary>
    public Checker? GetChecker(int checkerID) => _checkersData.TryGetValue(checkerID, out Checker? checker) ? checker : null;

    public Square? GetSquare(int squareID) => _squaresData.TryGetValue(squareID, out Square? square) ? square : null;

    /// <summary>The square at column <paramref name="x"/>, row <paramref name="y"/>, or null off the board.</summary>
    public Square? GetSquareByPos(int x, int y) => IsOnBoard(x, y) ? _boardSquares[x, y] : null;

    /// <summary>The first square, in map order, at the coordinates of <paramref name="pos"/>; null off the board.</summary>
    public Square? GetSquareByPos(Position pos)
    {
        if (!IsOnBoard(pos))
        {
            return null;
        }

        foreach (Square square in _squaresData.Values)
        {
            if (square.Position.X == pos.X && square.Position.Y == pos.Y)
            {
                return square;
            }
        }

        return null;
    }

    public Checker? GetCheckerInSquareByPos(int x, int y)
    {
        Square? square = GetSquareByPos(x, y);
        return square != null && square.HasChecker() ? square.Checker : null;
    }

    /// <summary>The first square, in map order, holding the piece with that id.</summary>
    public Square? GetSquareByChecker(int id)
    {
        foreach (Square square in _squaresData.Values)
        {
            if (square.HasChecker() && square.Checker!.Id == id)
            {
                return square;
            }
        }

        return null;
    }

    public bool IsOnBoard(Position position) => IsOnBoard(position.X, position.Y);

    /// <summary>Makes the piece with that id the current piece; 0, or an id that names no piece, changes nothing.</summary>
    public void SetCurrentChecker(int checkerId)
    {
        if (checkerId == 0)
        {
            return;
        }

        Checker? checker = GetChecker(checkerId);
        if (checker != null)
        {
            _currentChecker = checker;
        }
    }

    public Checker? GetCurrentChecker() => _currentChecker;

    private static bool IsOnBoard(int x, int y) => x >= 0 && x < _boardSize && y >= 0 && y < _boardSize;

    /// <summary>The colour of square (x, y) under the rule set: dark squares carry the pieces.</summary>
    private SquareColor SquareColorAt(int x, int y)
    {
        bool isEven = (x + y) % 2 == 0;
        return isEven != Options.IsReverseBoard ? SquareColor.Black : SquareColor.White;
    }

    private Square CreateSquare(int x, int y) =>
        new(x + _boardSize * y, new Position(x, y, PosDirection.None), SquareColorAt(x, y), GameRule);

    // Column by column, so the square map holds ids 0, 8, 16, ..., 56, 1, 9, ...
    private void BuildSquares()
    {
        for (int x = 0; x < _boardSize; x++)
        {
            for (int y = 0; y < _boardSize; y++)
            {
                PutSquare(CreateSquare(x, y));
            }
        }
    }

    private void PutSquare(Square square)
    {
        _boardSquares[square.Position.X, square.Position.Y] = square;
        _squaresData[square.Id] = square;
    }

    private void PlaceStartingCheckers(CheckerColor color, IEnumerable<int> squareIds)
    {
        int placed = 0;
        foreach (int squareId in squareIds)
        {
            if (placed == _checkerCount)
            {
                return;
            }

            Square square = _squaresData[squareId];
            if (square.Color != SquareColor.Black)
            {
                continue;
            }

            var checker = new Checker(squareId + _idIncrement, square, color);
            _checkersData[checker.Id] = checker;
            square.SetChecker(checker);
            placed++;
        }
    }

    private void HandBoardToView(bool undo)
    {
        _ports.BoardView.OnBoardPrepared(_squaresData.Values.ToList(), _checkersData.Values.ToList(), undo);
    }
}
