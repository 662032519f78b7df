using Checkers;
using Checkers.Runtime;

namespace Checkers.Desktop;

/// <summary>
/// The player's choice of anti-aliasing, read once before the window opens: a multisampled
/// window costs every frame a framebuffer four times the size and its resolve, so it is made
/// only when asked for. The command line's <c>--anti-aliasing on|off</c> wins over the stored
/// preference; without either it is off, as the game's start-up wants it.
/// </summary>
internal static class AntiAliasingSetting
{
    /// <summary>The preference holding the choice, the settings' own key: the integer 1 for on, 0 for off.</summary>
    public const string PreferenceKey = GameSettings.AntiAliasingKey;

    /// <summary>True when the window is to be opened with 4x multisampling; a stored value other than 0 or 1 counts as off and is said in the log.</summary>
    public static bool IsOn(bool? commandLine, PreferenceStore preferences, Log log)
    {
        if (commandLine is bool chosen)
        {
            return chosen;
        }

        if (!preferences.HasKey(PreferenceKey))
        {
            return false;
        }

        int stored = preferences.GetInt(PreferenceKey, -1);
        if (stored is 0 or 1)
        {
            return stored == 1;
        }

        log.Warning($"the preference {PreferenceKey} holds neither 0 (off) nor 1 (on); anti-aliasing stays off");
        return false;
    }
}
