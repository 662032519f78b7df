/*
 * Checks draw offers in games between two people and against the computer, and when the menu shows
 * the button for them. Each test starts a game through InterfaceScene, calls the draw popup's
 * methods directly, then reads the popup, the core and the game result. Between people the popup
 * waits for Accept or Decline; against the computer a judge answers at once, and the popup opens
 * only for a refusal.
 */
using System;
using Checkers.Runtime;

namespace Checkers.Tests.Ui;

public sealed class DrawOfferTests : IDisposable
{
    private readonly Runtime.Engine _engine = Runtime.Engine.CreateCurrent();
    private readonly InterfaceScene _scene;

    public DrawOfferTests()
    {
        _engine.RethrowCallbackExceptions = true;
        // The opening move stores the game, so each case writes to a folder of its own.
        _engine.UseDataFolder(System.IO.Path.Combine(System.IO.Path.GetTempPath(), $"checkers-offer-{Guid.NewGuid():N}"));
        _scene = new InterfaceScene(_engine);
    }

    public void Dispose() => _engine.Dispose();

    [Fact]
    public void Between_two_people_the_other_side_is_asked_and_its_acceptance_ends_the_game_drawn()
    {
        Core core = _scene.Start(GameMode.PlayerVsPlayer);
        // The first player has moved and the turn has passed, which is why the message names
        // Player 2.
        _scene.MakeOpeningMove();

        _scene.DrawOffer.OfferDraw();

        Assert.True(_scene.DrawOffer.IsOpen);
        Assert.Equal("Player 2 offers a draw", _scene.DrawOffer.MessageText!.Text);
        Assert.True(_scene.DrawOffer.AnswerButtons!.ActiveSelf);
        Assert.False(_scene.DrawOffer.PlayOnButton!.ActiveSelf);
        Assert.False(core.GameEnd);

        _scene.DrawOffer.Accept();

        Assert.False(_scene.DrawOffer.IsOpen);
        Assert.True(core.GameEnd);
        Assert.Equal(GameResult.Draw, _scene.Game.Result);
        Assert.Equal("Draw", _scene.Ui.WinMessageText!.Text);
        Assert.Equal("Agreed by both sides", _scene.Ui.WinReasonText!.Text);
    }

    [Fact]
    public void A_declined_offer_leaves_the_game_as_it_was()
    {
        Core core = _scene.Start(GameMode.PlayerVsPlayer);

        _scene.DrawOffer.OfferDraw();
        _scene.DrawOffer.Decline();

        Assert.False(_scene.DrawOffer.IsOpen);
        Assert.False(core.GameEnd);
        Assert.Equal(GameResult.None, _scene.Game.Result);
    }

    // Men count two, kings three: the computer takes the draw unless it has more on the board.
    [Theory]
    [InlineData("W:WK29:BK4", true)]
    [InlineData("W:W29,K30:BK4,K3", false)]
    [InlineData("W:WK29,K30:BK4", true)]
    [InlineData("W:W29,30:BK4,3", false)]
    [InlineData("W:W29,30,31:BK4,K3", true)]
    public void The_computer_accepts_when_it_is_not_better_and_otherwise_says_it_plays_on(string fen, bool accepts)
    {
        Core core = _scene.Start(GameMode.PlayerVsAI);
        // The computer has the black pieces here. "W:W29,K30:BK4,K3" is 2 + 3 = 5 against 3 + 3 =
        // 6, so it is ahead and plays on; "W:W29,30,31:BK4,K3" is 6 against 6, and equality is
        // enough to accept.
        core.PreparePosition(FenPosition.Parse(fen));
        // The available moves must be worked out again, since the position was replaced after the
        // game had started.
        core.FindAvailableSquaresForColor();

        _scene.DrawOffer.OfferDraw();

        Assert.Equal(accepts, core.GameEnd);
        Assert.Equal(accepts ? GameResult.Draw : GameResult.None, _scene.Game.Result);
        Assert.Equal(!accepts, _scene.DrawOffer.IsOpen);
        if (!accepts)
        {
            Assert.Equal("The AI plays on", _scene.DrawOffer.MessageText!.Text);
            Assert.True(_scene.DrawOffer.PlayOnButton!.ActiveSelf);
            Assert.False(_scene.DrawOffer.AnswerButtons!.ActiveSelf);
        }
    }

    [Fact]
    public void A_judge_given_by_the_scene_answers_for_the_computer()
    {
        Core core = _scene.Start(GameMode.PlayerVsAI);
        // Both sides have equal material at the start, which the usual count would accept, so the
        // refusal can only come from this judge.
        _scene.DrawOffer.ComputerJudge = new RefusingJudge();

        _scene.DrawOffer.OfferDraw();

        Assert.False(core.GameEnd);
        Assert.True(_scene.DrawOffer.IsOpen);
    }

    [Theory]
    [InlineData(GameMode.PlayerVsPlayer, true)]
    [InlineData(GameMode.PlayerVsAI, true)]
    [InlineData(GameMode.Puzzle, false)]
    public void The_menu_offers_a_draw_over_a_running_game_between_two_people_or_against_the_computer(GameMode mode, bool offered)
    {
        _scene.Start(mode, puzzleId: 1);

        _scene.Menu.OpenWhenGameActive();

        Assert.Equal(offered, _scene.DrawOfferButton.ActiveSelf);
        // The same menu opened with plain Open hides the button in all three modes, although the
        // game has been started.
        _scene.Menu.CloseWhenGameActive();
        _scene.Menu.Open();
        Assert.False(_scene.DrawOfferButton.ActiveSelf);
    }

    [Fact]
    public void No_offer_is_made_once_the_game_is_over()
    {
        Core core = _scene.Start(GameMode.PlayerVsPlayer);
        core.AgreeDraw();
        // Closing the result panel leaves the finished game as the reason why no offer opens.
        _scene.Ui.WinPanel!.Close();

        _scene.DrawOffer.OfferDraw();

        Assert.False(_scene.DrawOffer.IsOpen);
    }

    /// <summary>
    /// Refuses whatever the position, which makes the outcome independent of material.
    /// </summary>
    private sealed class RefusingJudge : IDrawOfferJudge
    {
        public bool AcceptsDraw(Core core) => false;
    }
}
