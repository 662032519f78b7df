using Checkers.Runtime;

namespace Checkers;

/// <summary>
/// The draw offer. Between two people the side to move offers from the menu and this panel asks the
/// other side, who accepts or declines on the screen. Against the computer its answer comes at once:
/// an acceptance ends the game drawn, a refusal is shown here with a button to play on.
/// </summary>
public class DrawOfferPopup : GamePopup
{
    public Label? MessageText;

    /// <summary>The accept and decline buttons' objects (set in the scene): shown while the other person decides.</summary>
    public SceneObject? AnswerButtons;

    /// <summary>The button that closes a refusal of the computer's (set in the scene).</summary>
    public SceneObject? PlayOnButton;

    /// <summary>How the computer answers: as strong as its level, unless the scene gives another judge.</summary>
    public IDrawOfferJudge ComputerJudge = LevelDrawOfferJudge.Instance;

    public string PlayerOneName = "Player 1";
    public string PlayerTwoName = "Player 2";
    public string OfferFormat = "{0} offers a draw";
    public string ComputerDeclines = "The AI plays on";

    /// <summary>A draw can be offered: a game between two people or against the computer is running.</summary>
    public static bool CanOffer()
    {
        GameController game = GameController.Instance;
        Core? core = game.CoreInstance;
        bool isOfferMode = game.Mode == GameMode.PlayerVsPlayer || game.Mode == GameMode.PlayerVsAI;
        return isOfferMode && core != null && !core.GameEnd;
    }

    /// <summary>The side to move offers a draw (against the computer, the person, and only on their turn).</summary>
    public void OfferDraw()
    {
        if (!CanOffer())
        {
            return;
        }

        GameController game = GameController.Instance;
        Core core = game.CoreInstance!;
        if (game.Mode == GameMode.PlayerVsPlayer)
        {
            string offerer = core.CurrentMoveColor == CheckerColor.White ? PlayerOneName : PlayerTwoName;
            Show(string.Format(System.Globalization.CultureInfo.InvariantCulture, OfferFormat, offerer), isAsking: true);
            return;
        }

        if (core.IsAiMove || core.CurrentMoveColor != CheckerColor.White)
        {
            return;
        }

        if (ComputerJudge.AcceptsDraw(core))
        {
            core.AgreeDraw();
            return;
        }

        Show(ComputerDeclines, isAsking: false);
    }

    /// <summary>The other person takes the draw: the game ends drawn.</summary>
    public void Accept()
    {
        Close();
        if (CanOffer())
        {
            GameController.Instance.CoreInstance!.AgreeDraw();
        }
    }

    /// <summary>The offer is turned down (or the computer's refusal read): the game goes on.</summary>
    public void Decline()
    {
        Close();
    }

    private void Show(string message, bool isAsking)
    {
        if (MessageText != null)
        {
            MessageText.Text = message;
        }

        AnswerButtons?.SetActive(isAsking);
        PlayOnButton?.SetActive(!isAsking);
        Open();
    }
}
