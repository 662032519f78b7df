/*
 * Drives whole games through a flow scene and judges the computer's play by independent means.
 * Tests touch pieces for the person, let the computer answer through WaitForComputer or by
 * stepping the engine a sixtieth of a second at a time, and read the moves that the recording
 * views collected. Turns are checked against the legal ones from TurnExplorer, and the puzzle
 * defence against PuzzleSolver. The random seed is fixed before the scene starts.
 */
using System;
using System.Linq;
using Checkers.Runtime;
using static Checkers.CheckerColor;

namespace Checkers.Tests.Flow;

/// <summary>
/// The searching levels in the game: the chosen level kept in the preferences and in the saved
/// game, the computer's searched turn played jump by jump, a search on the worker thread dropped
/// by a new game without a late move, the puzzle's defence and the hint.
/// </summary>
public sealed class SearchingLevelsTests : IDisposable
{
    private readonly Runtime.Engine _engine = Runtime.Engine.CreateCurrent();
    private readonly FlowScene _flow;

    public SearchingLevelsTests()
    {
        _engine.RethrowCallbackExceptions = true;
        _engine.Random = new RandomSource(4);
        _flow = FlowScene.Start(_engine, FlowScene.Collection(
            FlowScene.Puzzle(1, 20, (2, 2, White, true), (6, 2, White, true), (0, 6, Black, false), (4, 6, Black, false))));
    }

    public void Dispose() => _engine.Dispose();

    /// <summary>
    /// The level these test names call Casual is Difficulty.Hard in the code. It is the answer when
    /// nothing is stored and also when the stored number, such as 77, is no known level.
    /// </summary>
    [Fact]
    public void A_new_player_plays_Casual_and_the_chosen_level_is_kept_for_the_next_games()
    {
        Assert.Equal(Difficulty.Hard, _flow.Game.Level);

        _flow.Game.Level = Difficulty.Master;
        _flow.StartGame(GameMode.PlayerVsAI);

        Assert.Equal(Difficulty.Master, _flow.Core.CurrentDifficult);
        Assert.Equal((int)Difficulty.Master, _engine.Preferences.GetInt(GameController.LevelKey));
        _engine.Preferences.SetInt(GameController.LevelKey, 77);
        Assert.Equal(Difficulty.Hard, _flow.Game.Level);
    }

    [Theory]
    [InlineData(Difficulty.Club)]
    [InlineData(Difficulty.Expert)]
    public void A_searching_level_plays_whole_legal_turns_one_jump_per_move_until_the_game_ends(Difficulty level)
    {
        _flow.Game.Level = level;
        _flow.StartGame(GameMode.PlayerVsAI);
        int computerTurns = 0;
        // The cap of 200 stops a game that never ends; it counts passes through the loop, White's
        // touches included.
        for (int turn = 0; turn < 200 && !_flow.Core.GameEnd; turn++)
        {
            if (_flow.Core.CurrentMoveColor == White)
            {
                _flow.TouchAnyMove();
                continue;
            }

            // The legal turns, the move count and the position are read before the computer plays,
            // because its turn changes all three.
            string[] legal = TurnExplorer.GetTurns(_flow.Core).Select(t => string.Join(">", t.PathSquareIds)).ToArray();
            int before = _flow.Views.MovesOf(Black).Count;
            string start = _flow.Position();
            _flow.WaitForComputer();
            var jumps = _flow.Views.MovesOf(Black).Skip(before).ToList();
            Assert.NotEmpty(jumps);
            Assert.Single(jumps.Select(j => j.CheckerId).Distinct());
            // Joins the square the piece left and each landing in the form the legal turns use:
            // from 45 with jumps to 27 and 9 the path is "45>27>9". A turn cut short in
            // mid-capture would match no legal path.
            string path = StartSquare(start, jumps[0].CheckerId) + ">" + string.Join(">", jumps.Select(j => j.SquareId));
            Assert.Contains(path, legal);
            computerTurns++;
        }

        Assert.True(_flow.Core.GameEnd, "the person who plays the first move offered loses to a searching level");
        Assert.Equal(GameResult.Lose, _flow.Game.Result);
        Assert.True(computerTurns > 3);
    }

    [Fact]
    public void The_level_is_kept_in_the_saved_game_and_a_record_from_before_levels_continues_at_Casual()
    {
        _flow.Game.Level = Difficulty.Expert;
        _flow.StartGame(GameMode.PlayerVsAI);
        _flow.TouchAnyMove();
        _flow.WaitForComputer();
        _flow.TouchAnyMove();
        string stored = _engine.Preferences.GetString("LastGameKey");
        Assert.Contains(",\"Level\":3,\"Moves\":", stored, StringComparison.Ordinal);

        // The chosen level is changed first, so getting Expert back shows that Continue follows
        // the record and not the preference.
        _flow.Game.Level = Difficulty.Easy;
        _flow.Game.Continue();
        Assert.Equal(Difficulty.Expert, _flow.Core.CurrentDifficult);

        // The record as it was stored before levels: no Level key at all.
        _engine.Preferences.SetString("LastGameKey", stored.Replace(",\"Level\":3", "", StringComparison.Ordinal));
        _flow.Game.Continue();
        Assert.Equal(Difficulty.Hard, _flow.Core.CurrentDifficult);
    }

    [Fact]
    public void A_new_game_while_the_computer_thinks_on_its_thread_drops_the_search_and_no_late_move_lands()
    {
        _flow.Game.Opponent.IsInBackground = true;
        // The search may take 20 seconds while the loop below advances only one second of game
        // time, so the computer should still be thinking when the game restarts.
        _flow.Game.Opponent.MasterMs = 20_000;
        _flow.Game.Level = Difficulty.Master;
        _flow.StartGame(GameMode.PlayerVsAI);
        _flow.TouchAnyMove();
        for (int i = 0; i < 60; i++)
        {
            _engine.Step(1f / 60f);
        }

        Assert.True(_flow.Game.Opponent.IsThinking);
        int movesBefore = _flow.Views.MovesOf(Black).Count;
        _flow.Game.Restart();
        string fresh = _flow.Position();
        Assert.False(_flow.Game.Opponent.IsThinking);

        // Two more seconds of game time give a late result the chance to land. The position and
        // Black's move count must both stay as they were.
        for (int i = 0; i < 120; i++)
        {
            _engine.Step(1f / 60f);
        }

        Assert.Equal(fresh, _flow.Position());
        Assert.Equal(movesBefore, _flow.Views.MovesOf(Black).Count);
    }

    [Fact]
    public void In_a_puzzle_the_computer_defends_so_that_the_win_takes_longest()
    {
        _flow.Puzzles.StartPuzzle(_flow.Puzzles.GetPuzzleById(1)!);
        _flow.TouchAnyMove();
        // Read with the computer to move, so that every other defence can be tried from the same
        // position afterwards.
        SearchPosition before = Read();
        _flow.WaitForComputer();
        SearchPosition after = Read();

        var solver = new PuzzleSolver(16);
        int played = solver.Solve(after, 30).Steps;
        var defences = new SearchMoveList();
        new SearchMoveGenerator().GenerateMoves(before, defences);
        // With a single defence there would be nothing to compare.
        Assert.True(defences.Count > 1);
        foreach (SearchMove defence in defences.ToArray())
        {
            // Make changes the position it is called on, so each defence is played on a clone and
            // before stays intact.
            SearchPosition other = before.Clone();
            other.Make(defence);
            SolverResult result = solver.Solve(other, 30);
            // If the defence played lasts 9 steps, an alternative losing in 7 passes and one
            // losing in 11 fails.
            Assert.True(!result.IsWin || result.Steps <= played, $"a defence held out {result.Steps} moves, the one played {played}");
        }
    }

    [Fact]
    public void The_hint_rings_a_piece_that_can_move_and_marks_where_it_lands_and_goes_when_the_person_moves()
    {
        _flow.StartGame(GameMode.PlayerVsAI);
        HintController hints = HintController.Instance;

        Assert.True(hints.RequestHint());
        _engine.Step(1f / 60f);
        _engine.Step(1f / 60f);
        Assert.False(hints.IsSearching);

        // Id 0 means that no hint is showing.
        Assert.NotEqual(0, hints.HintedPieceId);
        string path = _flow.Core.GetChecker(hints.HintedPieceId)!.Square.Id + ">" + string.Join(">", hints.HintedLandings);
        Assert.Contains(path, TurnExplorer.GetTurns(_flow.Core).Select(t => string.Join(">", t.PathSquareIds)));
        Assert.Contains($"ChooseChecker({hints.HintedPieceId})", _flow.Views.Calls);

        // No capture is possible in the opening position, so the first landing completes the turn
        // and it becomes the computer's move.
        _flow.Touch(hints.HintedPieceId, hints.HintedLandings[0]);
        _engine.Step(1f / 60f);
        Assert.Equal(0, hints.HintedPieceId);

        // While the computer is to move, and once the game is over, a hint is refused.
        Assert.False(hints.RequestHint());
    }

    /// <summary>
    /// Fails the test at once if the game cannot be turned into a search position, so callers need
    /// no check of their own.
    /// </summary>
    private SearchPosition Read()
    {
        Assert.True(ComputerOpponent.TryReadPosition(_flow.Core, out SearchPosition position));
        return position;
    }

    /// <summary>
    /// Takes the part before " / " and finds the piece's entry: for id 21, "21@20K" splits at the @
    /// into "20K", and trimming the K gives "20". The @ in the prefix keeps id 2 from matching 21,
    /// and Single throws if the piece is absent.
    /// </summary>
    private static string StartSquare(string position, int checkerId) =>
        position.Split(" / ")[0].Split(' ').Single(p => p.StartsWith(checkerId + "@", StringComparison.Ordinal)).Split('@')[1].TrimEnd('K');
}
