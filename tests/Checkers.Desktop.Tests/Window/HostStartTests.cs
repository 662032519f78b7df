/*
 * Runs the built host as a child process with arguments or surroundings that stop it before a
 * window opens, and checks the exit code and the text it prints. The codes expected are 0 for
 * help, 2 for a rejected argument and 1 for a missing display. Tests that need paths on disk put a
 * fresh GUID in the name, so runs side by side do not collide, and clean up in a finally block.
 */
using System;
using System.IO;

namespace Checkers.Desktop.Tests.Window;

/// <summary>The built host's answers to --help and to wrong arguments: no window is needed for them.</summary>
public class HostStartTests
{
    /// <summary>
    /// A host still running after this is killed and reports -1, which fails every exit code check
    /// here.
    /// </summary>
    private static readonly TimeSpan s_timeout = TimeSpan.FromSeconds(60);

    [Fact]
    public void Help_lists_the_options_and_exits_cleanly()
    {
        HostRun run = HostProcess.RunHeadless(new[] { "--help" }, s_timeout);

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Contains("--benchmark-frames <N>", run.StandardOutput);
        Assert.Contains("screenshot FILE", run.StandardOutput);
        Assert.Contains("--editor ", run.StandardOutput);
        Assert.Contains("--puzzles <FILE>", run.StandardOutput);
    }

    /// <summary>
    /// The last row spells out the registered scene names in order, so adding, renaming or
    /// reordering a scene means changing it too.
    /// </summary>
    [Theory]
    [InlineData("--window", "12x12", "--window sides must lie between")]
    [InlineData("--after-frames", "soon", "--after-frames expects a whole number")]
    [InlineData("--colour", "red", "unknown option '--colour'")]
    [InlineData("--scene", "Nowhere", "there is no scene named 'Nowhere' (registered: Loading, Checkers, HostTest, AdsDemo)")]
    public void A_wrong_argument_is_explained_with_exit_code_two(string option, string value, string message)
    {
        HostRun run = HostProcess.RunHeadless(new[] { option, value }, s_timeout);

        Assert.True(run.ExitCode == 2, run.ToString());
        Assert.Contains(message, run.StandardError);
    }

    [Fact]
    public void Without_any_display_the_host_says_so_instead_of_crashing()
    {
        // Only the name is made here; the test does not create the folder.
        string dataFolder = Path.Combine(Path.GetTempPath(), $"checkers-no-display-{Guid.NewGuid():N}");
        try
        {
            HostRun run = HostProcess.RunWithoutDisplay(new[] { "--no-audio", "--data-dir", dataFolder, "--after-frames", "1" }, s_timeout);

            Assert.True(run.ExitCode == 1, run.ToString());
            Assert.Contains("no display", run.StandardError);
        }
        finally
        {
            // Deleting a folder that does not exist throws, and from a finally block that would
            // hide the failed assertion.
            if (Directory.Exists(dataFolder))
            {
                Directory.Delete(dataFolder, recursive: true);
            }
        }
    }

    [Theory]
    [InlineData("folder", "--puzzles: '{0}' is a folder; name the collection file in it")]
    [InlineData("no such folder/puzzles.json", "--puzzles: the folder of '{0}' does not exist")]
    [InlineData("without editor", "--puzzles names the collection the puzzle editor edits; it needs --editor")]
    public void A_wrong_puzzle_collection_is_explained_with_exit_code_two(string kind, string message)
    {
        string folder = Path.Combine(Path.GetTempPath(), $"checkers-bad-puzzles-{Guid.NewGuid():N}");
        Directory.CreateDirectory(folder);
        try
        {
            // Each kind breaks one rule: "folder" passes the directory itself, "no such
            // folder/puzzles.json" has a missing parent, and "without editor" names a file in the
            // existing folder, leaving only the absent --editor to complain about.
            string given = kind == "folder" ? folder : Path.Combine(folder, kind == "without editor" ? "puzzles.json" : kind);
            string[] args = kind == "without editor" ? new[] { "--puzzles", given } : new[] { "--editor", "--puzzles", given };

            HostRun run = HostProcess.RunHeadless(args, s_timeout);

            Assert.True(run.ExitCode == 2, run.ToString());
            // The message without a {0} passes through Format unchanged.
            Assert.Contains(string.Format(message, given), run.StandardError);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void A_bad_script_line_is_named_before_any_window_opens()
    {
        string script = Path.Combine(Path.GetTempPath(), $"checkers-bad-script-{Guid.NewGuid():N}.txt");
        File.WriteAllText(script, "wait 2\nclick 10,10\npress the button\n");
        try
        {
            HostRun run = HostProcess.RunHeadless(new[] { "--script", script }, s_timeout);

            Assert.True(run.ExitCode == 2, run.ToString());
            Assert.Contains("line 3: unknown step 'press'", run.StandardError);
        }
        finally
        {
            File.Delete(script);
        }
    }
}
