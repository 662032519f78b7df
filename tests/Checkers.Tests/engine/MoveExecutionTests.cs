/*
 * Plays moves through Core.TryToMoveChecker on small boards and checks the piece, the turn and the
 * calls that RecordingPorts logged. Select comes before a piece's first step, because a move is
 * accepted only to a square already offered. Within a capture the engine offers the next landings
 * itself, so later jumps need no new Select. Tests that check calls often clear the log after the
 * setup, so that only the move's own calls remain.
 */
using System.Linq;

namespace Checkers.Tests.Engine;

public class MoveExecutionTests
{
    private const CheckerColor White = CheckerColor.White;
    private const CheckerColor Black = CheckerColor.Black;

    [Fact]
    public void Square_that_is_not_offered_changes_nothing()
    {
        var ports = new RecordingPorts();
        Core core = Boards.FromPieces(Boards.Rule(CheckersRuleType.American), White, ports, (2, 2, White, false), (6, 6, Black, false));
        Select(core, core.At(2, 2));
        string before = core.StateText();
        ports.Clear();

        // Two different refusals: (2, 4) is not a diagonal step, while (3, 3) is a proper step for
        // the man but comes with the id of no piece on the board.
        core.TryToMoveChecker(Boards.Id(2, 4));
        core.TryToMoveChecker(Boards.Id(3, 3), 99);

        Assert.Empty(ports.Calls);
        Assert.Equal(before, core.StateText());
        Assert.False(core.IsUserMove);
        Assert.False(core.IsUserMadeFirstMove);
    }

    /// <summary>
    /// The step to (3, 7) captures nothing, so the last-row rule has no say and all four values
    /// give the same result.
    /// </summary>
    [Theory]
    [InlineData(ContinueBeatAfterLastRowAchieve.Unknown)]
    [InlineData(ContinueBeatAfterLastRowAchieve.CanNotBeat)]
    [InlineData(ContinueBeatAfterLastRowAchieve.CanBeatLikeSimpleChecker)]
    [InlineData(ContinueBeatAfterLastRowAchieve.CanBeatLikeCrownedChecker)]
    public void Man_stepping_onto_its_far_row_is_crowned_and_the_turn_passes(ContinueBeatAfterLastRowAchieve lastRowRule)
    {
        var ports = new RecordingPorts();
        Core core = Boards.FromPieces(Rules(lastRowRule), White, ports, (2, 6, White, false), (7, 1, Black, false));
        Checker man = core.At(2, 6);
        Select(core, man);

        core.TryToMoveChecker(Boards.Id(3, 7));

        Assert.True(man.IsCrown);
        Assert.Equal(1, ports.Count("PlaySuperChecker"));
        Assert.Equal(Black, core.CurrentMoveColor);
        Assert.Null(core.GetCurrentChecker());
    }

    [Theory]
    // The man on (3, 5) jumps (4, 6) onto its far row; from there it could take (6, 6) backwards.
    [InlineData(ContinueBeatAfterLastRowAchieve.CanNotBeat, true, false, new int[0])]
    [InlineData(ContinueBeatAfterLastRowAchieve.CanBeatLikeSimpleChecker, false, true, new[] { 47 })]
    [InlineData(ContinueBeatAfterLastRowAchieve.CanBeatLikeCrownedChecker, true, true, new[] { 47 })]
    public void Man_reaching_its_far_row_in_a_capture_follows_the_last_row_rule(ContinueBeatAfterLastRowAchieve lastRowRule, bool crowned, bool goesOn, int[] landings)
    {
        Core core = Boards.FromPieces(Rules(lastRowRule), White, null, (3, 5, White, false), (4, 6, Black, false), (6, 6, Black, false), (0, 6, Black, false));
        Checker man = core.At(3, 5);
        Select(core, man);

        core.TryToMoveChecker(Boards.Id(5, 7));

        Assert.Equal(crowned, man.IsCrown);
        Assert.Equal(goesOn, core.IsBeatProcessActive);
        Assert.Equal(goesOn ? White : Black, core.CurrentMoveColor);
        // Id 47 is 5 * 8 + 7, the square (7, 5) behind the piece on (6, 6). When the capture stops
        // on the far row, nothing is offered.
        Assert.Equal(landings, core.OfferedIds());
    }

    [Fact]
    public void Man_that_goes_on_as_a_man_stays_a_man_when_its_move_ends_elsewhere()
    {
        // The man on (0, 6) keeps Black in the game. Without it the second jump would take the
        // last Black piece and end the game instead of passing the turn.
        Core core = Boards.FromPieces(Rules(ContinueBeatAfterLastRowAchieve.CanBeatLikeSimpleChecker), White, null, (3, 5, White, false), (4, 6, Black, false), (6, 6, Black, false), (0, 6, Black, false));
        Checker man = core.At(3, 5);
        Select(core, man);
        core.TryToMoveChecker(Boards.Id(5, 7));

        core.TryToMoveChecker(Boards.Id(7, 5));

        // The man only passed through row 7 and finished on (7, 5), so it earns no crown.
        Assert.False(man.IsCrown);
        Assert.Equal(Black, core.CurrentMoveColor);
        Assert.False(core.IsBeatProcessActive);
    }

    [Fact]
    public void Man_crowned_in_a_capture_goes_on_as_a_long_moving_king()
    {
        var ports = new RecordingPorts();
        Core core = Boards.FromPieces(Rules(ContinueBeatAfterLastRowAchieve.CanBeatLikeCrownedChecker), White, ports, (1, 5, White, false), (2, 6, Black, false), (5, 5, Black, false), (0, 2, Black, false));
        Checker man = core.At(1, 5);
        Select(core, man);

        core.TryToMoveChecker(Boards.Id(3, 7));

        Assert.True(man.IsCrown);
        Assert.Equal(1, ports.Count("PlaySuperChecker"));
        // From (3, 7) the new king crosses the empty (4, 6), takes (5, 5) and may land on (6, 4),
        // id 38, or (7, 3), id 31. A man could not take a piece two squares away.
        Assert.Equal(new[] { 38, 31 }, core.OfferedIds());
        Assert.Equal(White, core.CurrentMoveColor);
    }

    /// <summary>
    /// After the jump to (2, 2) the king could take (3, 3) and land on (4, 4). Only the king rule
    /// differs between the rows, so it alone decides whether that second capture follows.
    /// </summary>
    [Theory]
    [InlineData(DiagonalMoves.DiagonalMoves, true)]
    [InlineData(DiagonalMoves.DiagonalMovesStopAfterBeating, false)]
    public void King_stops_after_one_capture_only_when_the_rules_say_so(DiagonalMoves kingRule, bool goesOn)
    {
        CheckersRule rule = Rules(ContinueBeatAfterLastRowAchieve.CanNotBeat);
        rule.Options.DiagonalMoveRule = kingRule;
        Core core = Boards.FromPieces(rule, White, null, (0, 0, White, true), (1, 1, Black, false), (3, 3, Black, false), (7, 5, Black, false));
        Select(core, core.At(0, 0));

        core.TryToMoveChecker(Boards.Id(2, 2));

        Assert.Equal(goesOn, core.IsBeatProcessActive);
        Assert.Equal(goesOn ? White : Black, core.CurrentMoveColor);
    }

    [Fact]
    public void Taking_the_last_piece_wins_before_the_piece_lands()
    {
        var ports = new RecordingPorts();
        Core core = Boards.FromPieces(Boards.Rule(CheckersRuleType.American), White, ports, (2, 2, White, false), (3, 3, Black, false));
        Select(core, core.At(2, 2));
        ports.Clear();

        core.TryToMoveChecker(Boards.Id(4, 4));

        Assert.True(core.GameEnd);
        Assert.Equal(GameResult.Won, ports.Result);
        int won = ports.Calls.IndexOf("ChangeGameResult(Won)");
        // IndexOf gives -1 for a missing call, so the first half of the condition keeps an absent
        // result from passing as an early one.
        Assert.True(won >= 0 && won < ports.Calls.IndexOf($"OnMoveChecker({core.At(4, 4).Id})"));
        Assert.Equal(1, ports.Count("PlayWin"));
        Assert.Equal(new[] { "ChangeGameResult(Won)", "ShowGameResultAction(Won)", "DeleteLastGame", "ResetUndoStates", "PlayWin" },
            ports.Calls.SkipWhile(c => c != "ChangeGameResult(Won)").Take(5));
        // The landing that follows the win must not report the result a second time.
        Assert.Equal(1, ports.Count("ChangeGameResult(Won)"));
    }

    [Fact]
    public void The_first_move_is_recorded_and_stored_in_one_write_without_discarding_anything_and_only_Whites_moves_are_recorded()
    {
        var ports = new RecordingPorts();
        Core core = Boards.FromPieces(Boards.Rule(CheckersRuleType.American), White, ports, (2, 2, White, false), (5, 5, Black, false));
        Select(core, core.At(2, 2));
        ports.Clear();

        core.TryToMoveChecker(Boards.Id(3, 3));

        // Emptying the history or deleting the stored game here would leave a moment with no saved game before the save.
        Assert.Equal(new[] { "AddUndoState", "SaveGame", "ActivateUndoButton" }, ports.Calls.Take(3));
        Assert.DoesNotContain("DeleteLastGame", ports.Calls);
        Assert.DoesNotContain("ResetUndoStates", ports.Calls);
        UndoStates recorded = Assert.Single(ports.UndoStates);
        // The snapshot shows the position before the move, with the man still on (2, 2). Piece ids
        // here are the start square's id plus one: 2 * 8 + 2 + 1 = 19.
        Assert.Contains(recorded.CheckersDataPos, p => p.Id == Boards.Id(2, 2) + 1 && p.Pos.X == 2 && p.Pos.Y == 2);

        Checker black = core.At(5, 5);
        Select(core, black);
        core.TryToMoveChecker(Boards.Id(4, 4), black.Id);
        // Still a single snapshot after Black's reply, so one undo step goes back to White's last
        // turn.
        Assert.Single(ports.UndoStates);
        Assert.Equal((4, 4), (black.Square.Position.X, black.Square.Position.Y));
    }

    [Fact]
    public void Repeating_the_last_White_move_asks_the_computer_to_repeat()
    {
        var ports = new RecordingPorts();
        Core core = Boards.FromPieces(Boards.Rule(CheckersRuleType.American), White, ports, (2, 2, White, false), (5, 7, Black, false));
        Select(core, core.At(2, 2));
        core.TryToMoveChecker(Boards.Id(3, 3));
        Assert.False(core.IsNeedRepeatMoveByAI);

        UndoStates before = ports.UndoStates[^1];
        // The turn had passed to Black, so it is set back by hand along with the recorded board.
        // Playing the same step again from there raises the flag that the first time left down.
        core.CurrentMoveColor = White;
        core.PrepareBoardAction(before.BoardSquares, before.CheckersDataPos);
        Select(core, core.At(2, 2));
        core.TryToMoveChecker(Boards.Id(3, 3));

        Assert.True(core.IsNeedRepeatMoveByAI);
    }

    /// <summary>
    /// The man jumps from (0, 0) to (2, 2) and on to (4, 4) in one turn, yet PassedMoves rises by
    /// two. The piece on (6, 6) stays out of reach and leaves Black able to reply.
    /// </summary>
    [Fact]
    public void Every_jump_of_a_puzzle_capture_counts_as_a_move()
    {
        var ports = new RecordingPorts { IsPuzzleGameActive = true };
        Core core = Boards.FromPieces(Boards.Rule(CheckersRuleType.American), White, ports, (0, 0, White, false), (1, 1, Black, false), (3, 3, Black, false), (6, 6, Black, false));
        Checker man = core.At(0, 0);
        Select(core, man);

        core.TryToMoveChecker(Boards.Id(2, 2));
        core.TryToMoveChecker(Boards.Id(4, 4));

        Assert.Equal(2, core.PassedMoves);
        Assert.Equal(Black, core.CurrentMoveColor);
    }

    /// <summary>
    /// Three cases give one call: the king has its crown shown again, the Black man away from its
    /// far row is left alone, and an unknown id is ignored without an exception.
    /// </summary>
    [Fact]
    public void Crowning_a_crowned_piece_only_shows_the_crown_again()
    {
        var ports = new RecordingPorts();
        Core core = Boards.FromPieces(Boards.Rule(CheckersRuleType.American), White, ports, (3, 3, White, true), (6, 6, Black, false));
        ports.Clear();

        core.CheckForCrownChecker(core.At(3, 3).Id);
        core.CheckForCrownChecker(core.At(6, 6).Id);
        core.CheckForCrownChecker(12345);

        Assert.Equal(new[] { $"SetCrownChecker({core.At(3, 3).Id})" }, ports.Calls);
    }

    /// <summary>
    /// The core has no board here, so both ways of changing the turn must work before any position
    /// is set up, each refreshing the indicator once.
    /// </summary>
    [Fact]
    public void Turn_passes_through_the_setter_which_refreshes_the_indicator()
    {
        var ports = new RecordingPorts();
        var core = new Core(ports.AsPorts());

        core.ChangeMoveColor();
        core.FirstTurnPlayer(White);

        Assert.Equal(2, ports.Count("ChangeCurrentTurnImage"));
        Assert.Equal(White, core.CurrentMoveColor);
    }

    /// <summary>
    /// Men may not capture backwards under these rules, so a backward jump by a man on its far row
    /// can only come from the last-row rule passed in.
    /// </summary>
    private static CheckersRule Rules(ContinueBeatAfterLastRowAchieve lastRowRule) => Boards.Rule(new CheckersRuleOptions
    {
        DiagonalMoveRule = DiagonalMoves.DiagonalMoves,
        BeatingRule = Beating.RequiredBeatAnything,
        BackBeatingRule = SimpleCheckersBackBeating.CanNotBeatBack,
        ContinueBeatingLastRowRule = lastRowRule,
    });

    /// <summary>Chooses the piece as the turn routines do: offered squares, then the piece made current.</summary>
    internal static void Select(Core core, Checker piece)
    {
        core.FindAvailableSquares(piece.Id);
        core.SetCurrentChecker(piece.Id);
    }
}
