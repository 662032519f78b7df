/*
 * Checks the launcher entry and icons that an installation writes, the picture on the icon, and
 * how a version string is split. Only the installation test writes to disk, below a temporary data
 * home that Dispose removes. The other tests work on strings and on an image held in memory.
 */
using System;
using System.IO;
using System.Linq;
using Checkers.Desktop.Tests.Window;

namespace Checkers.Desktop.Tests.Install;

public sealed class DesktopEntryTests : IDisposable
{
    /// <summary>
    /// Only a path: the folder comes into being when Install writes to it. The GUID keeps test
    /// cases that run side by side apart.
    /// </summary>
    private readonly string _home = Path.Combine(Path.GetTempPath(), "checkers-desktop-entry-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // Most cases never create the folder, and Delete throws when it is missing.
        if (Directory.Exists(_home))
        {
            Directory.Delete(_home, recursive: true);
        }
    }

    /// <summary>
    /// Two layers of escaping meet here. Quoting puts a backslash before $, a quote or a backslash,
    /// and the entry's string format then doubles each backslash. So $ gains two backslashes, and a
    /// single backslash becomes four. A percent sign is doubled because it would otherwise start a
    /// field code, while spaces only need the quotes.
    /// </summary>
    [Theory]
    [InlineData("/opt/checkers/Checkers.Desktop", "\"/opt/checkers/Checkers.Desktop\"")]
    [InlineData("/home/ann/My Games/Checkers.Desktop", "\"/home/ann/My Games/Checkers.Desktop\"")]
    [InlineData("/home/ann/$HOME/\"odd\"/100%/Checkers", "\"/home/ann/\\\\$HOME/\\\\\"odd\\\\\"/100%%/Checkers\"")]
    [InlineData("/games/back\\slash", "\"/games/back\\\\\\\\slash\"")]
    public void The_entry_starts_the_program_with_its_path_quoted_as_the_launcher_reads_it(string program, string exec)
    {
        string text = DesktopEntry.Text(new[] { program });

        // The newline in front ties the match to the start of a line, so a key that merely ends in
        // Exec does not pass.
        Assert.Contains("\nExec=" + exec + "\n", text);
        Assert.StartsWith("[Desktop Entry]\nType=Application\nName=Checkers\n", text);
        Assert.Contains("\nIcon=checkers\n", text);
    }

    [Fact]
    public void Installing_writes_the_icon_at_every_size_and_the_entry_under_the_data_home()
    {
        var written = DesktopEntry.Install(_home, new[] { "/usr/share/dotnet/dotnet", "/opt/checkers/Checkers.Desktop.dll" });

        // One file for each icon size, plus the entry itself.
        Assert.Equal(AppIcon.Sizes.Count + 1, written.Count);
        foreach (int size in AppIcon.Sizes)
        {
            PngImage icon = PngImage.Load(Path.Combine(_home, "icons", "hicolor", $"{size}x{size}", "apps", "checkers.png"));
            Assert.Equal((size, size), (icon.Width, icon.Height));
        }

        string entry = File.ReadAllText(Path.Combine(_home, "applications", "checkers.desktop"));
        // The program and its argument are quoted separately; one pair of quotes around both would
        // name a single file.
        Assert.Contains("Exec=\"/usr/share/dotnet/dotnet\" \"/opt/checkers/Checkers.Desktop.dll\"\n", entry);
        // No temporary file may be left beside the finished ones.
        Assert.Empty(Directory.EnumerateFiles(_home, "*.tmp", SearchOption.AllDirectories));
    }

    [Fact]
    public void The_icon_is_a_red_piece_on_the_board_in_a_rounded_square_clear_at_its_corners()
    {
        // Encoding and decoding first means that the pixels checked are those a written PNG would
        // hold.
        PngImage icon = PngImage.Decode(PngEncoder.Encode(AppIcon.Create(128)));

        Assert.Equal(0, icon[1, 1].A);
        System.Numerics.Vector3 middle = BoardPixels.Sample(icon, new System.Numerics.Vector2(64f, 96f), radius: 2);
        Assert.True(middle.X > 0.5f && middle.Y < 0.3f, $"red piece below the crown: {BoardPixels.Describe(middle)}");
        Assert.Equal(255, icon[64, 96].A);
        System.Numerics.Vector3 crown = BoardPixels.Sample(icon, new System.Numerics.Vector2(64f, 70f), radius: 2);
        Assert.True(crown.X > 0.9f && crown.Y > 0.7f && crown.Z < 0.5f, $"a gold crown on it: {BoardPixels.Describe(crown)}");
        System.Numerics.Vector3 corner = BoardPixels.Sample(icon, new System.Numerics.Vector2(14f, 14f), radius: 2);
        Assert.True(BoardPixels.IsMaple(corner), $"a light square in the corner: {BoardPixels.Describe(corner)}");
    }

    /// <summary>
    /// The part after the plus sign counts as a commit only if it looks like one, and is cut to 12
    /// characters. "abc12" is shorter and stays whole, "local build" gives null, and "-beta" stays
    /// with the number.
    /// </summary>
    [Theory]
    [InlineData("1.0.0+3632f2cf0832012f9866e4dffbb9ee3d40ff9bbb", "1.0.0", "3632f2cf0832")]
    [InlineData("1.0.0", "1.0.0", null)]
    [InlineData("2.1.0-beta+abc12", "2.1.0-beta", "abc12")]
    [InlineData("1.0.0+local build", "1.0.0", null)]
    public void The_version_and_the_commit_are_read_from_the_informational_version(string informational, string number, string? commit)
    {
        Assert.Equal((number, commit), GameVersion.Split(informational));
    }
}
