/*
 * Tests reading PDN in its two stages. PdnReader splits text into games with tags, numbered moves,
 * comment and result, and refuses only what is not PDN; PdnGamePlayer then plays one such game
 * under the rule set its tags choose and refuses what the rules forbid. Both report failure by
 * returning false with a message, which the tests compare word for word. The same two-game text
 * feeds the reading test and the playing test.
 */
using System.Collections.Generic;
using System.Linq;

namespace Checkers.Tests.Engine.Notation;

/// <summary>The PDN reader on text written by hand the way game collections write it, and its messages for text it cannot take.</summary>
public class PdnReaderTests
{
    /// <summary>
    /// Loaded once for the class and handed to PdnGamePlayer, which finds the rule set for a game's
    /// type in it.
    /// </summary>
    private static readonly CheckersRulesContainer s_rules = CheckersRulesLoader.Load(CheckersRulesLoader.DefaultPath);

    // Two games in one file, tags in different orders, a comment before the moves and between them,
    // a nested variation, annotation marks, a numeric annotation, a "1." glued to its move, a line
    // comment and an escape line.
    private const string TwoGames = """
        [Event "Club championship, round 3"]
        [Date "1931.05.02"]
        [Black "Harris"]
        [White "Moore"]
        [Result "0-1"]
        [GameType "21"]

        {Single Corner, as the book gives it.}
        1.11-15 22-18 2. 15x22 25x18 {forced} 3. 8-11 (3. 12-16 29-25 (3... 10-14?! 18x9) 4. 16-19 24x15
        10x19) 3... 29-25 4. 4-8! 25-22 $1 5. 12-16 24-20 ; the usual
        % an escape line the reader skips
        6. 10-15 21-17 0-1

        [GameType "25"]
        [Result "2-0"]
        [White "Ivanov"] [Black "Petrov"]
        1. c3-d4 f6-e5 2. d4:f6 g7:e5 3. b2-c3 h8-g7 4. c3-d4 e5:c3 5. d2:b4 *
        """;

    [Fact]
    public void Reads_every_game_with_its_tags_moves_and_result()
    {
        Assert.True(PdnReader.TryRead(TwoGames, out List<PdnGame> games, out string error), error);

        Assert.Equal(2, games.Count);
        PdnGame first = games[0];
        // The tag is written "Black" in the text, so the lookup has to ignore case.
        Assert.Equal("Harris", first.Tag("black"));
        Assert.Equal("0-1", first.Result);
        Assert.Equal("Single Corner, as the book gives it.", first.Comment);
        // Only the main line counts: the moves in the variation, nested or not, are dropped, and
        // "4-8!" loses its mark.
        Assert.Equal(
            new[] { "11-15", "22-18", "15x22", "25x18", "8-11", "29-25", "4-8", "25-22", "12-16", "24-20", "10-15", "21-17" },
            first.Moves.Select(m => m.Text));
        // Both sides' moves share a number. The "3..." after the variation resumes move 3, so
        // 29-25 is still numbered 3.
        Assert.Equal(new[] { 1, 1, 2, 2, 3, 3, 4, 4, 5, 5, 6, 6 }, first.Moves.Select(m => m.Number));

        PdnGame second = games[1];
        Assert.Equal("25", second.Tag("GameType"));
        // The tag says 2-0 but the moves end in "*", and the ending of the moves wins.
        Assert.Equal("*", second.Result);
        Assert.Equal("d2:b4", second.Moves[^1].Text);
        Assert.Equal(14, second.Line);
    }

    [Fact]
    public void Published_games_play_through_the_rules()
    {
        Assert.True(PdnReader.TryRead(TwoGames, out List<PdnGame> games, out string error), error);

        Assert.True(PdnGamePlayer.TryPlay(games[0], s_rules, out PdnPlayedGame? american, out error), error);
        Assert.Equal(CheckersRuleType.American, american!.Rule.Type);
        Assert.Equal(12, american.Turns.Count);
        // Black opens in the American game, so after an even number of turns, twelve, Black is to
        // move again.
        Assert.Equal(CheckerColor.Black, american.Final.CurrentMoveColor);

        Assert.True(PdnGamePlayer.TryPlay(games[1], s_rules, out PdnPlayedGame? russian, out error), error);
        Assert.Equal(CheckersRuleType.Russian, russian!.Rule.Type);

        // After 15x22 25x18 each side has lost one man; after the Russian exchanges, two each.
        Assert.Equal((11, 11), Count(american.Final));
        // Russian d4:f6 and e5:c3 are each answered by a recapture, so both sides go from 12 to
        // 10.
        Assert.Equal((10, 10), Count(russian.Final));
    }

    public static IEnumerable<object[]> Faults() => new[]
    {
        new object[] { "[Event \"x\"]\n1. 11-15 {never closed\n23-19", "line 2: the comment opened with '{' is never closed" },
        new object[] { "[Event \"x\"]\n\n1. 11-15 (2. 8-11\n", "line 3: the variation opened with '(' is never closed" },
        new object[] { "[Event x]\n1. 11-15", "line 1: a tag must read [Name \"value\"]" },
        new object[] { "[Event \"x\"]\n1. 11-15 23-19\n2. hello", "line 3: 'hello' is neither a move, a move number nor a result" },
        new object[] { "Dear diary, today I played checkers.", "line 1: 'Dear' is neither a move, a move number nor a result" },
        new object[] { "   \n", "the text holds no game: no tag and no move" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void Text_that_is_not_PDN_is_refused_naming_the_line(string text, string message)
    {
        Assert.False(PdnReader.TryRead(text, out _, out string error));
        Assert.Equal(message, error);
    }

    /// <summary>
    /// The first row fails because the man on 23 already went to 19 in move 1. The second names two
    /// real squares that no move joins, while 40 is no square at all and gets its own message. In
    /// the fifth Black has no pieces, so the game is over before the first move.
    /// </summary>
    [Theory]
    [InlineData("[GameType \"21\"]\n1. 11-15 23-19 2. 8-11 23-18", "move 2 (23-18, line 2): not a legal move for White here")]
    [InlineData("[GameType \"21\"]\n1. 11-15 23-19 2. 12-13", "move 2 (12-13, line 2): not a legal move for Black here")]
    [InlineData("[GameType \"21\"]\n1. 11-15 23-19 2. 8-40", "move 2 (8-40, line 2): a square of it is not a playable square in American notation")]
    [InlineData("[GameType \"20\"]\n1. 32-28", "game type \"20\" is not one the game plays (it knows 21 American, 25 Russian, 26 Brazilian, 28 Portuguese)")]
    [InlineData("[FEN \"W:W21:B\"]\n1. 21-17 12-16", "move 1 (21-17, line 2): the game is already over")]
    [InlineData("[FEN \"W:W21,44:B1\"]\n1. 21-17", "the FEN tag \"W:W21,44:B1\" cannot be read: '44' in the FEN is not a playable square")]
    public void An_illegal_move_is_named_with_its_number(string text, string message)
    {
        // Reading must succeed even for the unknown game type and the unreadable FEN, since those
        // are judged only when the game is played.
        Assert.True(PdnReader.TryRead(text, out List<PdnGame> games, out string error), error);

        Assert.False(PdnGamePlayer.TryPlay(games[0], s_rules, out _, out error));
        Assert.Equal(message, error);
    }

    /// <summary>
    /// Captured pieces remain in AllCheckers with IsBeat set, so they have to be filtered out to
    /// count what is on the board.
    /// </summary>
    private static (int White, int Black) Count(Core core) =>
        (core.AllCheckers.Count(c => !c.IsBeat && c.Color == CheckerColor.White), core.AllCheckers.Count(c => !c.IsBeat && c.Color == CheckerColor.Black));
}
