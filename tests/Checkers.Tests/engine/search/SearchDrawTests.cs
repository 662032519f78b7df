/*
 * Checks what DrawByRule answers as moves are made and taken back: repetition, king-move counters,
 * endings with few pieces, the long diagonal, and a game history handed over before the search.
 * Some tests play written moves, while others walk with quiet king moves to new positions, so that
 * repetition cannot end the count first. The walk's helpers try moves on the position itself and
 * must leave it as they found it. Counters run in plies, two for one move by each side.
 */
using System.Collections.Generic;
using System.Linq;

namespace Checkers.Tests.Engine.Search;

/// <summary>The draw rules as the search position applies them along a line and after the game's history.</summary>
public class SearchDrawTests
{
    private static readonly CheckersRulesContainer s_rules = CheckersRulesLoader.Load(CheckersRulesLoader.DefaultPath);

    private static SearchRules Variant(CheckersRuleType type) => SearchRules.For(s_rules.FindByType(type)!);

    [Fact]
    public void The_third_occurrence_of_a_position_is_a_draw_and_taking_the_move_back_undoes_it()
    {
        SearchPosition position = SearchBoards.Position(Variant(CheckersRuleType.American), "W:WK29:BK4");
        var played = new Stack<SearchMove>();
        // Four plies bring both kings home, so the start occurs for the second time after ply 4
        // and for the third after ply 8. The check at the top of the loop shows that no earlier
        // ply is a draw.
        string[] shuffle = { "29-25", "4-8", "25-29", "8-4", "29-25", "4-8", "25-29", "8-4" };
        foreach (string move in shuffle)
        {
            Assert.Equal(DrawReason.None, position.DrawByRule());
            played.Push(SearchBoards.Find(position, move));
            position.Make(played.Peek());
        }

        Assert.Equal(DrawReason.Repetition, position.DrawByRule());
        position.Unmake(played.Pop());
        Assert.Equal(DrawReason.None, position.DrawByRule());
    }

    [Fact]
    public void Repetition_counts_the_positions_of_the_game_before_the_search()
    {
        // The game has already seen the start twice; the search's first return to it is the third.
        SearchPosition game = SearchBoards.Position(Variant(CheckersRuleType.American), "W:WK29:BK4");
        // The list ends up with five hashes, the start both first and last. Its last entry is the
        // position the search begins from, which SetGameHistory needs in order to use the list for
        // repetition.
        var seen = new List<ulong> { game.Hash };
        foreach (string move in new[] { "29-25", "4-8", "25-29", "8-4" })
        {
            game.Make(SearchBoards.Find(game, move));
            seen.Add(game.Hash);
        }

        SearchPosition search = SearchBoards.Position(Variant(CheckersRuleType.American), "W:WK29:BK4");
        search.SetGameHistory(new DrawCounters { KingPlies = 4, MaterialPlies = 4, Seen = seen });
        foreach (string move in new[] { "29-25", "4-8", "25-29" })
        {
            search.Make(SearchBoards.Find(search, move));
            Assert.Equal(DrawReason.None, search.DrawByRule());
        }

        search.Make(SearchBoards.Find(search, "8-4"));
        Assert.Equal(DrawReason.Repetition, search.DrawByRule());
        // KingPlies goes on from the game's 4 and reaches 8 after four more king moves, while
        // LinePly counts only the four made since the history was set.
        Assert.Equal(8, search.KingPlies);
        Assert.Equal(4, search.LinePly);
    }

    [Fact]
    public void A_history_that_does_not_end_in_the_position_keeps_only_its_counters()
    {
        SearchPosition search = SearchBoards.Position(Variant(CheckersRuleType.American), "W:WK29:BK4");

        // The list ends in 3, not in this position's hash, so it is not used for repetition, but
        // the counters stay. One more king move turns 79 plies into 80, which is the American
        // limit of 40 moves by each side.
        search.SetGameHistory(new DrawCounters { KingPlies = 79, MaterialPlies = 79, Seen = new List<ulong> { 1, 2, 3 } });

        Assert.Equal(DrawReason.None, search.DrawByRule());
        search.Make(SearchBoards.Find(search, "29-25"));
        Assert.Equal(DrawReason.KingMoves, search.DrawByRule());
    }

    // Each row: rules, a position, and how many moves of each side the walk needs before the draw
    // falls; the walk plays kings only, never the same position twice, so no other rule can end it first.
    [Theory]
    [InlineData(CheckersRuleType.American, "W:WK1,K2:BK32", 40, DrawReason.KingMoves)]
    [InlineData(CheckersRuleType.Portuguese, "W:WK4,K8:BK29", 20, DrawReason.KingMoves)]
    [InlineData(CheckersRuleType.Russian, "W:WK1,K2,K3:BK32", 15, DrawReason.ThreeKingsAgainstKing)]
    [InlineData(CheckersRuleType.Russian, "W:WK1,K2:BK32", 5, DrawReason.KingAgainstTwo)]
    [InlineData(CheckersRuleType.Brazilian, "W:WK1,K2:BK32", 5, DrawReason.KingAgainstTwo)]
    public void A_counter_runs_out_after_its_number_of_moves_by_each_side(CheckersRuleType type, string fen, int moves, DrawReason reason)
    {
        SearchPosition position = SearchBoards.Position(Variant(type), fen);

        // The cap lies two plies past the expected draw, so a draw that comes late or never shows
        // up as a wrong count instead of an endless walk.
        int plies = WalkUntilDraw(position, 2 * moves + 2);

        Assert.Equal(2 * moves, plies);
        Assert.Equal(reason, position.DrawByRule());
    }

    [Fact]
    public void A_man_move_or_a_capture_starts_the_count_again()
    {
        // A limit of 2 moves by each side means 4 plies, which keeps the count short enough to
        // play by hand.
        var rules = new SearchRules(s_rules.DefaultRule.Options, new DrawRules { KingMoves = 2 });
        SearchPosition position = SearchBoards.Position(rules, "W:WK29,9:BK4");
        position.Make(SearchBoards.Find(position, "29-25"));
        position.Make(SearchBoards.Find(position, "4-8"));
        // The man's move sets the count back from 2 to 0. Then 8-4, 25-29 and 4-8 bring it to 3,
        // still no draw, and 29-25 makes it 4.
        position.Make(SearchBoards.Find(position, "9-5"));
        Assert.Equal(0, position.KingPlies);
        position.Make(SearchBoards.Find(position, "8-4"));
        position.Make(SearchBoards.Find(position, "25-29"));
        position.Make(SearchBoards.Find(position, "4-8"));
        Assert.Equal(DrawReason.None, position.DrawByRule());
        position.Make(SearchBoards.Find(position, "29-25"));
        Assert.Equal(DrawReason.KingMoves, position.DrawByRule());
    }

    [Fact]
    public void A_lone_king_on_the_long_diagonal_against_three_pieces_draws_after_five_moves()
    {
        // Russian board: the long diagonal runs from square 29 (a1) to square 4 (h8).
        SearchPosition position = SearchBoards.Position(Variant(CheckersRuleType.Russian), "W:WK1,K2,3:BK29");
        var seen = new HashSet<ulong> { position.Hash };
        var generator = new SearchMoveGenerator();
        var list = new SearchMoveList();
        int plies = 0;
        // Five moves by each side are 10 plies; the cap of 12 lets a late draw show as a wrong
        // count.
        while (position.DrawByRule() == DrawReason.None && plies < 12)
        {
            // The list is filled anew for each ply. First throws if no move meets the conditions
            // below, so the walk cannot go on with an unsuitable move.
            generator.GenerateMoves(position, list);

            // White's man stays put, Black's king keeps to the diagonal, and nothing repeats.
            SearchMove move = list.ToArray().First(m =>
                !m.IsCapture
                && (position.Kings & (1UL << m.From)) != 0
                && (position.Side == 0 || (position.Rules.LongDiagonal & (1UL << m.To)) != 0)
                && IsNew(position, m, seen));
            // The hash is recorded before the move is really made, because Remember makes and
            // unmakes the move itself.
            Remember(position, move, seen);
            position.Make(move);
            plies++;
        }

        Assert.Equal(10, plies);
        Assert.Equal(DrawReason.LongDiagonalKing, position.DrawByRule());
    }

    [Fact]
    public void Perft_knows_nothing_of_draws()
    {
        var perft = new SearchPerft();
        SearchPosition withDraws = SearchBoards.Position(Variant(CheckersRuleType.American), "W:WK29:BK4");
        SearchPosition without = SearchBoards.Position("american", "W:WK29:BK4");

        // Nine plies are enough for two kings to shuffle into a third occurrence, which takes
        // eight. If counting stopped at draws, the position with draw rules would give fewer
        // leaves.
        Assert.Equal(perft.Count(without, 9), perft.Count(withDraws, 9));
    }

    /// <summary>Plays king moves that reach new positions until a draw falls; returns the plies played.</summary>
    private static int WalkUntilDraw(SearchPosition position, int limit)
    {
        // The starting position counts as seen, so the walk cannot come back to it either.
        var seen = new HashSet<ulong> { position.Hash };
        var generator = new SearchMoveGenerator();
        var list = new SearchMoveList();
        var random = new System.Random(14);
        int plies = 0;
        while (position.DrawByRule() == DrawReason.None && plies < limit)
        {
            generator.GenerateMoves(position, list);
            // Captures are left out because they would start the counters again. The cheaper IsNew
            // comes first, and HasFreshReply runs only for moves that pass it.
            SearchMove[] fresh = list.ToArray().Where(m => !m.IsCapture && IsNew(position, m, seen) && HasFreshReply(position, m, seen)).ToArray();
            Assert.NotEmpty(fresh);
            SearchMove move = fresh[random.Next(fresh.Length)];
            Remember(position, move, seen);
            position.Make(move);
            plies++;
        }

        return plies;
    }

    // Looks one move further so that the walk does not run into a corner where every move repeats.
    private static bool HasFreshReply(SearchPosition position, SearchMove move, HashSet<ulong> seen)
    {
        position.Make(move);
        var replies = new SearchMoveList();
        new SearchMoveGenerator().GenerateMoves(position, replies);
        // IsNew makes the reply on top of the move and takes it back before the move itself is
        // undone, so the moves come off in reverse order.
        bool hasReply = replies.ToArray().Any(reply => !reply.IsCapture && IsNew(position, reply, seen));
        position.Unmake(move);
        return hasReply;
    }

    private static void Remember(SearchPosition position, SearchMove move, HashSet<ulong> seen)
    {
        position.Make(move);
        seen.Add(position.Hash);
        position.Unmake(move);
    }

    // A move to a position not seen before, which leaves the other side nothing to capture.
    private static bool IsNew(SearchPosition position, SearchMove move, HashSet<ulong> seen)
    {
        position.Make(move);
        // Both the hash and the capture test concern the position after the move, so the result
        // has to be stored before Unmake.
        bool isNew = !seen.Contains(position.Hash) && !new SearchMoveGenerator().HasCapture(position);

        position.Unmake(move);
        return isNew;
    }
}
