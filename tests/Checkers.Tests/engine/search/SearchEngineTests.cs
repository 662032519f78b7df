/*
 * Tests SearchEngine.Search through its results: the chosen move, the score, the finished depth
 * and the node count. Moves are compared with the turns Core offers or with the generator's list,
 * and wins are confirmed by PuzzleSolver. Limits are given as depth, nodes or a cancellation
 * token, not as time, so the results do not hang on the speed of the machine. Where chance is
 * involved, a seeded Random is passed in.
 */
using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using System.Threading;
using Checkers.Cli;

namespace Checkers.Tests.Engine.Search;

/// <summary>The searching engine's answers: legal under every rule set, forced wins of the puzzle collection found, and a search cut short still answering with a finished depth's move.</summary>
public class SearchEngineTests
{
    private static readonly CheckersRulesContainer s_ruleSets = CheckersRulesLoader.Load(CheckersRulesLoader.DefaultPath);

    public static IEnumerable<object[]> RuleTexts => SearchBoards.AllRuleTexts.Select(r => new object[] { r });

    [Theory]
    [MemberData(nameof(RuleTexts))]
    public void Every_move_chosen_is_one_the_rules_engine_offers(string rulesText)
    {
        SearchRules rules = SearchRulesChoice.Resolve(rulesText, s_ruleSets);
        var engine = new SearchEngine(4);
        var random = new Random(5);
        int checkedMoves = 0;
        for (int game = 0; game < 3; game++)
        {
            SearchPosition position = SearchPosition.Start(rules);
            for (int ply = 0; ply < 120; ply++)
            {
                // One Random picks the depth, from 1 to 5, and also serves the engine's choice
                // among moves. An extra draw anywhere in the loop would therefore change all later
                // moves of the test.
                SearchLimits limits = new() { MaxDepth = 1 + random.Next(5), NodeLimit = 20_000, RandomMargin = 30, Random = random };
                SearchMove? move = engine.Search(position, limits).BestMove;
                if (move == null)
                {
                    // No best move is accepted only if Core has no turn either, so the engine
                    // cannot pass by giving up in a playable position.
                    Assert.Empty(CoreTurns(position));
                    break;
                }

                Assert.Contains(SearchMoveNotation.Format(move.Value, rules.IsReverseBoard), CoreTurns(position));
                checkedMoves++;
                position.Make(move.Value);
                if (position.DrawByRule() != DrawReason.None)
                {
                    break;
                }
            }
        }

        // Guards against games that break off early; three games of 120 plies give at most 360
        // moves.
        Assert.True(checkedMoves > 60, $"{checkedMoves} moves");
    }

    [Fact]
    public void The_American_puzzles_of_up_to_eight_moves_are_seen_as_forced_wins_and_the_first_move_still_wins()
    {
        string path = Path.Combine(AppContext.BaseDirectory, PuzzleFile.RelativePath);
        Assert.True(PuzzleFile.TryRead(path, out List<Puzzle> puzzles, out string error), error);
        var engine = new SearchEngine(16);
        var solver = new PuzzleSolver(18);
        // The longer wins, and those of the flying-king collections, are the solver's to prove; a search finds these within two million positions.
        List<Puzzle> shortWins = puzzles.Where(p => p.OptimalMoves <= 8 && p.RuleType == CheckersRuleType.American).ToList();
        // Makes sure that the filter leaves enough puzzles, since a loop over an empty list would
        // pass without testing anything.
        Assert.True(shortWins.Count >= 40, $"{shortWins.Count} puzzles");
        foreach (Puzzle puzzle in shortWins)
        {
            // Only the options are passed on, not the draw rules of the set.
            SearchRules rules = new(s_ruleSets.FindByType(puzzle.RuleType)!.Options);
            Assert.True(PuzzleVerifier.TryPlace(puzzle, rules, out SearchPosition position, out error), error);

            SearchResult result = engine.Search(position, new SearchLimits { NodeLimit = 2_000_000 });

            Assert.True(result.Score > SearchEngine.WinThreshold, $"puzzle {puzzle.PuzzleId} ({position}): score {result.Score} at depth {result.Depth}");
            // The move is made on a clone, so the searched position stays as it was.
            SearchPosition after = position.Clone();
            after.Make(result.BestMove!.Value);
            // The solver gets the puzzle's full number again although the first move has already
            // used some of it. In a puzzle of 5, a first move of one step may be followed by 5
            // more, so a slightly slower win still passes.
            Assert.True(solver.Solve(after, puzzle.OptimalMoves).IsWin, $"puzzle {puzzle.PuzzleId}: {SearchMoveNotation.Format(result.BestMove.Value, rules.IsReverseBoard)} lets the win go");
        }
    }

    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    [InlineData(7)]
    public void A_search_cancelled_after_a_depth_plays_that_depths_move(int lastDepth)
    {
        SearchPosition position = SearchBoards.Position("american", "W:W21,22,23,25,26,27,29,30:B1,2,3,5,6,7,9,10");
        using var cancel = new CancellationTokenSource();
        var finished = new List<SearchInfo>();

        // The callback runs after each finished depth. Cancelling inside it means that the next
        // depth is the one cut short, without any timing in the test.
        SearchResult result = new SearchEngine(4).Search(position, new SearchLimits { Cancellation = cancel.Token }, null, info =>
        {
            finished.Add(info);
            if (info.Depth == lastDepth)
            {
                cancel.Cancel();
            }
        });

        // The cancelled depth is never finished: what was played is the last finished one's first move.
        Assert.Equal(lastDepth, result.Depth);
        // One report for each depth from 1 on: with lastDepth 4 there must be exactly four, and
        // none for the depth that was broken off.
        Assert.Equal(lastDepth, finished.Count);
        Assert.Equal(finished[^1].MainLine[0], result.BestMove);
    }

    [Fact]
    public void A_node_budget_stops_the_search_near_it()
    {
        SearchPosition position = SearchPosition.Start(SearchRules.American);

        SearchResult result = new SearchEngine(4).Search(position, new SearchLimits { NodeLimit = 50_000 });

        // The lower bound shows that the budget was really used up, and the upper one allows an
        // overshoot of at most 1024 positions.
        Assert.InRange(result.Nodes, 50_000, 50_000 + 1024);
        Assert.Contains(result.BestMove!.Value, SearchBoards.Moves(position));
        Assert.True(result.Depth < SearchEngine.MaxDepth, "the opening is not searched out in 50 000 positions");
    }

    [Fact]
    public void The_same_seed_plays_the_same_game()
    {
        // Plays 16 plies and returns them as one string. The engine and the Random are new for
        // each call, so nothing carries over from one game to the next and only the seed can make
        // a difference.
        string Game(int seed)
        {
            var random = new Random(seed);
            var engine = new SearchEngine(4);
            SearchPosition position = SearchPosition.Start(SearchRules.American);
            var moves = new List<string>();
            for (int ply = 0; ply < 16; ply++)
            {
                SearchMove move = engine.Search(position, SearchLevels.LimitsFor(Difficulty.Club, ply, random)).BestMove!.Value;
                moves.Add(SearchMoveNotation.Format(move, false));
                position.Make(move);
            }

            return string.Join(" ", moves);
        }

        Assert.Equal(Game(3), Game(3));
        // Shows that the seed has an effect at this level. It rests on these two seeds giving
        // different games, so a change to the engine or the level's limits may call for another
        // pair.
        Assert.NotEqual(Game(3), Game(4));
    }

    [Fact]
    public void A_side_without_a_move_has_lost_and_the_other_sees_the_win()
    {
        // The man on 21 can only step to 25, which is taken, and its jump over 25 would land on
        // 30, also taken. Black has pieces but no move, so the search returns no best move.
        SearchPosition blocked = SearchBoards.Position("american", "B:W25,29,30:B21");
        SearchPosition beforeBlock = SearchBoards.Position("american", "W:W25,29,30:B17");

        Assert.Null(new SearchEngine(1).Search(blocked, SearchLimits.Depth(3)).BestMove);
        SearchResult win = new SearchEngine(1).Search(beforeBlock, SearchLimits.Depth(6));
        Assert.True(win.Score > SearchEngine.WinThreshold, $"score {win.Score}");
    }

    /// <summary>
    /// Lists the turns Core finds for the position in the notation of SearchMoveNotation, with x
    /// between the squares of a capture and a hyphen otherwise. The list is unsorted, which is
    /// enough because callers only ask whether a move is in it or whether it is empty.
    /// </summary>
    private static string[] CoreTurns(SearchPosition position)
    {
        var rule = new CheckersRule { Type = CheckersRuleType.Custom, Options = position.Rules.Options.Clone() };
        var core = new Core { GameRule = rule };
        core.PreparePosition(position.ToFen());
        core.FindAvailableSquaresForColor();
        return TurnExplorer.GetTurns(core)
            .Select(turn => string.Join(turn.IsCapture ? "x" : "-", turn.PathSquareIds.Select(id => SearchMoveNotation.Number(id, position.Rules.IsReverseBoard))))
            .ToArray();
    }
}
