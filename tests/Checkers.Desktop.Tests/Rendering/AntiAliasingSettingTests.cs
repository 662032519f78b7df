/*
 * Checks how AntiAliasingSetting.IsOn settles on or off from an optional command-line value and a
 * stored preference, and when it logs a warning. Each row fills its own store and log.
 */
using Checkers.Desktop;
using Checkers.Runtime;

namespace Checkers.Desktop.Tests.Rendering;

public class AntiAliasingSettingTests
{
    [Theory]
    [InlineData(null, null, false, false)]
    [InlineData(null, "1", true, false)]
    [InlineData(null, "0", false, false)]
    [InlineData(null, "4", false, true)]
    [InlineData(null, "text:on", false, true)]
    [InlineData(false, "1", false, false)]
    [InlineData(true, null, true, false)]
    [InlineData(true, "0", true, false)]
    public void The_command_line_wins_over_the_preference_and_an_odd_value_means_off(bool? commandLine, string? stored, bool expected, bool warned)
    {
        var preferences = new PreferenceStore();
        // The "text:" prefix belongs to the test rows: "text:on" stores the string "on" where a
        // number is expected, and null stores nothing.
        if (stored?.StartsWith("text:") == true)
        {
            preferences.SetString(AntiAliasingSetting.PreferenceKey, stored.Substring(5));
        }
        else if (stored != null)
        {
            preferences.SetInt(AntiAliasingSetting.PreferenceKey, int.Parse(stored));
        }

        var log = new Log();

        Assert.Equal(expected, AntiAliasingSetting.IsOn(commandLine, preferences, log));
        // A row marked as warned needs exactly one warning.
        Assert.Equal(warned, log.MessagesOf(LogLevel.Warning).Count == 1);
    }
}
