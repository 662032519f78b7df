/*
 * Talks to the engine as a program at the other end of a text stream would. Session feeds all
 * input lines to an EngineSession at once and returns the non-empty answer lines after Run has
 * come back, so tests read the last line as the final answer. The single-shot BestMoveRunner is
 * checked with the same commands but reports a bad position by exit code and error text. Rule sets
 * are loaded once for the class and shared by its tests.
 */
using System.IO;
using System.Linq;
using Checkers.Cli;

namespace Checkers.Tests.Cli;

/// <summary>The engine's line protocol and the one-off bestmove: answers in the tools' path notation, one error line for a bad line, the session going on.</summary>
public class EngineProtocolTests
{
    /// <summary>
    /// Read from the default rules path when the class is first used; if that load fails, the tests
    /// here fail with it.
    /// </summary>
    private static readonly CheckersRulesContainer s_ruleSets = CheckersRulesLoader.Load(CheckersRulesLoader.DefaultPath);

    [Fact]
    public void A_session_answers_go_with_info_lines_and_the_best_move()
    {
        // The line after quit must get no answer, which the check for a single bestmove proves.
        string[] lines = Session("rules american", "position W:W21,22,K30:B1,2,K12 moves 22-17 1-6", "go depth 4", "quit", "go depth 1");

        // Split at spaces, "info depth 3 score ..." has its depth at index 2. Depths must come in
        // rising order without gaps.
        Assert.Equal(new[] { 1, 2, 3, 4 }, lines.Where(l => l.StartsWith("info ")).Select(l => int.Parse(l.Split(' ')[2])));
        Assert.All(lines.Where(l => l.StartsWith("info ")), l => Assert.Matches(@"^info depth \d+ score -?\d+ nodes \d+ nps \d+ pv( \d+[-x]\d+(x\d+)*)+$", l));
        Assert.Single(lines, l => l.StartsWith("bestmove "));
        Assert.Equal("bestmove", lines[^1].Split(' ')[0]);
    }

    [Fact]
    public void The_best_move_is_written_as_the_moves_command_writes_its_path()
    {
        // The only move takes two men: the path names each landing.
        string[] capture = Session("rules american", "position W:W22:B18,11", "go depth 2");
        Assert.Equal("bestmove 22x15x8", capture[^1]);
    }

    [Theory]
    [InlineData("rules klingon", "error 'klingon'")]
    [InlineData("position W:W99:B1", "error bad position")]
    [InlineData("position W:W21:B1 moves 21-16", "error '21-16' is not a legal move")]
    [InlineData("go", "error go takes one limit")]
    [InlineData("go depth none", "error depth must be a whole number")]
    [InlineData("go level grandmaster", "error 'grandmaster' is not a level")]
    [InlineData("castle", "error unknown command 'castle'")]
    public void A_bad_line_gets_one_error_line_and_the_session_goes_on(string bad, string expected)
    {
        // The bad line comes first, so the right answer afterwards shows that it neither ended the
        // session nor spoilt its state. No rules line is sent: the session has to start with
        // usable rules.
        string[] lines = Session(bad, "position W:W22:B18,11", "go depth 2");

        Assert.StartsWith(expected, lines[0]);
        Assert.Single(lines, l => l.StartsWith("error"));
        Assert.Equal("bestmove 22x15x8", lines[^1]);
    }

    [Theory]
    [InlineData("novice")]
    [InlineData("casual")]
    [InlineData("club")]
    public void Every_level_answers_with_a_legal_move(string level)
    {
        // After 22-18 it is Black's turn, so the answer is a reply and not an opening move.
        string[] lines = Session("rules russian", "position startpos moves 22-18", $"go level {level}");

        string move = lines[^1].Split(' ')[1];
        // The same position is built without the session, giving a separate list of legal turns.
        // The test asks for membership only, so a level may choose any legal move.
        SearchPosition position = SearchPosition.Start(new SearchRules(s_ruleSets.FindByType(CheckersRuleType.Russian)!.Options));
        position.Make(Checkers.Tests.Engine.Search.SearchBoards.Find(position, "22-18"));
        Assert.Contains(move, Checkers.Tests.Engine.Search.SearchBoards.Notation(position));
    }

    [Fact]
    public void Best_move_searches_one_position_and_refuses_a_bad_one()
    {
        var output = new StringWriter();
        var error = new StringWriter();
        int code = BestMoveRunner.Run(s_ruleSets, "american", "W:W22:B18,11", "go depth 2", 1, output, error);
        Assert.Equal(0, code);
        Assert.EndsWith("bestmove 22x15x8", output.ToString().TrimEnd());

        var badOutput = new StringWriter();
        var badError = new StringWriter();
        int badCode = BestMoveRunner.Run(s_ruleSets, "american", "W:W22:Bx", "go depth 2", 1, badOutput, badError);
        Assert.Equal(2, badCode);
        // A refused position leaves the output empty, so a caller does not mistake the error for
        // an answer.
        Assert.Equal("", badOutput.ToString());
        Assert.StartsWith("checkers-cli bestmove: bad position", badError.ToString());
    }

    private static string[] Session(params string[] input)
    {
        var output = new StringWriter();
        new EngineSession(s_ruleSets, output, 1, 4).Run(new StringReader(string.Join("\n", input)));
        // The writer uses the platform's line ending, so the text is split at the line feed and a
        // carriage return left over is trimmed.
        return output.ToString().Split('\n', System.StringSplitOptions.RemoveEmptyEntries).Select(l => l.TrimEnd('\r')).ToArray();
    }
}
