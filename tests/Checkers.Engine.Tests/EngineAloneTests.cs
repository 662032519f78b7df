/*
 * Checks the rules engine through whole turns: each test sets up a Core with a loaded rule, and
 * TurnExplorer lists the legal turns with their resulting positions.
 */
using System.Linq;

namespace Checkers.Engine.Tests;

/// <summary>The engine built from its own sources alone plays games headless.</summary>
public class EngineAloneTests
{
    [Fact]
    public void Plays_american_checkers_from_the_start()
    {
        var core = new Core { GameRule = CheckersRulesLoader.Load(CheckersRulesLoader.DefaultPath).DefaultRule };
        core.PrepareBoard();
        core.FindAvailableSquaresForColor();

        // Two plies are expanded and the third only counted, so the sum is the number of
        // three-turn sequences, not of distinct positions.
        long afterThree = TurnExplorer.GetTurns(core)
            .SelectMany(first => TurnExplorer.GetTurns(first.Result))
            .Sum(second => TurnExplorer.CountTurns(second.Result));

        Assert.Equal(302, afterThree);
    }

    [Fact]
    public void Plays_a_russian_capture_with_a_flying_king()
    {
        CheckersRule russian = CheckersRulesLoader.Load(CheckersRulesLoader.DefaultPath).FindByType(CheckersRuleType.Russian)!;
        var core = new Core { GameRule = russian };
        core.PreparePosition(FenPosition.Parse("W:WK29:B7,15,22"));

        FullTurn turn = Assert.Single(TurnExplorer.GetTurns(core));

        // The king on 29 takes all three black men in a single turn; the move still passes to
        // Black, who has no piece left, so the game is over.
        Assert.Equal(3, turn.CapturedSquareIds.Count);
        Assert.Equal(CheckerColor.Black, turn.Result.CurrentMoveColor);
        Assert.True(turn.Result.GameEnd);
    }
}
