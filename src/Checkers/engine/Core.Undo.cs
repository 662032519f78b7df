using System.Collections.Generic;

namespace Checkers;

public partial class Core
{
    /// <summary>Records the current position in the undo history, once the game has begun or the history holds something.</summary>
    public void WriteUndoStates()
    {
        if (IsUserMadeFirstMove || _ports.UndoStore.HasUndoStates)
        {
            _ports.UndoStore.AddUndoState(CreateUndoState());
        }
    }

    /// <summary>
    /// A snapshot of the current position: copies of the 64 squares (holding the live pieces) and one
    /// entry per piece, in piece-map order, with the chosen piece and the capture sequence in progress.
    /// </summary>
    public UndoStates CreateUndoState()
    {
        var state = new UndoStates
        {
            CurrentCheckerId = _currentChecker?.Id ?? 0,
            BeatProcessActivity = IsBeatProcessActive,
            BoardSquares = new Square[_boardSize, _boardSize],
            Draws = DrawState,
        };
        for (int x = 0; x < _boardSize; x++)
        {
            for (int y = 0; y < _boardSize; y++)
            {
                Square? square = _boardSquares[x, y];
                if (square != null)
                {
                    state.BoardSquares[x, y] = new Square(square);
                }
            }
        }

        foreach (Checker checker in _checkersData.Values)
        {
            state.CheckersDataPos.Add(new CheckerPositions
            {
                Id = checker.Id,
                Pos = new Position(checker.Square.Position),
                IsBeat = checker.IsBeat,
                IsSuperChecker = checker.IsCrown,
                Color = checker.Color,
                IsBeatInCurrentTurn = checker.IsBeat && _capturedInTurn.Contains(checker),
            });
        }

        return state;
    }

    /// <summary>
    /// Rebuilds squares and pieces from a recorded position. Ids already present keep their place in
    /// map order; every piece object is new. A saved game being continued (or a record without
    /// squares) gets fresh squares.
    /// </summary>
    public void PrepareUndoGame(Square[,]? boardSquares, List<CheckerPositions> chPoses)
    {
        bool isContinue = _ports.Session.IsContinue;
        for (int x = 0; x < _boardSize; x++)
        {
            for (int y = 0; y < _boardSize; y++)
            {
                Square? recorded = isContinue ? null : boardSquares?[x, y];
                Square square = recorded ?? CreateSquare(x, y);

                // The pieces are placed again below; nothing recorded on a square may outlive them.
                square.SetChecker(null);
                PutSquare(square);
            }
        }

        _capturedInTurn.Clear();
        foreach (CheckerPositions entry in chPoses)
        {
            PlaceRecordedChecker(entry);
        }

        if (_currentChecker != null)
        {
            _currentChecker = GetChecker(_currentChecker.Id);
        }
    }

    private void PlaceRecordedChecker(CheckerPositions entry)
    {
        Square? square = entry.Pos == null ? null : GetSquareByPos(entry.Pos);
        if (square == null)
        {
            _ports.Log.LogError($"Recorded piece {entry.Id} lies off the board and is left out.");
            return;
        }

        if (!entry.IsBeat && square.HasChecker())
        {
            _ports.Log.LogError($"Recorded piece {entry.Id} shares square {square.Id} with piece {square.Checker!.Id} and is left out.");
            return;
        }

        var checker = new Checker(entry.Id, square, entry.Color, entry.IsSuperChecker) { IsBeat = entry.IsBeat };
        if (!checker.IsBeat)
        {
            square.SetChecker(checker);
        }
        else if (entry.IsBeatInCurrentTurn)
        {
            _capturedInTurn.Add(checker);
        }

        PutSquare(square);
        _checkersData[checker.Id] = checker;
    }
}
