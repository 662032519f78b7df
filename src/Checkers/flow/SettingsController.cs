using Checkers.Runtime;

namespace Checkers;

/// <summary>
/// Holds the player's <see cref="GameSettings"/>, read from the preference store when first asked
/// for, and carries a change out at once: the sound volume to the host's mixer, the rest to the
/// views that read <see cref="Current"/> as they act (the board's timings and marks, the view a new
/// game opens in). Every change is kept in the store as it is made.
/// </summary>
public class SettingsController : Singleton<SettingsController>
{
    private GameSettings? _current;

    /// <summary>Raised after any change, the reset to defaults included.</summary>
    public SceneEvent Changed = new();

    /// <summary>The settings in force; a copy is handed to nobody, so read them here each time.</summary>
    public GameSettings Current => _current ??= Load();

    /// <summary>Changes the settings with <paramref name="change"/>, keeps them and applies them.</summary>
    public void Change(System.Action<GameSettings> change)
    {
        change(Current);
        Current.Write(Engine.Preferences);
        Apply();
        Changed.Invoke();
    }

    /// <summary>Back to the game as first installed: the stored settings are removed and the defaults apply.</summary>
    public void ResetToDefaults()
    {
        GameSettings.Forget(Engine.Preferences);
        _current = new GameSettings();
        Apply();
        Changed.Invoke();
    }

    /// <summary>Gives the host what it applies itself: the volume of every sound, and the anti-aliasing the game asks for.</summary>
    public void Apply()
    {
        Engine.Platform.SoundVolume = Current.EffectiveVolume;
    }

    /// <summary>A new game (not a continued one, not played again) opens in the view the settings name.</summary>
    public void ApplyStartView(CameraController camera)
    {
        GameController game = GameController.Instance;
        if (game.IsContinuedGame || game.IsRestart)
        {
            return;
        }

        if (camera.IsPerspectiveCamera == Current.StartInTopView)
        {
            camera.SetCameraState();
        }
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        Apply();
    }

    private GameSettings Load() => GameSettings.Read(Engine.Preferences, Engine.Log);
}
