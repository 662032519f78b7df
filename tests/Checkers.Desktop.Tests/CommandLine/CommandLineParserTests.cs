/*
 * Checks how the command line becomes HostOptions or a one-line error. Most tests call
 * CommandLineParser.Parse, which reports a bad argument through the result's IsSuccess and Error
 * instead of throwing; one goes through Program.ReadArguments to check the streams and the exit
 * code. The cases cover each option's spelling and range, the combinations that need or exclude
 * each other, and the help text.
 */
using System.IO;
using Checkers.Desktop;

namespace Checkers.Desktop.Tests.CommandLine;

public class CommandLineParserTests
{
    [Fact]
    public void No_arguments_give_the_plain_start()
    {
        // An empty argument list is valid and yields the defaults, with null for the paths and
        // names that were not given.
        CommandLineResult result = CommandLineParser.Parse(new string[0]);

        Assert.True(result.IsSuccess);
        HostOptions options = result.Options!;
        Assert.Equal((1280, 800), (options.WindowWidth, options.WindowHeight));
        Assert.False(options.Fullscreen);
        Assert.False(options.UsesFixedStep);
        Assert.Null(options.DataDirectory);
        Assert.Null(options.SceneName);
    }

    [Fact]
    public void Every_option_is_read()
    {
        // Both spellings are mixed on purpose: a value may follow as the next argument or after an
        // equals sign.
        CommandLineResult result = CommandLineParser.Parse(new[]
        {
            "--data-dir", "/tmp/d", "--window=1024x768", "--fullscreen", "--screenshot", "a.png",
            "--after-frames", "30", "--script", "s.txt", "--benchmark-frames=600", "--skip-loading",
            "--scene", "HostTest", "--no-audio",
        });

        // The parser's message is passed along so that a failure shows which argument was refused.
        Assert.True(result.IsSuccess, result.Error);
        HostOptions o = result.Options!;
        Assert.Equal("/tmp/d", o.DataDirectory);
        Assert.Equal((1024, 768), (o.WindowWidth, o.WindowHeight));
        Assert.True(o.Fullscreen && o.SkipLoading && o.NoAudio);
        Assert.Equal("a.png", o.ScreenshotPath);
        Assert.Equal(30, o.AfterFrames);
        Assert.Equal("s.txt", o.ScriptPath);
        Assert.Equal(600, o.BenchmarkFrames);
        Assert.Equal("HostTest", o.SceneName);
    }

    /// <summary>
    /// Either a script or a screenshot turns the fixed step on without --fixed-step. The screenshot
    /// case carries --after-frames because it is refused without it, and the fourth case shows that
    /// --after-frames alone does not switch the step. A benchmark does not either.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--fixed-step" }, true)]
    [InlineData(new[] { "--script", "s.txt" }, true)]
    [InlineData(new[] { "--screenshot", "a.png", "--after-frames", "5" }, true)]
    [InlineData(new[] { "--after-frames", "5" }, false)]
    [InlineData(new[] { "--benchmark-frames", "5" }, false)]
    public void Scripts_and_screenshots_imply_the_fixed_step(string[] args, bool fixedStep)
    {
        Assert.Equal(fixedStep, CommandLineParser.Parse(args).Options!.UsesFixedStep);
    }

    /// <summary>
    /// The separator may be a capital X, and both limits are inclusive: 200 and 16384 are accepted,
    /// while 100 and 20000 are refused in the cases below.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--window", "1024X600" }, 1024, 600)]
    [InlineData(new[] { "--window", "200x200" }, 200, 200)]
    [InlineData(new[] { "--window=16384x9000" }, 16384, 9000)]
    public void Window_sizes_are_read(string[] args, int width, int height)
    {
        HostOptions options = CommandLineParser.Parse(args).Options!;
        Assert.Equal((width, height), (options.WindowWidth, options.WindowHeight));
    }

    /// <summary>
    /// An argument starting with two dashes is not taken as a value, so --data-dir followed by
    /// --fullscreen lacks one. A single dash is taken: -3 and -5x100 reach the number and size
    /// checks and fail there. 99999999999 does not fit an int and gets the same message as a word.
    /// The pair --window:800x600 and --window=800x600 shows that a colon also separates name and
    /// value, since the second counts as a repeat.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--window", "1280" }, "--window expects WIDTHxHEIGHT")]
    [InlineData(new[] { "--window", "axb" }, "--window expects WIDTHxHEIGHT")]
    [InlineData(new[] { "--window", "-5x100" }, "--window expects WIDTHxHEIGHT")]
    [InlineData(new[] { "--window", "100x100" }, "between 200 and 16384")]
    [InlineData(new[] { "--window", "20000x800" }, "between 200 and 16384")]
    [InlineData(new[] { "--window" }, "--window needs a value")]
    [InlineData(new[] { "--data-dir", "--fullscreen" }, "--data-dir needs a value")]
    [InlineData(new[] { "--data-dir=" }, "--data-dir needs a value")]
    [InlineData(new[] { "--data-dir", " " }, "--data-dir needs a value, got an empty one")]
    [InlineData(new[] { "--after-frames", "0" }, "--after-frames expects a whole number")]
    [InlineData(new[] { "--after-frames", "ten" }, "--after-frames expects a whole number")]
    [InlineData(new[] { "--benchmark-frames", "-3" }, "--benchmark-frames expects a whole number")]
    [InlineData(new[] { "--benchmark-frames", "1.5" }, "--benchmark-frames expects a whole number")]
    [InlineData(new[] { "--benchmark-frames", "99999999999" }, "--benchmark-frames expects a whole number")]
    [InlineData(new[] { "--screenshot", "a.png" }, "--screenshot needs --after-frames")]
    [InlineData(new[] { "--fullscreen=yes" }, "--fullscreen takes no value")]
    [InlineData(new[] { "--frobnicate" }, "unknown option '--frobnicate'")]
    [InlineData(new[] { "--frobnicate=1" }, "unknown option '--frobnicate=1'")]
    [InlineData(new[] { "--window:800x600", "--window=800x600" }, "--window is given more than once")]
    [InlineData(new[] { "HostTest" }, "unexpected argument 'HostTest'")]
    [InlineData(new[] { "--scene", "A", "--scene", "B" }, "--scene is given more than once")]
    [InlineData(new[] { "--puzzles", "p.json" }, "--puzzles names the collection the puzzle editor edits; it needs --editor")]
    [InlineData(new[] { "--editor", "--puzzles" }, "--puzzles needs a value")]
    [InlineData(new[] { "--editor", "--puzzles=" }, "--puzzles needs a value")]
    [InlineData(new[] { "--editor=yes" }, "--editor takes no value (got 'yes')")]
    [InlineData(new[] { "--editor", "--scene", "HostTest" }, "--editor opens the puzzle editor; it cannot be combined with --scene")]
    [InlineData(new[] { "--editor", "--editor" }, "--editor is given more than once")]
    [InlineData(new[] { "--benchmark-capped" }, "--benchmark-capped keeps the frame cap while frames are measured; it needs --benchmark-frames N")]
    [InlineData(new[] { "--anti-aliasing", "4x" }, "--anti-aliasing expects on or off (got '4x')")]
    [InlineData(new[] { "--anti-aliasing" }, "--anti-aliasing needs a value")]
    public void Wrong_arguments_are_named_in_the_message(string[] args, string expected)
    {
        CommandLineResult result = CommandLineParser.Parse(args);

        Assert.False(result.IsSuccess);
        // Only a part of the message is compared, so wording around it may change, but the option
        // at fault must stay named.
        Assert.Contains(expected, result.Error);
    }

    /// <summary>
    /// In the third case --puzzles comes before --editor, so the rule that one needs the other can
    /// be judged only once all arguments are read.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--editor" }, true, null)]
    [InlineData(new[] { "--editor", "--puzzles", "mine.json" }, true, "mine.json")]
    [InlineData(new[] { "--puzzles=../p q.json", "--editor", "--skip-loading" }, true, "../p q.json")]
    [InlineData(new[] { "--scene", "HostTest" }, false, null)]
    public void The_editor_and_its_collection_are_read(string[] args, bool editor, string? puzzles)
    {
        CommandLineResult result = CommandLineParser.Parse(args);

        Assert.True(result.IsSuccess, result.Error);
        Assert.Equal((editor, puzzles), (result.Options!.Editor, result.Options.PuzzlesPath));
    }

    /// <summary>
    /// AntiAliasing has three states: null means the option was not given, which differs from an
    /// explicit off. The value is read without regard to case, as OFF shows.
    /// </summary>
    [Theory]
    [InlineData(new string[0], null, false)]
    [InlineData(new[] { "--anti-aliasing", "on" }, true, false)]
    [InlineData(new[] { "--anti-aliasing=OFF" }, false, false)]
    [InlineData(new[] { "--benchmark-frames", "60", "--benchmark-capped" }, null, true)]
    public void Anti_aliasing_and_the_capped_benchmark_are_read(string[] args, bool? antiAliasing, bool capped)
    {
        CommandLineResult result = CommandLineParser.Parse(args);

        Assert.True(result.IsSuccess, result.Error);
        Assert.Equal((antiAliasing, capped), (result.Options!.AntiAliasing, result.Options.BenchmarkCapped));
    }

    /// <summary>
    /// In the last case --screenshot lacks --after-frames, which is an error by itself. A request
    /// for help must win over it, so that a user with a half-written command can still read the
    /// help.
    /// </summary>
    [Theory]
    [InlineData("--help")]
    [InlineData("-h")]
    [InlineData("--screenshot", "a.png", "--help")]
    public void Help_is_asked_for_even_when_the_other_options_are_incomplete(params string[] args)
    {
        Assert.True(CommandLineParser.Parse(args).Options!.HelpRequested);
    }

    [Fact]
    public void Help_is_generated_from_the_options_and_adds_the_keys_and_the_script_format()
    {
        // Each option is looked up together with its value placeholder, so a new option or a
        // renamed placeholder needs a change here too. The last three entries come from the parts
        // on keys and scripts.
        foreach (string option in new[]
        {
            "--data-dir <DIR>", "--window <WxH>", "--fullscreen", "--screenshot <FILE>", "--after-frames <N>", "--script <FILE>",
            "--benchmark-frames <N>", "--benchmark-capped", "--anti-aliasing <on|off>", "--skip-loading", "--scene <NAME>", "--fixed-step", "--no-audio", "--export-sounds <DIR>", "--editor", "--puzzles <FILE>",
            "Keys: Esc menu", "drag X1,Y1", "measure",
        })
        {
            Assert.Contains(option, CommandLineParser.HelpText);
        }
    }

    /// <summary>
    /// The last case has a line break inside the value. Echoed as it stands, it would split the
    /// message over two lines and fail the count below.
    /// </summary>
    [Theory]
    [InlineData("--window", "800")]
    [InlineData("--window")]
    [InlineData("--after-frames", "-1")]
    [InlineData("--benchmark-frames=1e9")]
    [InlineData("--fullscreen=no")]
    [InlineData("--no-audio", "--no-audio")]
    [InlineData("--colour", "red")]
    [InlineData("game")]
    [InlineData("--data-dir", "--editor")]
    [InlineData("--screenshot", "a.png")]
    [InlineData("--puzzles", "p.json")]
    [InlineData("--window", "8\n00x600")]
    public void Every_wrong_command_line_is_one_line_and_exit_code_two(params string[] args)
    {
        var output = new StringWriter();
        // The line ending is fixed so that trimming and splitting on it below gives the same
        // result on every platform.
        var error = new StringWriter { NewLine = "\n" };

        int? code = Program.ReadArguments(args, output, error, out _);

        Assert.Equal(Program.ExitBadArguments, code);
        // Errors go to the error writer only, which keeps them out of output that is piped
        // elsewhere.
        Assert.Equal("", output.ToString());
        Assert.StartsWith("Checkers: ", error.ToString());
        // The final line ending is trimmed first, because Split would otherwise return an empty
        // second entry.
        Assert.Single(error.ToString().TrimEnd('\n').Split('\n'));
    }

    [Fact]
    public void A_long_rejected_value_is_cut_in_the_message()
    {
        // 5000 nines are also far beyond the int range, so the value is refused as a number and
        // then has to be quoted in the message.
        string huge = new('9', 5000);

        CommandLineResult result = CommandLineParser.Parse(new[] { "--after-frames", huge });

        Assert.Contains("--after-frames expects a whole number", result.Error);
        Assert.Contains("(5000 characters)", result.Error);
        // The message stays under 300 characters although the value has 5000; its full length is
        // given as a count instead.
        Assert.True(result.Error!.Length < 300, result.Error);
    }
}
