using Checkers.Runtime;

namespace Checkers;

public partial class BoardController
{
    /// <summary>Shows the indicator group of the camera's view (exactly one of the two) and refreshes it.</summary>
    public void InitCurrentTurnObjects()
    {
        bool isPerspective = IsPerspectiveView;
        TurnObjectParentPerspective?.SetActive(isPerspective);
        TurnObjectParentTopDown?.SetActive(!isPerspective);
        ChangeCurrentTurnImage();
    }

    /// <summary>Refreshes the indicator of the group in use for the side to move.</summary>
    public void ChangeCurrentTurnImage()
    {
        if (IsPerspectiveView)
        {
            InitTopDownCurrentTurnObectsValues();
        }
        else
        {
            InitPerspectiveCurrentTurnObectsValues();
        }
    }

    private bool IsPerspectiveView => CameraControllerComponent?.IsPerspectiveCamera ?? true;

    private CheckerColor SideToMove => CurrentCore?.CurrentMoveColor ?? CheckerColor.White;

    // The names of this pair are crossed: this one fills the perspective group's single picture.
    private void InitTopDownCurrentTurnObectsValues()
    {
        if (CurrentTurnColor != null)
        {
            CurrentTurnColor.Sprite = TurnPicture(SideToMove);
        }
    }

    // And this one the top-down group: the picture beside the side that is to move.
    private void InitPerspectiveCurrentTurnObectsValues()
    {
        bool isWhiteToMove = SideToMove == CheckerColor.White;
        Image? shown = isWhiteToMove ? CurrentTurnWhiteColorImageForTopDownCamera : CurrentTurnBlackColorImageForTopDownCamera;
        Image? hidden = isWhiteToMove ? CurrentTurnBlackColorImageForTopDownCamera : CurrentTurnWhiteColorImageForTopDownCamera;
        if (shown != null)
        {
            shown.Enabled = true;
            shown.Sprite = TurnPicture(SideToMove);
        }

        if (hidden != null)
        {
            hidden.Enabled = false;
        }
    }

    private string? TurnPicture(CheckerColor side) => IsDrawnWhite(side) ? CurrentColorWhiteSprite : CurrentColorBlackSprite;
}
