/*
 * Rebuilds an engine's object graph in a second engine, translating references by square and piece
 * id. CopyPosition makes the squares first, then the pieces that stand on them, then the links
 * from squares back to pieces. Only then does CopyTurnStateFrom run on the copy, because its Map
 * helpers look ids up in the maps just filled.
 */
using System.Collections.Generic;

namespace Checkers;

public partial class Core
{
    /// <summary>
    /// A new engine holding the same position and the same state of the turn (side to move, capture
    /// sequence, chosen piece, offered squares, flags), built from new squares and pieces in the same
    /// map order, so that moves can be tried on it without touching this one. It shares the rule set.
    /// </summary>
    /// <param name="ports">The copy's collaborators; none when omitted.</param>
    public Core CopyPosition(CorePorts? ports = null)
    {
        var copy = new Core(ports ?? CorePorts.Silent)
        {
            GameRule = GameRule,
            CurrentDifficult = CurrentDifficult,
            PassedMoves = PassedMoves,
        };
        foreach (Square square in _squaresData.Values)
        {
            var copied = new Square(square.Id, new Position(square.Position), square.Color, square.Rule);
            // The grid and the id map must hold the same Square object: Walk reads squares from
            // the grid, while MapSquare finds them by id.
            copy._boardSquares[copied.Position.X, copied.Position.Y] = copied;
            copy._squaresData.Add(copied.Id, copied);
        }

        // Captured pieces are copied too, with IsBeat set, since the list of pieces captured in
        // the turn is mapped by id below.
        foreach (Checker checker in _checkersData.Values)
        {
            Square square = copy._squaresData[checker.Square.Id];
            copy._checkersData.Add(checker.Id, new Checker(checker.Id, square, checker.Color, checker.IsCrown) { IsBeat = checker.IsBeat });
        }

        // Occupancy is taken from the squares, not from the pieces: a captured piece still refers
        // to its square after that square was emptied, so linking from the pieces would put it
        // back on the board.
        foreach (Square square in _squaresData.Values)
        {
            if (square.Checker != null)
            {
                copy._squaresData[square.Id].Checker = copy.GetChecker(square.Checker.Id);
            }
        }

        copy.CopyTurnStateFrom(this);
        return copy;
    }

    private void CopyTurnStateFrom(Core source)
    {
        _currentMoveCollor = source._currentMoveCollor;
        IsAiMove = source.IsAiMove;
        IsUserMove = source.IsUserMove;
        _isBeatProcessActive = source._isBeatProcessActive;
        IsCheckerBeatOtherCheckers = source.IsCheckerBeatOtherCheckers;
        GameEnd = source.GameEnd;
        IsUserMadeFirstMove = source.IsUserMadeFirstMove;
        IsNeedRepeatMoveByAI = source.IsNeedRepeatMoveByAI;
        // Cloned because CountTurnForDraws clears and extends Seen in place, which would otherwise
        // change the source's history.
        _draws = source._draws.Clone();
        _isTurnOfMan = source._isTurnOfMan;
        DrawReason = source.DrawReason;
        Outcome = source.Outcome;
        _currentChecker = MapChecker(source._currentChecker);
        // Capture order is kept, as RevertSimulatedJump removes the last entry.
        foreach (Checker captured in source._capturedInTurn)
        {
            _capturedInTurn.Add(MapChecker(captured)!);
        }

        // The lists are appended to, not replaced, so this engine must be newly built.
        _allAvailableSquares.AddRange(MapSquares(source._allAvailableSquares));
        AvailableSquaresForWhite.AddRange(MapSquares(source.AvailableSquaresForWhite));
        AvailableSquaresForBlack.AddRange(MapSquares(source.AvailableSquaresForBlack));
        CheckersWhichCanMove.AddRange(source.CheckersWhichCanMove);
        if (source.LastPlayerMoveData != null)
        {
            // MiddleSquare holds the landing square when TryToMoveChecker records the move.
            LastPlayerMoveData = new MoveData(GetChecker(source.LastPlayerMoveData.Checker.Id) ?? source.LastPlayerMoveData.Checker, MapSquare(source.LastPlayerMoveData.MiddleSquare));
        }

        if (source.LastAiMoveData != null)
        {
            LastAiMoveData = new AiMove(GetChecker(source.LastAiMoveData.Checker.Id) ?? source.LastAiMoveData.Checker, MapSquare(source.LastAiMoveData.Square));
        }
    }

    private Checker? MapChecker(Checker? checker) => checker == null ? null : GetChecker(checker.Id);

    private Square MapSquare(Square square) => GetSquare(square.Id) ?? square;

    private IEnumerable<Square> MapSquares(List<Square> squares)
    {
        foreach (Square square in squares)
        {
            yield return MapSquare(square);
        }
    }
}
