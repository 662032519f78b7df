/*
 * Checks the font lookup without depending on which fonts the machine has: finding nothing is
 * accepted, but a path that is returned must exist.
 */
using System.IO;

namespace Checkers.Desktop.Tests.Media;

public class FontLocatorTests
{
    [Fact]
    public void Regular_and_bold_fonts_are_existing_outline_font_files_or_nothing()
    {
        foreach (string? path in new[] { FontLocator.FindRegular(), FontLocator.FindBold() })
        {
            if (path != null)
            {
                Assert.True(File.Exists(path), path);
                Assert.Contains(Path.GetExtension(path).ToLowerInvariant(), new[] { ".ttf", ".otf" });
            }
        }
    }

    [Fact]
    public void A_pattern_reaches_fontconfig_as_one_argument_and_never_runs_as_a_command()
    {
        // A fresh name, so the file can exist only if a shell ran one of the two touch commands in
        // the pattern.
        string marker = Path.Combine(Path.GetTempPath(), $"font-locator-{System.Guid.NewGuid():N}");
        string? path = FontLocator.AskFontconfig($"sans; touch {marker}; $(touch {marker})");

        Assert.False(File.Exists(marker));
        Assert.True(path == null || File.Exists(path));
    }

    [Fact]
    public void Known_names_that_are_not_installed_give_nothing()
    {
        // The folder is made up, so the lookup must end in null.
        Assert.Null(FontLocator.FindKnown(new[] { "no-such-folder/NoSuchFont-Regular.ttf" }));
    }
}
