/*
 * Runs the pdn commands of the tool on real files. Each test instance makes its own temporary
 * folder, Write puts the input there, Run calls the tool with captured writers, and Dispose
 * deletes the folder with its contents. Checking exits with 1 for an illegal move in a game, while
 * converting exits with 2 for a turn it cannot accept.
 */
using System;
using System.IO;
using System.Linq;
using Checkers.Cli;

namespace Checkers.Tests.Cli;

/// <summary>The rules tool's <c>pdn check</c> and <c>pdn convert</c>.</summary>
public sealed class PdnCommandTests : IDisposable
{
    /// <summary>
    /// The random part of the name keeps test instances that run at the same time apart.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "pdn-tool-" + Guid.NewGuid().ToString("N"));

    public PdnCommandTests()
    {
        Directory.CreateDirectory(_folder);
    }

    public void Dispose() => Directory.Delete(_folder, true);

    [Fact]
    public void Check_names_each_game_and_stops_at_the_first_illegal_move()
    {
        string file = Write("games.pdn", """
            [White "Moore"] [Black "Harris"] [GameType "21"]
            1. 11-15 23-19 2. 8-11 22-17 1-1

            [White "Lee"] [Black "Kim"] [GameType "25"]
            1. c3-d4 f6-e5 2. d4:f6 e7:g5 3. b2-c3 g5-h4 *

            [White "Ann"] [Black "Bo"]
            1. 11-15 23-19 2. 15-24 *
            """);

        (int code, string output, string error) = Run("pdn", "check", file);

        Assert.Equal(1, code);
        // Good games are reported on the output even though a later game fails; the failure goes
        // to the error writer.
        Assert.Contains("game 1 (line 1, Moore - Harris): American, 4 moves, all legal, result 1-1", output);
        Assert.Contains("game 2 (line 4, Lee - Kim): Russian, 6 moves, all legal", output);
        // After 23-19 the white man on 24 has not moved, so Black cannot jump from 15 over 19.
        // Number 2 is the full move of the game score, not the third single turn.
        Assert.Equal("game 3 (line 7, Ann - Bo): move 2 (15-24, line 8): not a legal move for Black here", error.Trim());
    }

    [Fact]
    public void Check_of_a_good_file_exits_with_zero()
    {
        string file = Write("one.pdn", "[GameType \"26\"]\n1. c3-d4 f6-g5 *\n");

        (int code, string output, _) = Run("pdn", "check", file);

        Assert.Equal(0, code);
        Assert.Contains("Brazilian, 2 moves", output);
    }

    /// <summary>
    /// Each line of the tool's format holds a turn and the squares it took, or a dash. Under
    /// Russian rules the written form changes as well: 22-18 is c3-d4 and "18x11 15" is d4:f6.
    /// </summary>
    [Theory]
    [InlineData("american", "B", "11-15 -\n24-20 -\n15-19 -\n23x16 19\n12x19 16\n", "1. 11-15 24-20 2. 15-19 23x16 3. 12x19")]
    [InlineData("russian", "W", "22-18 -\n11-15 -\n18x11 15\n8x15 11\n", "1. c3-d4 f6-e5 2. d4:f6 g7:e5")]
    public void Convert_turns_the_tools_moves_into_PDN_and_back(string rules, string toMove, string moves, string pdnMoves)
    {
        string movesFile = Write("moves.txt", moves);

        (int code, string pdn, string error) = Run("pdn", "convert", "--rules", rules, "--position", (toMove + ":W21-32:B1-12").Replace("21-32", string.Join(",", Enumerable.Range(21, 12))).Replace("1-12", string.Join(",", Enumerable.Range(1, 12))), movesFile);

        Assert.True(code == 0, error);
        Assert.Contains(pdnMoves, pdn.Replace("\n", " "));
        // The PDN just produced is converted back without a position option and must give the
        // first text again, line for line.
        string pdnFile = Write("game.pdn", pdn);
        (code, string back, error) = Run("pdn", "convert", "--rules", rules, pdnFile);
        Assert.True(code == 0, error);
        Assert.Equal(moves, back.Replace("\r", ""));
    }

    [Fact]
    public void Convert_refuses_a_turn_that_is_not_legal()
    {
        // White opens with 22-18, so the second line asks Black to move a white man.
        string movesFile = Write("bad.txt", "22-18 -\n18-14 -\n");

        (int code, _, string error) = Run("pdn", "convert", "--rules", "american", movesFile);

        Assert.Equal(2, code);
        Assert.Contains("line 2: '18-14' is not a legal turn of Black here", error);
    }

    private string Write(string name, string text)
    {
        string path = Path.Combine(_folder, name);
        File.WriteAllText(path, text);
        return path;
    }

    private static (int Code, string Output, string Error) Run(params string[] args)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        int code = CliCommandLine.Run(args, output, error);
        return (code, output.ToString(), error.ToString());
    }
}
