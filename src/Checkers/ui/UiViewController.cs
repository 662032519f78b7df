using System;
using System.Collections;
using System.Globalization;
using Checkers.Runtime;

namespace Checkers;

/// <summary>
/// The in-game interface around the board: the two scores and names, the result panel and its
/// message, the current rule set's label and preview, and the replay, camera, ad-removal, rating
/// and information buttons. It holds no game state: the rules engine reports piece counts and
/// results, the game controller resets it at every start, and button clicks go on through events
/// that the scene connects to the game, the camera and the advertising controller.
/// </summary>
public class UiViewController : Singleton<UiViewController>, IGameInterface, IGameScreen
{
    /// <summary>The address the rating button opens unless the scene gives another.</summary>
    public const string DefaultStorePageUrl = "https://example.org/checkers";

    public GamePopup? WinPanel;
    public GamePopup? InfoPanel;
    public Image? ReplayImage;
    public Image? ResetCameraImage;
    public Image? NoAdsImage;
    public Image? MainButttonImage;
    public Label? WinMessageText;

    /// <summary>A short line over the board for a moment, such as why a touched piece does not move.</summary>
    public Label? NoticeText;

    /// <summary>Seconds a notice stays before it fades, and the seconds of its fading.</summary>
    public const float NoticeSeconds = 2.5f;
    public const float NoticeFadeSeconds = 0.5f;

    /// <summary>One short line under the result's message saying why the game ended; empty when there is nothing to add.</summary>
    public Label? WinReasonText;

    /// <summary>The result panel's message for a drawn game.</summary>
    public string DrawMessage = "Draw";

    /// <summary>The reason of a game won by taking every piece of the other side.</summary>
    public const string NoPiecesLeftReason = "no pieces left";

    /// <summary>The reason of a game won because the other side cannot move.</summary>
    public const string NoMoveLeftReason = "no move left";
    public SceneObject? EnemyScoreTextContainer;
    public SceneObject? PlayerScoreTextContainer;

    /// <summary>Uncaptured pieces of the opponent's side (model colour Black).</summary>
    public TextMesh? EnemyScoreTextMesh;

    /// <summary>Uncaptured pieces of the person's side (model colour White).</summary>
    public TextMesh? PlayerScoreTextMesh;
    public TextMesh? EnemyNameTextMesh;
    public TextMesh? PlayerNameTextMesh;

    /// <summary>The computer's level, over its name, while a game against it runs; empty otherwise.</summary>
    public TextMesh? EnemyLevelTextMesh;

    public SceneEvent ReplayRequested = new();
    public SceneEvent ChangeCamera = new();

    /// <summary>Starts the rewarded video that removes advertisements (the advertising controller listens).</summary>
    public SceneEvent ShowNoAdsAction = new();

    /// <summary>Raised by the result panel's next-puzzle button (the puzzle controller listens).</summary>
    public SceneEvent StartNextPuzzleCicked = new();

    public string PlayerOneName = "Player 1";
    public string PlayerTwoName = "Player 2";
    public string YourName = "You";
    public string AiName = "AI";
    public Label? RuleLabel;
    public Image? RuleImage;

    /// <summary>The game's page that the rating button opens: a setting, never taken from the caller.</summary>
    public string StorePageUrl = DefaultStorePageUrl;

    /// <summary>The undo button's object: shown against the computer and in puzzles, where moves can be taken back.</summary>
    public SceneObject? UndoButtonObject;

    /// <summary>The hint button: there while a game or a puzzle is on the board.</summary>
    public SceneObject? HintButtonObject;

    /// <summary>Names the puzzle being played and its optimal number of moves; hidden outside puzzles.</summary>
    public Label? PuzzleTitleText;

    /// <summary>The start of the alert shown when the game's page cannot be opened; the address follows it.</summary>
    public const string RatePageFailedMessage = "The game's page could not be opened here. Its address:\n";

    private Routine? _noticeFade;

    /// <summary>The question before a game with moves is thrown away, and its two answers.</summary>
    public const string AbandonQuestion = "Abandon this game?";
    public const string AbandonCaption = "Abandon";
    public const string KeepPlayingCaption = "Keep playing";


    private const string PuzzleCompleteFormat = "Puzzle {0} complete!";
    private const string UserWinSuffix = " Win";
    private const string OtherWinSuffix = "  Win";
    private const string NoAdsMessageStart = "After watching rewarded video Ads will be disappear for one game session. Video start from ";
    private const string NoAdsMessageEnd = " seconds.";
    private const int PiecesPerSide = 12;
    private const string PuzzleTitleFormat = "{3} puzzle {0}   <color=#C8D2DC>win in {1} move{2}</color>";

    private GameRulesController? _subscribedRules;

    /// <summary>From now on the interface follows the chosen rule set (until this controller is destroyed).</summary>
    public void Iniialize()
    {
        if (_subscribedRules != null)
        {
            return;
        }

        _subscribedRules = GameRulesController.Instance;
        _subscribedRules.SetRuleEvent.AddListener(ChangeRule);
    }

    /// <summary>Shows "Rule: " and the rule set's label, and its preview picture.</summary>
    public void ChangeRule(CheckersRule rule)
    {
        if (RuleLabel != null)
        {
            RuleLabel.Text = "Rule: " + rule.Label;
        }

        if (RuleImage != null)
        {
            RuleImage.Sprite = rule.Preview;
        }
    }

    /// <summary>At every start of a game: the result panel closes, the scores read 12 and 12, and the names fit the mode.</summary>
    public void ResetUIView()
    {
        WinPanel?.Close();
        UpdateGameScore(PiecesPerSide, PiecesPerSide);
        UpdateUserNames();
    }

    public void UpdateGameScore(int playerScoreValue, int enemyScoreValue)
    {
        SetText(PlayerScoreTextMesh, playerScoreValue.ToString(CultureInfo.InvariantCulture));
        SetText(EnemyScoreTextMesh, enemyScoreValue.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>"You" and "AI" against the computer; "Player 1" and "Player 2" in every other mode.</summary>
    public void UpdateUserNames()
    {
        bool isAgainstComputer = GameController.Instance.Mode == GameMode.PlayerVsAI;
        SetText(PlayerNameTextMesh, isAgainstComputer ? YourName : PlayerOneName);
        SetText(EnemyNameTextMesh, isAgainstComputer ? AiName : PlayerTwoName);
        SetText(EnemyLevelTextMesh, isAgainstComputer ? SearchLevels.Name(GameController.Instance.LevelOfNextGame) : "");
    }

    public void SetActiveScoreText(bool state)
    {
        EnemyScoreTextContainer?.SetActive(state);
        PlayerScoreTextContainer?.SetActive(state);
    }

    public void ShowGameResultAction(GameResult result)
    {
        switch (result)
        {
            case GameResult.Lose:
                ShowAIWinMessage();
                ShowResultReason(WinReason(CheckerColor.White));
                break;
            case GameResult.Won:
                ShowUserWinMessage();
                ShowResultReason(WinReason(CheckerColor.Black));
                break;
            case GameResult.Draw:
                ShowDrawMessage();
                break;
        }
    }

    /// <summary>Shows <paramref name="text"/> on the notice line; it fades away by itself.</summary>
    public void ShowNotice(string text)
    {
        if (NoticeText == null)
        {
            return;
        }

        StopRoutine(_noticeFade);
        NoticeText.StopTweens();
        NoticeText.Text = text;
        NoticeText.SceneObject.SetActive(true);
        NoticeText.Color = NoticeText.Color.WithAlpha(1f);
        _noticeFade = StartRoutine(AfterDelay(NoticeSeconds, () =>
            NoticeText.FadeTo(0f, NoticeFadeSeconds).OnComplete(() => NoticeText.SceneObject.SetActive(false))));
    }

    /// <summary>Puts <paramref name="reason"/> on the result panel's line under the message (empty hides it).</summary>
    public void ShowResultReason(string reason)
    {
        if (WinReasonText != null)
        {
            WinReasonText.Text = reason;
            WinReasonText.SceneObject.SetActive(reason.Length > 0);
        }
    }

    /// <summary>
    /// Why the side <paramref name="loser"/> has lost ("You" or "AI", "Player 1" or "Player 2" between two people): it has
    /// no piece left on the board, or it has pieces and none of them can move.
    /// </summary>
    public string WinReason(CheckerColor loser)
    {
        Core? core = GameController.Instance.CoreInstance;
        if (core == null)
        {
            return "";
        }

        bool hasPieces = false;
        foreach (Checker piece in core.AllCheckers)
        {
            hasPieces |= !piece.IsBeat && piece.Color == loser;
        }

        bool isTwoPlayers = GameController.Instance.Mode == GameMode.PlayerVsPlayer;
        string name = loser == CheckerColor.White
            ? (isTwoPlayers ? PlayerOneName : YourName)
            : (isTwoPlayers ? PlayerTwoName : AiName);
        return name + ": " + (hasPieces ? NoMoveLeftReason : NoPiecesLeftReason);
    }

    /// <summary>The result panel for a drawn game, with the rule (or the agreement) that drew it.</summary>
    public void ShowDrawMessage()
    {
        ShowWinPanel(DrawMessage, GameController.Instance.CoreInstance?.DrawReasonText ?? "");
    }

    /// <summary>The result panel for a win of the person's side (model White).</summary>
    public void ShowUserWinMessage()
    {
        string message = GameController.Instance.Mode switch
        {
            GameMode.PlayerVsAI => YourName + UserWinSuffix,
            GameMode.PlayerVsPlayer => PlayerOneName + UserWinSuffix,
            GameMode.Puzzle => string.Format(CultureInfo.InvariantCulture, PuzzleCompleteFormat, PuzzleController.Instance.CurrentPuzzleNumber),
            _ => "",
        };
        ShowWinPanel(message);
    }

    /// <summary>The result panel for a win of the other side (model Black): the computer's in a game against it and in a puzzle.</summary>
    public void ShowAIWinMessage()
    {
        string winner = GameController.IsAgainstComputer(GameController.Instance.Mode) ? AiName : PlayerTwoName;
        ShowWinPanel(winner + OtherWinSuffix);
    }

    /// <summary>Switches the camera's view and, at the first game, brings the replay button.</summary>
    public void OnGameStarted()
    {
        ChangeCamera.Invoke();
        if (ReplayImage != null && !ReplayImage.Enabled)
        {
            ReplayImage.Enabled = true;
        }
    }

    /// <summary>After every start of a game: the controls that depend on the kind of game (undo, puzzle title).</summary>
    public void UpdateGameControls()
    {
        GameMode mode = GameController.Instance.Mode;
        UndoButtonObject?.SetActive(mode == GameMode.PlayerVsAI || mode == GameMode.Puzzle);
        HintButtonObject?.SetActive(mode != GameMode.None);
        if (PuzzleTitleText == null)
        {
            return;
        }

        Puzzle? puzzle = PuzzleController.Instance.CurrentPuzzle;
        bool isPuzzle = mode == GameMode.Puzzle && puzzle != null;
        PuzzleTitleText.SceneObject.SetActive(isPuzzle);
        if (isPuzzle)
        {
            // The rules the game runs under, which are the puzzle's own.
            string rules = GameController.Instance.CoreInstance?.GameRule?.Label ?? puzzle!.RuleType.ToString();
            PuzzleTitleText.Text = string.Format(
                CultureInfo.InvariantCulture,
                PuzzleTitleFormat,
                PuzzleController.Instance.CurrentPuzzleNumber,
                puzzle!.OptimalMoves,
                puzzle.OptimalMoves == 1 ? "" : "s",
                rules);
        }
    }

    public void ChangeCameraClicked() => ChangeCamera.Invoke();

    public void OnActivateResetCameraButton() => SetEnabled(ResetCameraImage, true);

    public void OnDeactivateResetCameraButton() => SetEnabled(ResetCameraImage, false);

    /// <summary>The rewarded video has been watched: advertisements are gone for this run.</summary>
    public void DeactivateNoAdsButton() => SetEnabled(NoAdsImage, false);

    /// <summary>
    /// Explains the ad-removal offer and starts the rewarded video after
    /// <see cref="DataConfig.NoAdsRewardAppearDelay"/> seconds, as the text says; OK starts it at once,
    /// Cancel closes the explanation and starts nothing. The explanation goes when the video opens.
    /// </summary>
    public void ShowNoAdsInfoPopUp()
    {
        float delay = DataConfig.Instance.NoAdsRewardAppearDelay;
        Routine? countdown = null;
        AlertPopUpController? offer = null;
        void StartVideo()
        {
            StopRoutine(countdown);
            if (offer != null && !offer.SceneObject.IsDestroyPending && !offer.SceneObject.IsDestroyed)
            {
                offer.Close();
            }

            ShowNoAdsAction.Invoke();
        }

        offer = AlertPopUpController.ShowQuestion(
            NoAdsMessageStart + delay.ToString(CultureInfo.CurrentCulture) + NoAdsMessageEnd,
            "OK",
            "Cancel",
            StartVideo,
            () => StopRoutine(countdown));
        countdown = StartRoutine(AfterDelay(delay, StartVideo));
    }

    public void NoAdsRewardedClicked() => ShowNoAdsAction.Invoke();

    public void ShowInfoPanel() => InfoPanel?.Open();

    /// <summary>Play again: over a game with moves it asks first, and only the player's yes throws the game away.</summary>
    public void ReplayClicked() => AskBeforeAbandoning(ReplayRequested.Invoke);

    /// <summary>
    /// Runs <paramref name="abandon"/> at once when no game with moves is on the board; otherwise asks
    /// "Abandon this game?" and runs it only on the player's yes (the saved game stays until then).
    /// </summary>
    public void AskBeforeAbandoning(Action abandon)
    {
        if (!GameController.Instance.HasGameInProgress)
        {
            abandon();
            return;
        }

        AlertPopUpController.ShowQuestion(AbandonQuestion, AbandonCaption, KeepPlayingCaption, abandon);
    }

    public void StartNextPuzzleClicked() => StartNextPuzzleCicked.Invoke();

    public void MainButtonActivate()
    {
        if (MainButttonImage != null && !MainButttonImage.Enabled)
        {
            MainButttonImage.Enabled = true;
        }
    }

    /// <summary>
    /// Opens the game's page with the desktop's standard opener. The address is the setting
    /// <see cref="StorePageUrl"/>; <paramref name="url"/> is not used, so no caller can make the game open
    /// something else. When the page cannot be opened, the alert shows the address with a copy button,
    /// so the player can open it by hand.
    /// </summary>
    public void LikeUs(string url)
    {
        if (!Engine.Platform.OpenUrl(StorePageUrl))
        {
            AlertPopUpController.ShowWithCopy(RatePageFailedMessage + StorePageUrl, StorePageUrl);
        }
    }

    protected override void OnDestroy()
    {
        _subscribedRules?.SetRuleEvent.RemoveListener(ChangeRule);
        _subscribedRules = null;
    }

    private static void SetText(TextMesh? text, string value)
    {
        if (text != null)
        {
            text.Text = value;
        }
    }

    private static void SetEnabled(Image? image, bool enabled)
    {
        if (image != null)
        {
            image.Enabled = enabled;
        }
    }

    private void ShowWinPanel(string message, string reason = "")
    {
        if (WinMessageText != null)
        {
            WinMessageText.Text = message;
        }

        ShowResultReason(reason);
        WinPanel?.Open();
    }

    private static IEnumerator AfterDelay(float delay, Action action)
    {
        yield return Wait.Seconds(delay);
        action();
    }
}
