/*
 * Runs the command-line tool in process and checks what a user or script would see: exit code,
 * standard output and error text. Each test passes arguments to Run, which calls
 * CliCommandLine.Run with two in-memory writers and hands back all three results. Exit code 0 goes
 * with an answer, including that a game is over, and 2 with refused arguments, which must leave
 * the output empty and put one line on the error writer.
 */
using System;
using System.IO;
using Checkers.Cli;

namespace Checkers.Tests.Cli;

public class CommandLineTests
{
    [Fact]
    public void Help_lists_the_commands()
    {
        (int code, string output, _) = Run("--help");

        Assert.Equal(0, code);
        Assert.Contains("perft ", output);
        Assert.Contains("moves ", output);
        Assert.Contains("puzzles ", output);
    }

    [Fact]
    public void Perft_prints_each_depth_and_the_speed()
    {
        (int code, string output, string error) = Run("perft", "--rules", "american", "--depth", "3");

        Assert.Equal(0, code);
        Assert.Equal("", error);
        string[] lines = output.TrimEnd().Split('\n');
        Assert.Equal(new[] { "perft(1) = 7", "perft(2) = 49", "perft(3) = 302" }, lines[..3]);
        Assert.StartsWith("nodes per second: ", lines[3]);
        // The speed line counts the nodes of all depths together: 7 + 49 + 302 = 358.
        Assert.Contains("(358 nodes in ", lines[3]);
    }

    [Fact]
    public void Perft_divide_lists_the_first_turns()
    {
        (int code, string output, _) = Run("perft", "--rules", "russian", "--depth", "2", "--divide", "--position", "W:W21,22:B9,10");

        Assert.Equal(0, code);
        Assert.StartsWith("21-17: ", output);
        Assert.Contains("perft(2) = ", output);
    }

    [Fact]
    public void Moves_prints_one_turn_per_line()
    {
        (int code, string output, _) = Run("moves", "--rules", "Brazilian", "--position", "W:W21:B9,10,11,17");

        Assert.Equal(0, code);
        // The man jumps 17, then 10, then 11, but the taken squares are listed in ascending order.
        // The piece on 9 is not on the path and stays.
        Assert.Equal("21x14x7x16 10,11,17\n", output.Replace("\r\n", "\n"));
    }

    [Fact]
    public void Moves_plays_the_given_moves_first_and_marks_the_move_that_draws()
    {
        (int code, string output, _) = Run("moves", "--rules", "american", "--position", "W:WK29:BK4", "--moves", "29-25 4-8 25-29 8-4 29-25 4-8 25-29");

        Assert.Equal(0, code);
        // The position with kings on 29 and 4 and White to move stands at the start and again
        // after four moves. After seven, 8-4 would bring it about a third time, so that move alone
        // is marked as a draw; the start must count as the first occurrence.
        Assert.Equal("8-3 -\n8-4 - draw\n8-11 -\n8-12 -\n", output.Replace("\r\n", "\n"));
    }

    /// <summary>
    /// The cases end a game by repetition, by taking the last piece for either side, and by a
    /// blocked side to move: the man on 29 can neither step to 25 nor jump it, as 22 is occupied.
    /// </summary>
    [Theory]
    [InlineData("W:WK29:BK4", "29-25 4-8 25-29 8-4 29-25 4-8 25-29 8-4", "game over: draw (The same position for the third time)")]
    [InlineData("W:W22:B18", "22x15", "game over: White wins")]
    [InlineData("B:W22:B18", "18x25", "game over: Black wins")]
    [InlineData("W:W29:B25,22", "", "game over: Black wins")]
    public void Moves_says_how_the_game_ended_instead_of_listing(string fen, string moves, string line)
    {
        // With no moves to play, the option is left out altogether instead of being passed with an
        // empty value.
        string[] args = moves.Length == 0
            ? new[] { "moves", "--rules", "american", "--position", fen }
            : new[] { "moves", "--rules", "american", "--position", fen, "--moves", moves };

        (int code, string output, _) = Run(args);

        Assert.Equal(0, code);
        Assert.Equal(line + "\n", output.Replace("\r\n", "\n"));
    }

    [Fact]
    public void Moves_and_perft_take_rule_mixes()
    {
        (int code, string output, _) = Run("moves", "--rules", "russian,NotRequired", "--position", "W:WK29:B18");
        (int perftCode, string perft, _) = Run("perft", "--rules", "american,CanBeatBack", "--depth", "1", "--position", "W:W22:B25");

        Assert.Equal((0, 0), (code, perftCode));
        // Without the duty to capture, the king's four landing squares beyond 18 are listed
        // together with its two quiet moves.
        Assert.Equal("29x4 18\n29x8 18\n29x11 18\n29x15 18\n29-22 -\n29-25 -\n", output.Replace("\r\n", "\n"));
        // The man on 22 has two quiet moves, but taking backwards over 25 is now possible and
        // therefore compulsory, which leaves one turn.
        Assert.StartsWith("perft(1) = 1\n", perft.Replace("\r\n", "\n"));
    }

    /// <summary>
    /// The expected text comes first and the remaining strings are the arguments; the first case
    /// has none. Options are given both as two arguments and joined by an equals sign, and both
    /// forms must be refused alike.
    /// </summary>
    [Theory]
    [InlineData("no command given")]
    [InlineData("unknown command 'solver'", "solver")]
    [InlineData("--rules is required", "perft", "--depth", "3")]
    [InlineData("--depth must be a whole number from 1 to 20, not 'deep'", "perft", "--rules", "american", "--depth", "deep")]
    [InlineData("--depth must be a whole number from 1 to 20, not '0'", "perft", "--rules", "american", "--depth=0")]
    [InlineData("--depth needs a value", "perft", "--rules", "american", "--depth")]
    [InlineData("--rules needs a value", "perft", "--rules", "--divide", "--depth", "2")]
    [InlineData("unknown rule set 'italian' (known: american, russian, brazilian, portuguese)", "moves", "--rules", "italian")]
    [InlineData("bad position 'W:W21,21:B1': square 21 holds two pieces", "moves", "--rules", "american", "--position", "W:W21,21:B1")]
    [InlineData("bad position 'X:W21:B1': the side to move must be W or B", "moves", "--rules=american", "--position=X:W21:B1")]
    [InlineData("unknown option '--fast'", "moves", "--rules", "american", "--fast")]
    [InlineData("--divide takes no value (got 'yes')", "perft", "--rules", "american", "--depth", "1", "--divide=yes")]
    [InlineData("unknown engine 'fastest' (known: core, fast)", "perft", "--rules", "american", "--depth", "1", "--engine", "fastest")]
    [InlineData("--rules is given more than once", "moves", "--rules", "american", "--rules", "russian")]
    [InlineData("unexpected argument 'american'", "moves", "american")]
    [InlineData("move 2 '4-9' is not legal in B:WK25:BK4", "moves", "--rules", "american", "--position", "W:WK29:BK4", "--moves", "29-25 4-9")]
    [InlineData("move 2 '25-29' comes after the end of the game", "moves", "--rules", "american", "--position", "W:W22:B18", "--moves", "22x15 25-29")]
    [InlineData("'Sideways' in --rules is neither a rule set nor an option value", "perft", "--rules", "russian,Sideways", "--depth", "1")]
    [InlineData("no command given (one of: verify, report, generate, build)", "puzzles")]
    [InlineData("--max-moves (2) must not be below --min-moves (5)", "puzzles", "generate", "--seed", "1", "--min-moves", "5", "--max-moves", "2")]
    [InlineData("--style must be endgames, shots, games or kings, not '2'", "puzzles", "generate", "--seed", "1", "--style", "2")]
    public void Bad_arguments_are_one_line_that_says_what_is_wrong_and_exit_with_two(string message, params string[] args)
    {
        (int code, string output, string error) = Run(args);

        Assert.Equal(2, code);
        Assert.Equal("", output);
        Assert.StartsWith("checkers-cli", error);
        Assert.Contains(message, error);
        // Scripts and users get exactly one line, so a message must not contain a line break or be
        // followed by usage text.
        Assert.Single(error.TrimEnd('\n').Split('\n'));
    }

    [Theory]
    [InlineData("moves", "--rules", "LONG")]
    [InlineData("moves", "--rules", "american", "--position", "LONG")]
    [InlineData("perft", "--rules", "american", "--depth", "LONG")]
    [InlineData("moves", "--rules", "american", "LONG")]
    [InlineData("solve", "--position", "W:W21:B1", "--rules", "american,LONG")]
    public void A_rejected_long_argument_is_not_echoed_in_full(params string[] args)
    {
        // LONG in the arguments is replaced by ten thousand letters, inside a longer value too, as
        // in "american,LONG".
        string huge = new('x', 10_000);

        (int code, _, string error) = Run(Array.ConvertAll(args, a => a.Replace("LONG", huge)));

        Assert.Equal(2, code);
        // The message keeps the beginning of the value, cuts it with dots and goes on in brackets.
        // The limit below holds for the whole error text.
        Assert.Contains("xxxxxxxxxx...' (", error);
        Assert.True(error.Length < 500, error);
    }

    [Theory]
    [InlineData("perft")]
    [InlineData("solve")]
    [InlineData("puzzles", "build")]
    public void Help_of_a_command_is_generated_from_its_options(params string[] command)
    {
        (int code, string output, _) = Run([.. command, "--help"]);

        // A command may be two words, as in "puzzles build"; help must then name both and succeed
        // although required options are missing.
        Assert.Equal(0, code);
        Assert.Contains($"checkers-cli {string.Join(' ', command)} [options]", output);
        Assert.Contains("--rules <", output);
        Assert.Contains("Squares are numbered 1 to 32", output);
    }

    private static (int Code, string Output, string Error) Run(params string[] args)
    {
        // A fixed line ending keeps the compared text the same on every platform.
        var output = new StringWriter { NewLine = "\n" };
        var error = new StringWriter { NewLine = "\n" };
        int code = CliCommandLine.Run(args, output, error);
        return (code, output.ToString(), error.ToString());
    }
}
