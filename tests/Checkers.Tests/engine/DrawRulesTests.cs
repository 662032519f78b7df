using System.Collections.Generic;
using System.Linq;
using Checkers.Cli;

namespace Checkers.Tests.Engine;

/// <summary>
/// The draw rules of every variant in the game engine: the move at which each draw falls, that an
/// undo before it brings the counts back exactly, and that the fast search board agrees ply by ply.
/// </summary>
public class DrawRulesTests
{
    private const CheckersRuleType American = CheckersRuleType.American;
    private const CheckersRuleType Russian = CheckersRuleType.Russian;
    private const CheckersRuleType Brazilian = CheckersRuleType.Brazilian;
    private const CheckersRuleType Portuguese = CheckersRuleType.Portuguese;

    [Fact]
    public void Two_kings_shuffling_back_and_forth_draw_on_the_third_occurrence()
    {
        var ports = new RecordingPorts();
        Core core = Boards.FromFen(American, "W:WK29:BK4", ports);
        string[] moves = { "29-25", "4-8", "25-29", "8-4", "29-25", "4-8", "25-29" };
        foreach (string move in moves)
        {
            Play(core, move);
            Assert.False(core.GameEnd, move);
        }

        Play(core, "8-4");

        Assert.True(core.GameEnd);
        Assert.Equal(DrawReason.Repetition, core.DrawReason);
        Assert.Equal("The same position for the third time", core.DrawReasonText);
        Assert.Contains("ChangeGameResult(Draw)", ports.Calls);
        Assert.Contains("PlayDraw", ports.Calls);
        Assert.Contains("DeleteLastGame", ports.Calls);
        Assert.Empty(core.CheckersWhichCanMove);
        Assert.Empty(TurnExplorer.GetTurns(core));
    }

    // Each row: the rules, a position, the plies after which the draw falls (two per move of each
    // side) and its reason. The moves are a walk of kings to positions never seen before that leave
    // nothing to capture, so that only the row's rule can end the game.
    [Theory]
    [InlineData(American, "W:WK1,K2:BK32", 80, DrawReason.KingMoves)]
    [InlineData(Portuguese, "W:WK4,K8:BK29", 40, DrawReason.KingMoves)]
    [InlineData(Russian, "W:WK1,K2,K3:BK32", 30, DrawReason.ThreeKingsAgainstKing)]
    [InlineData(Russian, "W:WK1,K2:BK32", 10, DrawReason.KingAgainstTwo)]
    [InlineData(Brazilian, "W:WK1,K2:BK32", 10, DrawReason.KingAgainstTwo)]
    [InlineData(Russian, "W:WK1,K2:BK31,K32", 30, DrawReason.KingMoves)]
    [InlineData(Brazilian, "W:WK1,K2,K3:BK30,K32", 30, DrawReason.KingMoves)]
    public void Each_counter_ends_the_game_at_its_move_and_an_undo_before_it_counts_again_exactly(CheckersRuleType type, string fen, int plies, DrawReason reason)
    {
        CheckersRule rule = Boards.Rule(type);
        List<string> walk = Walk(rule, fen, plies + 4);
        Core core = Boards.FromFen(rule, fen);

        int drawnAt = PlayUntilEnd(core, walk, out var snapshots);

        Assert.Equal(plies, drawnAt);
        Assert.Equal(reason, core.DrawReason);

        // Take back White's last move before the draw, play the same moves again: the draw falls at the same move.
        Core again = Boards.FromFen(rule, fen);
        int back = (plies - 1) / 2 * 2;
        PlayUntilEnd(again, walk.Take(back).ToList(), out _);
        Undo(again, snapshots[back]);
        int replayed = back + PlayUntilEnd(again, walk.Skip(back).ToList(), out _);
        Assert.Equal(plies, replayed);
        Assert.Equal(reason, again.DrawReason);
    }

    [Fact]
    public void A_man_move_starts_the_count_of_king_moves_again()
    {
        CheckersRule rule = Boards.Rule(American);
        rule.Draws = new DrawRules { Repetitions = 3, KingMoves = 2 };
        Core core = Boards.FromFen(rule, "W:WK29,9:BK4");
        foreach (string move in new[] { "29-25", "4-8", "9-5", "8-4", "25-29", "4-8" })
        {
            Play(core, move);
        }

        Assert.False(core.GameEnd);
        Play(core, "29-25");
        Assert.Equal(DrawReason.KingMoves, core.DrawReason);
        Assert.Equal("2 moves without a capture or a man moved", core.DrawReasonText);
    }

    [Fact]
    public void A_win_on_the_move_that_would_draw_is_a_win()
    {
        // One king move is left before the count runs out; it shuts Black's king in its corner.
        CheckersRule rule = Boards.Rule(American);
        rule.Draws = new DrawRules { KingMoves = 1 };
        var ports = new RecordingPorts();
        Core core = Boards.FromFen(rule, "W:WK12,K11:BK4", ports);
        core.RestoreDrawCounters(new DrawCounters { KingPlies = 1, MaterialPlies = 1 });
        Play(core, "12-8");

        Assert.True(core.GameEnd);
        Assert.Equal(DrawReason.None, core.DrawReason);
        Assert.Contains("ChangeGameResult(Won)", ports.Calls);
    }

    [Theory]
    [InlineData(American, "W:W21,22,K30:B10,11,K3", 11)]
    [InlineData(Russian, "W:WK1,K2,K3:BK32", 12)]
    [InlineData(Russian, "W:WK1,7,K2:BK29", 13)]
    [InlineData(Brazilian, "W:WK5,K9,21:BK30,K31,12", 14)]
    [InlineData(Russian, "W:WK5,K9,21:BK30,K31,12,8", 15)]
    [InlineData(Portuguese, "W:WK4,K8,24:BK29,5", 16)]
    public void The_engine_and_the_search_board_declare_the_same_draws_along_random_games(CheckersRuleType type, string fen, int seed)
    {
        CheckersRule rule = Boards.Rule(type);
        var random = new System.Random(seed);
        for (int game = 0; game < 20; game++)
        {
            Core core = Boards.FromFen(rule, fen);
            Assert.True(SearchPosition.TryFromFen(FenPosition.Parse(fen), SearchRules.For(rule), out SearchPosition search, out string error), error);
            var generator = new Search.SearchGeneratorProbe();
            for (int ply = 0; ply < 200 && !core.GameEnd; ply++)
            {
                List<FullTurn> turns = MoveNotation.Sorted(TurnExplorer.GetTurns(core), rule.Options.IsReverseBoard);
                FullTurn turn = turns[random.Next(turns.Count)];
                string path = MoveNotation.Path(turn, rule.Options.IsReverseBoard);
                Play(core, path);
                search.Make(generator.Find(search, path));

                DrawReason expected = generator.HasMoves(search) ? search.DrawByRule() : DrawReason.None;
                Assert.Equal(expected, core.DrawReason);
                Assert.True(search.Hash == core.PositionHash(), $"{ply}: {path} search {search} core {core.ToFenPosition()} end {core.GameEnd}");
            }
        }
    }

    /// <summary>Plays one whole turn written as the rules tool writes it (9-13, 9x18x27) through the engine, jump by jump.</summary>
    internal static void Play(Core core, string path)
    {
        bool isReverseBoard = core.GameRule.Options.IsReverseBoard;
        FullTurn turn = TurnExplorer.GetTurns(core).Single(t => MoveNotation.Path(t, isReverseBoard) == path);
        int pieceId = core.GetSquare(turn.PathSquareIds[0])!.Checker!.Id;
        core.FindAvailableSquares(pieceId);
        core.SetCurrentChecker(pieceId);
        foreach (int landing in turn.PathSquareIds.Skip(1))
        {
            core.TryToMoveChecker(landing, pieceId);
        }
    }

    // Plays the moves until the game ends; returns how many were played. The snapshot before each
    // White move is kept by the ply it was taken at, as the undo history keeps them.
    private static int PlayUntilEnd(Core core, List<string> moves, out Dictionary<int, UndoStates> snapshots)
    {
        snapshots = new Dictionary<int, UndoStates>();
        int played = 0;
        foreach (string move in moves)
        {
            if (core.GameEnd)
            {
                break;
            }

            if (core.CurrentMoveColor == CheckerColor.White)
            {
                snapshots[played] = core.CreateUndoState();
            }

            Play(core, move);
            played++;
        }

        return played;
    }

    // What the undo button does with a recorded position.
    private static void Undo(Core core, UndoStates state)
    {
        core.PrepareBoardAction(state.BoardSquares, state.CheckersDataPos);
        core.CurrentMoveColor = CheckerColor.White;
        core.IsBeatProcessActive = state.BeatProcessActivity;
        core.SetCurrentChecker(state.CurrentCheckerId);
        core.RestoreDrawCounters(state.Draws);
        core.FindAvailableSquaresForColor();
    }

    // The walk: on the search board, the same rules without draws, moves to fresh positions only.
    private static List<string> Walk(CheckersRule rule, string fen, int plies)
    {
        Assert.True(SearchPosition.TryFromFen(FenPosition.Parse(fen), new SearchRules(rule.Options), out SearchPosition position, out string error), error);
        var seen = new HashSet<ulong> { position.Hash };
        var probe = new Search.SearchGeneratorProbe();
        var random = new System.Random(14);
        var walk = new List<string>();
        for (int i = 0; i < plies; i++)
        {
            SearchMove[] fresh = probe.Moves(position).Where(m => !m.IsCapture && probe.IsFresh(position, m, seen) && probe.HasFreshReply(position, m, seen)).ToArray();
            Assert.NotEmpty(fresh);
            SearchMove move = fresh[random.Next(fresh.Length)];
            walk.Add(SearchMoveNotation.Format(move, rule.Options.IsReverseBoard));
            position.Make(move);
            seen.Add(position.Hash);
        }

        return walk;
    }
}
