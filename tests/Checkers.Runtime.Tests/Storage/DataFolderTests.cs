/*
 * Checks how the folder for stored data is chosen. The environment is passed in as a lookup
 * function and the platform as a value, so the Linux cases do not depend on the machine that runs
 * them.
 */
using System;
using System.Collections.Generic;
using System.IO;
using Checkers.Runtime;

namespace Checkers.Runtime.Tests.Storage;

public sealed class DataFolderTests
{
    /// <summary>
    /// Each row holds the given folder, XDG_DATA_HOME and the expected result. A relative
    /// XDG_DATA_HOME counts as unset, and a given folder wins over both and is used without adding
    /// "checkers".
    /// </summary>
    public static TheoryData<string?, string?, string> LinuxCases => new()
    {
        { null, "/home/ann/.data", "/home/ann/.data/checkers" },
        { null, null, "/home/ann/.local/share/checkers" },
        { null, "relative/data", "/home/ann/.local/share/checkers" },
        { "/srv/checkers-data", "/home/ann/.data", "/srv/checkers-data" },
    };

    [Theory]
    [MemberData(nameof(LinuxCases))]
    public void The_folder_is_the_given_one_or_the_xdg_data_home_or_the_local_share(string? given, string? xdgDataHome, string expected)
    {
        var environment = new Dictionary<string, string?> { ["HOME"] = "/home/ann", ["XDG_DATA_HOME"] = xdgDataHome };
        Assert.Equal(expected, DataFolder.Resolve(given, name => environment.GetValueOrDefault(name), RuntimePlatform.Linux));
    }

    [Fact]
    public void A_relative_given_folder_is_made_absolute()
    {
        Assert.Equal(Path.GetFullPath("my-data"), DataFolder.Resolve("my-data"));
    }
}
