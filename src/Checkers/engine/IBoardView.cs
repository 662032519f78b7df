using System.Collections.Generic;

namespace Checkers;

/// <summary>The board view's animations of the model: laying out, moving, capturing, crowning, refusing.</summary>
public interface IBoardView
{
    /// <summary>Lays out the squares and pieces, both in the engine's map order; <paramref name="undo"/> for a restored position.</summary>
    public void OnBoardPrepared(List<Square> squaresInitialPositions, List<Checker> checkersInitialPositions, bool undo);

    /// <summary>The piece's square has just changed in the model.</summary>
    public void OnMoveChecker(Checker checker);

    /// <summary>The piece has just been captured; called before the capturing piece's move.</summary>
    public void OnRemoveChecker(Checker checker);

    public void SetCrownChecker(Checker checker);

    /// <summary>A person chose a piece that has no move.</summary>
    public void ShakeChecker(Checker checker);
}
