using System.Globalization;
using Checkers.Runtime;

namespace Checkers;

/// <summary>
/// The settings panel: it shows the settings as the player left them each time it opens, and every
/// switch or step changes the setting at once (and keeps it). The anti-aliasing line says that the
/// window takes it at the next start.
/// </summary>
public class SettingsPopup : GamePopup
{
    /// <summary>Steps of the volume buttons, in percent.</summary>
    public const int VolumeStep = 10;

    public const string AntiAliasingNote = "Anti-aliasing is applied at the next start.";

    public Toggle? SoundToggle;
    public Label? VolumeText;
    public Button? VolumeDownButton;
    public Button? VolumeUpButton;
    public Toggle? FastAnimationsToggle;
    public Toggle? AntiAliasingToggle;
    public Label? AntiAliasingNoteText;
    public Toggle? MoveHintsToggle;
    public Toggle? LastMoveToggle;
    public Toggle? TopViewToggle;
    public Button? ResetButton;

    /// <summary>The computer's level new games start at, with its steps; the same choice as the colour panel's.</summary>
    public Label? LevelText;
    public Button? LevelDownButton;
    public Button? LevelUpButton;

    /// <summary>The anti-aliasing the window was opened with, which a change takes effect against only at the next start.</summary>
    public bool StartedWithAntiAliasing;

    protected override void OnCreate()
    {
        StartedWithAntiAliasing = SettingsController.Instance.Current.AntiAliasing;
        SoundToggle?.ValueChanged.AddListener(on => Change(s => s.SoundOn = on));
        FastAnimationsToggle?.ValueChanged.AddListener(on => Change(s => s.FastAnimations = on));
        AntiAliasingToggle?.ValueChanged.AddListener(on => Change(s => s.AntiAliasing = on));
        MoveHintsToggle?.ValueChanged.AddListener(on =>
        {
            Change(s => s.ShowMoveHints = on);
            BoardController.Instance.RefreshMoveHints();
        });
        LastMoveToggle?.ValueChanged.AddListener(on => Change(s => s.ShowLastMove = on));
        TopViewToggle?.ValueChanged.AddListener(on => Change(s => s.StartInTopView = on));
        VolumeDownButton?.Click.AddListener(() => StepVolume(-VolumeStep));
        VolumeUpButton?.Click.AddListener(() => StepVolume(VolumeStep));
        ResetButton?.Click.AddListener(ResetToDefaults);
        LevelDownButton?.Click.AddListener(() => StepLevel(-1));
        LevelUpButton?.Click.AddListener(() => StepLevel(1));
    }

    protected override void OnEnable() => ShowSettings();

    /// <summary>Changes the volume by <paramref name="percent"/>, within 0 and 100; turning it up switches sound on.</summary>
    public void StepVolume(int percent)
    {
        Change(s =>
        {
            s.Volume = System.Math.Clamp((s.Volume + percent) / VolumeStep * VolumeStep, 0, GameSettings.FullVolume);
            if (percent > 0)
            {
                s.SoundOn = true;
            }
        });
    }

    /// <summary>The next weaker (<paramref name="step"/> -1) or stronger (+1) level, from Novice to Master without wrapping.</summary>
    public void StepLevel(int step)
    {
        GameController game = GameController.Instance;
        int index = System.Array.IndexOf(SearchLevels.All, game.Level);
        game.Level = SearchLevels.All[System.Math.Clamp(index + step, 0, SearchLevels.All.Length - 1)];
        ShowSettings();
    }

    public void ResetToDefaults()
    {
        SettingsController.Instance.ResetToDefaults();
        GameController.Instance.Level = Difficulty.Hard;
        BoardController.Instance.RefreshMoveHints();
        ShowSettings();
    }

    private void Change(System.Action<GameSettings> change)
    {
        SettingsController.Instance.Change(change);
        ShowSettings();
    }

    private void ShowSettings()
    {
        GameSettings settings = SettingsController.Instance.Current;
        SoundToggle?.SetIsOnWithoutNotify(settings.SoundOn);
        FastAnimationsToggle?.SetIsOnWithoutNotify(settings.FastAnimations);
        AntiAliasingToggle?.SetIsOnWithoutNotify(settings.AntiAliasing);
        MoveHintsToggle?.SetIsOnWithoutNotify(settings.ShowMoveHints);
        LastMoveToggle?.SetIsOnWithoutNotify(settings.ShowLastMove);
        TopViewToggle?.SetIsOnWithoutNotify(settings.StartInTopView);
        if (VolumeText != null)
        {
            VolumeText.Text = settings.SoundOn
                ? settings.Volume.ToString(CultureInfo.InvariantCulture) + " %"
                : "off";
        }

        if (VolumeDownButton != null)
        {
            VolumeDownButton.Interactable = settings.Volume > 0;
        }

        if (VolumeUpButton != null)
        {
            VolumeUpButton.Interactable = settings.Volume < GameSettings.FullVolume || !settings.SoundOn;
        }

        Difficulty level = GameController.Instance.Level;
        if (LevelText != null)
        {
            LevelText.Text = SearchLevels.Name(level);
        }

        if (LevelDownButton != null)
        {
            LevelDownButton.Interactable = level != SearchLevels.All[0];
        }

        if (LevelUpButton != null)
        {
            LevelUpButton.Interactable = level != SearchLevels.All[^1];
        }

        if (AntiAliasingNoteText != null)
        {
            AntiAliasingNoteText.SceneObject.SetActive(settings.AntiAliasing != StartedWithAntiAliasing);
            AntiAliasingNoteText.Text = AntiAliasingNote;
        }
    }
}
