using System.Collections;
using Checkers.Runtime;

namespace Checkers;

/// <summary>
/// The panel where the player picks a colour (white, black, or a random pick that flashes between
/// the two, faster and faster); picking one starts the game. While a random pick runs the panel
/// cannot be closed and takes no touches.
/// </summary>
public class ChooseColorPopup : GamePopup
{
    public Toggle? WhiteToggle;
    public Toggle? BlackToggle;
    public ToggleGroup? Group;

    /// <summary>Covers the whole panel; enabled, it swallows touches.</summary>
    public Image? BlockRaycastImage;

    /// <summary>The line under the title that names the colour moving first under the rules chosen.</summary>
    public Label? OpeningSideText;

    /// <summary>The chosen level's name and its line of description, beside the colours.</summary>
    public Label? LevelNameText;
    public Label? LevelDescriptionText;

    /// <summary>The board view that draws the pieces in the chosen colours (set in the scene).</summary>
    public IPlayerColorView BoardView = SilentInterfacePorts.Instance;

    /// <summary>Seconds before the first flash, and after the pick before the game starts without toggle wiring.</summary>
    public const float RandomPause = 0.5f;

    private Routine? _randColorCoroutine;
    private bool _isRandomColor;

    /// <summary>A random pick is running.</summary>
    public bool IsRandomColor => _isRandomColor;

    /// <summary>Opens the panel with the level the player chose last and the colour that opens under the rules chosen.</summary>
    public override void Open()
    {
        base.Open();
        ShowLevel();
        ShowOpeningSide();
    }

    /// <summary>"Black moves first" under rules whose dark pieces open (American checkers), "White moves first" otherwise.</summary>
    private static string OpeningSideMessage(CheckersRule rule) =>
        rule.OpeningSide == OpeningSide.Dark ? "Black moves first" : "White moves first";

    public void ShowOpeningSide()
    {
        if (OpeningSideText != null)
        {
            OpeningSideText.Text = OpeningSideMessage(GameRulesController.Instance.GetRule());
        }
    }

    /// <summary>The next stronger level (after Master, Novice again); kept for the next games at once. Refused during a random pick.</summary>
    public void NextLevel() => StepLevel(1);

    /// <summary>The next weaker level (before Novice, Master).</summary>
    public void PreviousLevel() => StepLevel(-1);

    public void ShowLevel()
    {
        Difficulty level = GameController.Instance.Level;
        if (LevelNameText != null)
        {
            LevelNameText.Text = SearchLevels.Name(level);
        }

        if (LevelDescriptionText != null)
        {
            LevelDescriptionText.Text = SearchLevels.Description(level);
        }
    }

    private void StepLevel(int step)
    {
        if (_isRandomColor)
        {
            return;
        }

        GameController game = GameController.Instance;
        int count = SearchLevels.All.Length;
        int index = System.Array.IndexOf(SearchLevels.All, game.Level);
        game.Level = SearchLevels.All[(index + step + count) % count];
        ShowLevel();
    }

    /// <summary>Switches both toggles off and closes the panel; refused while a random pick runs.</summary>
    public override void Close()
    {
        if (_isRandomColor)
        {
            return;
        }

        Group?.SetAllTogglesOff();
        base.Close();
    }

    /// <summary>A colour toggle was switched on: the game starts with that colour. Ignored during a random pick.</summary>
    public void OnColorToggleSet(UserColor userColor)
    {
        if (_isRandomColor)
        {
            return;
        }

        GameController game = GameController.Instance;
        game.CurrentUserColor = userColor;
        BoardView.SetColorPlayer(userColor);
        game.StartGame();
        Close();
    }

    /// <summary>Starts a random pick, stopping one that is running.</summary>
    public void RandomizeColor()
    {
        StopRoutine(_randColorCoroutine);
        _randColorCoroutine = StartRoutine(RandomColorRoutine());
    }

    /// <summary>
    /// Flashes white and black <c>count</c> times (5 to 9), each pair faster than the one before,
    /// then settles on black for an odd count and white for an even one.
    /// </summary>
    private IEnumerator RandomColorRoutine()
    {
        _isRandomColor = true;
        SetBlocking(true);
        yield return Wait.Seconds(RandomPause);

        int count = Engine.Random.Range(5, 10);
        for (int i = 1; i <= count; i++)
        {
            Flash(WhiteToggle);
            yield return Wait.Seconds(RandomPause / i);
            Flash(BlackToggle);
            yield return Wait.Seconds(RandomPause / i);
        }

        yield return Wait.Seconds(RandomPause / count);

        _isRandomColor = false;
        Group?.SetAllTogglesOff();
        PlayRandomSound();
        Toggle? picked = count % 2 == 1 ? BlackToggle : WhiteToggle;
        if (picked != null)
        {
            picked.IsOn = true;
        }

        SetBlocking(false);

        // Switching the toggle on has normally started the game and closed the panel already.
        if (!IsOpen)
        {
            yield break;
        }

        yield return Wait.Seconds(RandomPause);
        GameController.Instance.StartGame();
        Close();
    }

    private static void PlayRandomSound() => AudioController.Instance?.PlayOneShotAudio(AudioController.AudioType.Random);

    private void Flash(Toggle? toggle)
    {
        PlayRandomSound();
        if (toggle != null)
        {
            toggle.IsOn = true;
        }
    }

    private void SetBlocking(bool isBlocking)
    {
        if (BlockRaycastImage != null)
        {
            BlockRaycastImage.Enabled = isBlocking;
        }
    }
}
