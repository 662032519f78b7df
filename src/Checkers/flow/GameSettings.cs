using System;
using Checkers.Runtime;

namespace Checkers;

/// <summary>
/// The player's settings, each kept in the preference store under a key of its own as a whole
/// number. A key that is absent means the game as first installed; a stored value out of its range
/// reads as that default, with one line in the log.
/// </summary>
public sealed class GameSettings
{
    public const string SoundOnKey = "SoundOn";
    public const string VolumeKey = "SoundVolume";
    public const string FastAnimationsKey = "FastAnimations";
    public const string AntiAliasingKey = "AntiAliasing";
    public const string ShowMoveHintsKey = "ShowMoveHints";
    public const string ShowLastMoveKey = "ShowLastMove";
    public const string StartViewKey = "StartView";

    /// <summary>The largest volume, in percent.</summary>
    public const int FullVolume = 100;

    /// <summary>Every key the settings are kept under, in the order the panel shows them.</summary>
    public static readonly string[] Keys =
    {
        SoundOnKey, VolumeKey, FastAnimationsKey, AntiAliasingKey, ShowMoveHintsKey, ShowLastMoveKey, StartViewKey,
    };

    /// <summary>Sound on or off; off silences every sound, the adverts' too.</summary>
    public bool SoundOn { get; set; } = true;

    /// <summary>Volume of every sound in percent, 0 to <see cref="FullVolume"/>.</summary>
    public int Volume { get; set; } = FullVolume;

    /// <summary>Every move, capture, deal and undo in half its time, and the computer's least thinking time halved.</summary>
    public bool FastAnimations { get; set; }

    /// <summary>Multisampled drawing; the window takes it at its next opening.</summary>
    public bool AntiAliasing { get; set; }

    /// <summary>The rings on the pieces that may move and the marks on the squares they may go to.</summary>
    public bool ShowMoveHints { get; set; } = true;

    /// <summary>The marks of the last move on the board.</summary>
    public bool ShowLastMove { get; set; } = true;

    /// <summary>The view a new game starts in.</summary>
    public bool StartInTopView { get; set; }

    /// <summary>How much of its described time each animation takes: 1, or 0.5 when fast.</summary>
    public float AnimationScale => FastAnimations ? 0.5f : 1f;

    /// <summary>The volume of every sound from 0 to 1, nothing when sound is off.</summary>
    public float EffectiveVolume => SoundOn ? Volume / (float)FullVolume : 0f;

    /// <summary>Reads the settings; a value that is out of range reads as its default and is said in <paramref name="log"/>.</summary>
    public static GameSettings Read(PreferenceStore preferences, Log log)
    {
        var defaults = new GameSettings();
        return new GameSettings
        {
            SoundOn = ReadSwitch(preferences, log, SoundOnKey, defaults.SoundOn),
            Volume = ReadNumber(preferences, log, VolumeKey, 0, FullVolume, defaults.Volume),
            FastAnimations = ReadSwitch(preferences, log, FastAnimationsKey, defaults.FastAnimations),
            AntiAliasing = ReadSwitch(preferences, log, AntiAliasingKey, defaults.AntiAliasing),
            ShowMoveHints = ReadSwitch(preferences, log, ShowMoveHintsKey, defaults.ShowMoveHints),
            ShowLastMove = ReadSwitch(preferences, log, ShowLastMoveKey, defaults.ShowLastMove),
            StartInTopView = ReadSwitch(preferences, log, StartViewKey, defaults.StartInTopView),
        };
    }

    /// <summary>Keeps every setting in the store; only the keys whose value changed are written.</summary>
    public void Write(PreferenceStore preferences)
    {
        WriteNumber(preferences, SoundOnKey, SoundOn ? 1 : 0);
        WriteNumber(preferences, VolumeKey, Volume);
        WriteNumber(preferences, FastAnimationsKey, FastAnimations ? 1 : 0);
        WriteNumber(preferences, AntiAliasingKey, AntiAliasing ? 1 : 0);
        WriteNumber(preferences, ShowMoveHintsKey, ShowMoveHints ? 1 : 0);
        WriteNumber(preferences, ShowLastMoveKey, ShowLastMove ? 1 : 0);
        WriteNumber(preferences, StartViewKey, StartInTopView ? 1 : 0);
    }

    /// <summary>Takes every setting out of the store, so that the game reads its defaults again.</summary>
    public static void Forget(PreferenceStore preferences)
    {
        foreach (string key in Keys)
        {
            preferences.DeleteKey(key);
        }
    }

    /// <summary>A copy with the same values.</summary>
    public GameSettings Copy() => (GameSettings)MemberwiseClone();

    private static bool ReadSwitch(PreferenceStore preferences, Log log, string key, bool fallback) =>
        ReadNumber(preferences, log, key, 0, 1, fallback ? 1 : 0) == 1;

    private static int ReadNumber(PreferenceStore preferences, Log log, string key, int lowest, int highest, int fallback)
    {
        if (!preferences.HasKey(key))
        {
            return fallback;
        }

        // A value that is not a number reads as one below the range, so it is refused like any other.
        int stored = preferences.GetInt(key, lowest - 1);
        if (stored >= lowest && stored <= highest)
        {
            return stored;
        }

        log.Warning($"the setting {key} holds {Describe(preferences, key)}, not a number from {lowest} to {highest}; it is taken as {fallback}");
        return fallback;
    }

    private static void WriteNumber(PreferenceStore preferences, string key, int value)
    {
        if (!preferences.HasKey(key) || preferences.GetInt(key, ~value) != value)
        {
            preferences.SetInt(key, value);
        }
    }

    private static string Describe(PreferenceStore preferences, string key)
    {
        const int notANumber = int.MinValue;
        int number = preferences.GetInt(key, notANumber);
        if (number != notANumber)
        {
            return number.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }

        string text = preferences.GetString(key, "");
        return "\"" + (text.Length > 20 ? text[..20] + "…" : text) + "\"";
    }
}
