using System.Collections.Generic;

namespace Checkers;

/// <summary>The board view's markings: offered squares, the chosen piece and the pieces that may move.</summary>
public interface IBoardHighlights
{
    public void MarkSquares(IReadOnlyList<Square> availableSquares);

    public void UnmarkSquares(IReadOnlyList<Square> availableSquares);

    public void ChooseChecker(int id);

    public void ResetCheckersChoosing();

    public void ShowAvailableForMoveCheckers();
}
