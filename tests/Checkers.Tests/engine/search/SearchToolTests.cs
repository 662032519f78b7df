/*
 * Runs the perft, solve and puzzle commands in-process and checks their exit code and text. The
 * Run helpers pass the arguments with two string writers and return the code together with what
 * was written to each. The tests expect code 0 for success, 1 when the command worked but the
 * answer is negative (no win found, a wrong stated number), and 2 with a reason on the error
 * writer for bad arguments or files. Puzzle tests first write their JSON to a temporary file and
 * pass its path.
 */
using System;
using System.IO;
using Checkers.Cli;

namespace Checkers.Tests.Engine.Search;

/// <summary>The tool's search commands, run in-process with captured output.</summary>
public class SearchToolTests
{
    /// <summary>
    /// STATED is a bare word, so the text is valid JSON only after a test replaces it with a
    /// number. In puzzle 1 the man on (2, 2) jumps (3, 3) and takes the only black piece: one move.
    /// In puzzle 2 the man on (5, 1) jumps to (3, 3) and on to (5, 5), which is proven as two.
    /// </summary>
    private const string TwoPuzzles =
        "{\"Puzzles\":[" +
        "{\"PuzzleId\":1,\"OptimalMoves\":1,\"Checkers\":[{\"Pos\":{\"X\":2,\"Y\":2,\"Direction\":0},\"Color\":0,\"IsCrown\":false},{\"Pos\":{\"X\":3,\"Y\":3,\"Direction\":0},\"Color\":1,\"IsCrown\":false}]}," +
        "{\"PuzzleId\":2,\"OptimalMoves\":STATED,\"Checkers\":[{\"Pos\":{\"X\":5,\"Y\":1,\"Direction\":0},\"Color\":0,\"IsCrown\":false},{\"Pos\":{\"X\":4,\"Y\":2,\"Direction\":0},\"Color\":1,\"IsCrown\":false},{\"Pos\":{\"X\":4,\"Y\":4,\"Direction\":0},\"Color\":1,\"IsCrown\":false}]}]}";

    [Fact]
    public void FastPerftPrintsEveryDepthAndTheSpeed()
    {
        (int code, string output, _) = Run(FastPerft.Run, "--engine", "fast", "--depth", "3");

        Assert.Equal(0, code);
        // The line end belongs to the expected text: without it "= 7" would also match a longer
        // number such as 70.
        Assert.Contains("perft(1) = 7\n", output);
        Assert.Contains("perft(2) = 49\n", output);
        Assert.Contains("perft(3) = 302\n", output);
        Assert.Contains("nodes per second:", output);
    }

    [Fact]
    public void FastPerftDividesByFirstMove()
    {
        (int code, string output, _) = Run(FastPerft.Run, "--engine", "fast", "--depth", "2", "--divide", "--position", "W:W27:B23,15,1");

        Assert.Equal(0, code);
        Assert.Contains("27x18x11: ", output);
        // The quiet step 27-24 would be listed if capturing were optional, so its absence shows
        // that the compulsory capture also holds in the divided list.
        Assert.DoesNotContain("27-24", output);
    }

    [Theory]
    [InlineData("--depth", "0", "--depth must be a whole number")]
    [InlineData("--depth", "x", "--depth must be a whole number")]
    [InlineData("--position", "W:W33:B1", "square 33 is off the board")]
    [InlineData("--position", "W:W21,21:B1", "holds two pieces")]
    [InlineData("--rules", "chess", "'chess' in --rules")]
    [InlineData("--deep", "3", "unknown option '--deep'")]
    public void FastPerftRefusesBadArgumentsWithAReason(string option, string value, string reason)
    {
        // The depth rows pass their bad value alone. The others put a valid depth first, so that
        // the option under test is the one to be refused.
        string[] args = option == "--depth" ? new[] { option, value } : new[] { "--depth", "2", option, value };

        (int code, _, string errors) = Run(FastPerft.Run, args);

        Assert.Equal(2, code);
        Assert.Contains(reason, errors);
    }

    [Fact]
    public void SolvePrintsTheLeastMovesAndTheMainLine()
    {
        (int code, string output, _) = Run(SolveCommand.Run, "--rules", "american", "--position", "W:W27:B23,15");

        Assert.Equal(0, code);
        // Jumps are counted, not turns: 27x18x11 is one turn in the main line but makes two moves.
        // This is the position of puzzle 2 above.
        Assert.Contains("White wins in 2 moves", output);
        Assert.Contains("main line: 1. 27x18x11", output);
    }

    [Fact]
    public void SolveSaysSoWhenThereIsNoWin()
    {
        (int code, string output, _) = Run(SolveCommand.Run, "--position", "W:W29:B25,22", "--max-moves", "3");

        Assert.Equal(1, code);
        Assert.Contains("no forced win within 3 moves", output);
    }

    [Theory]
    [InlineData("--position", "W:W21:B", "--max-moves", "0", "--max-moves must be")]
    [InlineData("--position", "X:W21:B1", "--rules", "american", "side to move must be W or B")]
    [InlineData("--rules", "american", "--max-moves", "5", "--position is required")]
    public void SolveRefusesBadArguments(string a, string b, string c, string d, string reason)
    {
        (int code, _, string errors) = Run(SolveCommand.Run, a, b, c, d);

        Assert.Equal(2, code);
        Assert.Contains(reason, errors);
    }

    [Fact]
    public void VerifyPassesWhenEveryStatedNumberIsTheProvenOne()
    {
        string file = WriteTemp(TwoPuzzles.Replace("STATED", "2"));

        (int code, string output, _) = Run(PuzzlesCommand.Run, "verify", "--file", file);

        Assert.Equal(0, code);
        Assert.Contains("puzzle 1: stated 1, proven 1", output);
        Assert.Contains("puzzle 2: stated 2, proven 2", output);
        Assert.Contains("2 puzzles, 0 mismatches", output);
    }

    [Fact]
    public void VerifyFailsOnAMismatch()
    {
        // Only puzzle 2 is wrong now; one mismatch is enough to turn the exit code to 1.
        string file = WriteTemp(TwoPuzzles.Replace("STATED", "3"));

        (int code, string output, _) = Run(PuzzlesCommand.Run, "verify", "--file", file);

        Assert.Equal(1, code);
        Assert.Contains("puzzle 2: stated 3, proven 2  MISMATCH", output);
    }

    /// <summary>
    /// The rows go from the whole file down to a single piece. The last one, (9, 0), also has an
    /// odd coordinate sum, so it shows that the board's edge is reported ahead of the
    /// playing-square rule.
    /// </summary>
    [Theory]
    [InlineData("{\"Puzzles\":[", "not valid JSON")]
    [InlineData("{\"Levels\":[]}", "\"Puzzles\" array")]
    [InlineData("{\"Puzzles\":[{\"PuzzleId\":1,\"Checkers\":[]}]}", "\"OptimalMoves\" is missing")]
    [InlineData("{\"Puzzles\":[{\"PuzzleId\":1,\"OptimalMoves\":1,\"Checkers\":[{\"Pos\":{\"X\":1,\"Y\":1},\"Color\":2}]}]}", "\"Color\" must be 0 (White) or 1 (Black)")]
    [InlineData("{\"Puzzles\":[{\"PuzzleId\":4,\"OptimalMoves\":1,\"Checkers\":[{\"Pos\":{\"X\":1,\"Y\":0},\"Color\":0}]}]}", "puzzle 4: square (1, 0) is not a playing square")]
    [InlineData("{\"Puzzles\":[{\"PuzzleId\":5,\"OptimalMoves\":1,\"Checkers\":[{\"Pos\":{\"X\":9,\"Y\":0},\"Color\":0}]}]}", "puzzle 5: piece at (9, 0) is off the board")]
    public void VerifyReportsABadFileByNameAndProblem(string text, string problem)
    {
        string file = WriteTemp(text);

        (int code, _, string errors) = Run(PuzzlesCommand.Run, "verify", "--file", file);

        Assert.Equal(2, code);
        Assert.Contains(file, errors);
        Assert.Contains(problem, errors);
    }

    [Fact]
    public void VerifyMirrorsPuzzlesOnAReversedBoard()
    {
        // The puzzle squares have even coordinate sums, which are not playing squares on a
        // reversed board. They must be mirrored, and the proven numbers stay 1 and 2.
        string file = WriteTemp(TwoPuzzles.Replace("STATED", "2"));

        (int code, string output, _) = Run(PuzzlesCommand.Run, "verify", "--file", file, "--rules", "portuguese");

        Assert.Equal(0, code);
        Assert.Contains("2 puzzles, 0 mismatches", output);
    }

    [Fact]
    public void VerifyNamesAMissingFile()
    {
        string missing = Path.Combine(Path.GetTempPath(), $"no-such-puzzles-{Guid.NewGuid():N}.json");

        (int code, _, string errors) = Run(PuzzlesCommand.Run, "verify", "--file", missing);

        Assert.Equal(2, code);
        Assert.Contains(missing, errors);
    }

    private static string WriteTemp(string text)
    {
        string path = Path.Combine(Path.GetTempPath(), $"puzzles-{Guid.NewGuid():N}.json");
        File.WriteAllText(path, text);
        return path;
    }

    /// <summary>
    /// Adapts commands whose entry point takes a fourth, boolean argument by passing false. The
    /// compiler picks between the two overloads by the parameters of the method that a test names.
    /// </summary>
    private static (int Code, string Output, string Errors) Run(
        Func<System.Collections.Generic.IReadOnlyList<string>, TextWriter, TextWriter, bool, int> command,
        params string[] args) =>
        Run((a, o, e) => command(a, o, e, false), args);

    private static (int Code, string Output, string Errors) Run(
        Func<System.Collections.Generic.IReadOnlyList<string>, TextWriter, TextWriter, int> command,
        params string[] args)
    {
        // A fixed line end lets the tests compare "\n" on any platform.
        var output = new StringWriter { NewLine = "\n" };
        var errors = new StringWriter { NewLine = "\n" };
        int code = command(args, output, errors);
        return (code, output.ToString(), errors.ToString());
    }
}
