using Checkers.Runtime;

namespace Checkers;

/// <summary>
/// The main menu. Opened at the start it offers to continue the saved game, if there is one;
/// opened over a running game it hides the pieces (and takes the highlights away) until it is
/// closed again, and offers to return to that game instead.
/// </summary>
public class MenuPopup : GamePopup
{
    /// <summary>Seconds each piece takes to rise and fade when the menu opens over a game, and to come back.</summary>
    public const float PiecesAnimationTime = 0.5f;

    /// <summary>The pieces on the board (set in the scene).</summary>
    public IPiecesContainer PiecesContainer = SilentInterfacePorts.Instance;

    private SceneObject? _continueButton;
    private SceneObject? _resumeButton;
    private SceneObject? _drawOfferButton;
    private bool _isOpenedFromMainGame;

    /// <summary>The continue button (set in the scene): shown when a saved game exists and the menu was not opened over a game.</summary>
    public SceneObject? ContinueButton
    {
        get => _continueButton;
        set => _continueButton = value;
    }

    /// <summary>The button that goes back to the running game (set in the scene): shown exactly when the menu was opened over it.</summary>
    public SceneObject? ResumeButton
    {
        get => _resumeButton;
        set => _resumeButton = value;
    }

    /// <summary>The "Draw?" button (set in the scene): shown over a running game between two people or against the computer.</summary>
    public SceneObject? DrawOfferButton
    {
        get => _drawOfferButton;
        set => _drawOfferButton = value;
    }

    /// <summary>The menu was opened over a running game and has not been closed back to it.</summary>
    public bool IsOpenedFromMainGame => _isOpenedFromMainGame;

    /// <summary>Opens the menu over a running game: no highlight and no offered square stays, and the pieces leave the board.</summary>
    public void OpenWhenGameActive()
    {
        GameController game = GameController.Instance;
        game.Highlights.ResetCheckersChoosing();
        game.CoreInstance?.ClearAvailableSquares();
        PiecesContainer.Hide(PiecesAnimationTime);
        _isOpenedFromMainGame = true;
        Open();
    }

    /// <summary>Closes the menu back to the running game: the pieces return and the movable ones are highlighted again.</summary>
    public void CloseWhenGameActive()
    {
        GameController.Instance.Highlights.ShowAvailableForMoveCheckers();
        PiecesContainer.Show(PiecesAnimationTime);
        _isOpenedFromMainGame = false;
        Close();
    }

    /// <summary>
    /// A new game has started (from this menu's panels): the menu no longer stands over the old one.
    /// The new deal brings the pieces back by itself.
    /// </summary>
    public void ForgetRunningGame()
    {
        _isOpenedFromMainGame = false;
    }

    protected override void OnEnable()
    {
        _continueButton?.SetActive(UndoPerformer.Instance.IsHasGame() && !_isOpenedFromMainGame);
        _resumeButton?.SetActive(_isOpenedFromMainGame);
        _drawOfferButton?.SetActive(_isOpenedFromMainGame && DrawOfferPopup.CanOffer());
    }
}
