/*
 * Redraws the board as a still picture of a given position. ShowPosition parks every piece view,
 * then hands the views out afresh in the order of the position's pieces, while NextStackPlace
 * finds room for the captured ones. Both rely on the shared stack heights, which must be zeroed
 * before the first captured piece is placed. Squares are not laid out again, so the board size
 * from the last OnBoardPrepared still applies.
 */
using Checkers.Runtime;
using System.Numerics;

namespace Checkers;

public partial class BoardController
{
    /// <summary>
    /// Shows a position at once, without animation: the pieces on their squares, crowned ones with
    /// their crowns, the captured ones on their stacks. A replay steps through a finished game's
    /// positions with it; nothing of the game's own engine changes.
    /// </summary>
    public void ShowPosition(Core position)
    {
        Vector3 trash = MarkerPosition(_checkersTrashPosition);
        foreach (CheckerVisual view in Checkers)
        {
            view.Transform.StopTweens();
            view.Transform.LocalPosition = trash;
            // Stays off after this call; LayOutCheckers turns it on again for the pieces it lays
            // out.
            view.SetEnableCollider(false);
            if (view.ChoosenCheckerRenderer != null)
            {
                view.ChoosenCheckerRenderer.Enabled = false;
            }
        }

        _checkersViews.Clear();
        InitCheckersStacks();
        int next = 0;
        foreach (Checker checker in position.AllCheckers)
        {
            // Pieces beyond the last view are skipped without a log entry; spare views stay
            // parked.
            if (next >= Checkers.Count)
            {
                break;
            }

            CheckerVisual view = Checkers[next++];
            Material? template = IsDrawnWhite(checker.Color) ? _whiteCheckerMaterial : _blackCheckerMaterial;
            if (view.CheckerRenderer != null && template != null)
            {
                view.CheckerRenderer.Material = new Material(template);
            }

            view.Init(checker.Id);
            if (view.SuperCheckerRenderer != null)
            {
                view.SuperCheckerRenderer.Enabled = checker.IsCrown;
                view.SuperCheckerRenderer.Sprite = IsDrawnWhite(checker.Color) ? _blackCheckerSprite : _whiteCheckerSprite;
            }

            view.Transform.LocalPosition = checker.IsBeat ? NextStackPlace(checker.Color) : CheckerScreenPosition(checker.Square.Position);
            // Captured pieces are registered too, whereas LayOutCheckers skips them.
            _checkersViews[checker.Id] = view;
        }
    }

    private Vector3 NextStackPlace(CheckerColor captured)
    {
        if (captured == CheckerColor.White)
        {
            // Raised before use, so the first captured White piece sits 0.15 above the marker and
            // the second 0.30.
            _blackRemoveStackPosition += StackStep;
            return MarkerPosition(_startPositionForBlack) + new Vector3(0f, _blackRemoveStackPosition, 0f);
        }

        _whiteRemoveStackPosition += StackStep;
        return MarkerPosition(_startPositionForWhite) + new Vector3(0f, _whiteRemoveStackPosition, 0f);
    }
}
