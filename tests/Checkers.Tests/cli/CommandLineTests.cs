using System.IO;
using Checkers.Cli;

namespace Checkers.Tests.Cli;

public class CommandLineTests
{
    [Fact]
    public void HelpListsTheCommands()
    {
        (int code, string output, _) = Run("--help");

        Assert.Equal(0, code);
        Assert.Contains("perft --rules american|russian|brazilian|portuguese --depth N", output);
        Assert.Contains("moves --rules", output);
    }

    [Fact]
    public void PerftPrintsEachDepthAndTheSpeed()
    {
        (int code, string output, string error) = Run("perft", "--rules", "american", "--depth", "3");

        Assert.Equal(0, code);
        Assert.Equal("", error);
        string[] lines = output.TrimEnd().Split('\n');
        Assert.Equal(new[] { "perft(1) = 7", "perft(2) = 49", "perft(3) = 302" }, lines[..3]);
        Assert.StartsWith("nodes per second: ", lines[3]);
        Assert.Contains("(358 nodes in ", lines[3]);
    }

    [Fact]
    public void PerftDivideListsTheFirstTurns()
    {
        (int code, string output, _) = Run("perft", "--rules", "russian", "--depth", "2", "--divide", "--position", "W:W21,22:B9,10");

        Assert.Equal(0, code);
        Assert.StartsWith("21-17: ", output);
        Assert.Contains("perft(2) = ", output);
    }

    [Fact]
    public void MovesPrintsOneTurnPerLine()
    {
        (int code, string output, _) = Run("moves", "--rules", "Brazilian", "--position", "W:W21:B9,10,11,17");

        Assert.Equal(0, code);
        Assert.Equal("21x14x7x16 10,11,17\n", output.Replace("\r\n", "\n"));
    }

    [Theory]
    [InlineData("no command given")]
    [InlineData("unknown command 'solver'", "solver")]
    [InlineData("--rules is required", "perft", "--depth", "3")]
    [InlineData("--depth must be a whole number from 1 to 20, not 'deep'", "perft", "--rules", "american", "--depth", "deep")]
    [InlineData("--depth must be a whole number from 1 to 20, not '0'", "perft", "--rules", "american", "--depth", "0")]
    [InlineData("--depth needs a value", "perft", "--rules", "american", "--depth")]
    [InlineData("unknown rule set 'italian' (known: american, russian, brazilian, portuguese)", "moves", "--rules", "italian")]
    [InlineData("bad position 'W:W21,21:B1': square 21 holds two pieces", "moves", "--rules", "american", "--position", "W:W21,21:B1")]
    [InlineData("bad position 'X:W21:B1': the side to move must be W or B", "moves", "--rules", "american", "--position", "X:W21:B1")]
    [InlineData("unknown option --fast", "moves", "--rules", "american", "--fast")]
    [InlineData("unknown engine 'fastest' (known: core, fast)", "perft", "--rules", "american", "--depth", "1", "--engine", "fastest")]
    [InlineData("--rules is given twice", "moves", "--rules", "american", "--rules", "russian")]
    [InlineData("unexpected argument 'american'", "moves", "american")]
    public void BadArgumentsSayWhatIsWrongAndExitWithTwo(string message, params string[] args)
    {
        (int code, string output, string error) = Run(args);

        Assert.Equal(2, code);
        Assert.Equal("", output);
        Assert.Contains(message, error);
    }

    private static (int Code, string Output, string Error) Run(params string[] args)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        int code = CommandDispatcher.CreateDefault().Run(args, output, error);
        return (code, output.ToString(), error.ToString());
    }
}
