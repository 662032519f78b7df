using System;
using System.Collections.Generic;
using System.Linq;
using Checkers.Desktop.Tests.Media;
using Checkers.Runtime;

namespace Checkers.Desktop.Tests.Audio;

/// <summary>
/// What a player hears from the game scene as the host opens it, headless: the sound requests the
/// scene makes are recorded, counted against the landings they belong to, and played through the
/// device's voicing rules into a buffer to be measured.
/// </summary>
public sealed class SoundPathTests : IDisposable
{
    private const float Frame = 1f / 60f;
    private readonly Engine _engine = Engine.CreateCurrent();
    private readonly SoundRecorder _sounds;

    public SoundPathTests()
    {
        // The computer's choices come from the engine's random source: seeded, each run plays the same game.
        _engine.Random = new RandomSource(7);
        _engine.RethrowCallbackExceptions = true;
        _sounds = new SoundRecorder(_engine.Clock);
        _engine.Sound = _sounds;
        _engine.Platform.SetScreenSize(1280, 800);
        HostScenes.RegisterAll(_engine);
        _engine.LoadScene(HostScenes.Game);
        _engine.Step(Frame);
    }

    public void Dispose() => _engine.Dispose();

    private Core Game => Checkers.GameController.Instance.CoreInstance!;

    private IEnumerable<PlayedSound> Played(string clip) => _sounds.Played.Where(sound => sound.Clip == clip);

    [Fact]
    public void The_deal_taps_once_a_step_as_its_two_pieces_land()
    {
        StartGame("Two players");
        float dealt = _engine.Clock.Time;
        _engine.RunFor(4f, Frame);

        PlayedSound[] taps = Played(MediaNames.SoundMove).ToArray();
        Assert.Equal(12, taps.Length);
        Assert.True(taps[0].Time >= dealt + Checkers.BoardController.DealFlightTime - Frame, "the first tap comes as the first pieces land, not as they set off");
        for (int i = 1; i < taps.Length; i++)
        {
            Assert.InRange(taps[i].Time - taps[i - 1].Time, Checkers.BoardController.DealStepTime - 1.5f * Frame, Checkers.BoardController.DealStepTime + 1.5f * Frame);
        }
    }

    [Fact]
    public void A_move_and_the_computers_answer_tap_once_each_as_they_land()
    {
        StartGame("Against the computer");
        _engine.RunFor(4f, Frame);
        _sounds.Clear();

        float moved = _engine.Clock.Time;
        PlayAMove(preferCapture: false);
        _engine.RunFor(DataConfig.Instance.AIMoveTime + 2f, Frame);

        PlayedSound[] taps = Played(MediaNames.SoundMove).ToArray();
        Assert.Equal(2, taps.Length);
        Assert.InRange(taps[0].Time - moved, Checkers.BoardController.MoveTime - Frame, Checkers.BoardController.MoveTime + 2f * Frame);
        Assert.InRange(taps[1].Time - moved, DataConfig.Instance.AIMoveTime + Checkers.BoardController.MoveTime - Frame, DataConfig.Instance.AIMoveTime + Checkers.BoardController.MoveTime + 2f * Frame);
        Assert.Empty(Played(MediaNames.SoundCapture));
    }

    [Fact]
    public void A_capture_has_its_own_sound_the_taken_piece_taps_on_its_stack_and_the_undo_taps_once()
    {
        StartGame("Against the computer");
        _engine.RunFor(4f, Frame);

        float captured = PlayUntilThePersonTakes();

        // The computer's answer starts with the turn, at the touch, and lands a wait and a move later.
        float answerLands = captured + DataConfig.Instance.AIMoveTime + Checkers.BoardController.MoveTime;
        PlayedSound[] ownTurn = _sounds.Played.Where(sound => sound.Time < answerLands - 2f * Frame).ToArray();
        PlayedSound capture = Assert.Single(ownTurn, sound => sound.Clip == MediaNames.SoundCapture);
        Assert.InRange(capture.Time - captured, Checkers.BoardController.MoveTime - Frame, Checkers.BoardController.MoveTime + 2f * Frame);
        PlayedSound stack = Assert.Single(ownTurn, sound => sound.Clip == MediaNames.SoundMove);
        Assert.Equal(Checkers.BoardController.StackLandingVolume, stack.Volume, 3);
        Assert.True(stack.Time - captured >= Checkers.BoardController.LiftTime + Checkers.BoardController.DropTime - Frame, "the taken piece taps when it lands on its stack");

        _sounds.Clear();
        Click("Undo");
        _engine.RunFor(2f, Frame);
        Assert.Single(Played(MediaNames.SoundMove));
        Assert.Empty(Played(MediaNames.SoundCapture));
    }

    [Fact]
    public void A_whole_opening_with_clicks_a_deal_moves_captures_and_an_undo_mixes_below_full_scale()
    {
        StartGame("Against the computer");
        _engine.RunFor(4f, Frame);
        PlayUntilThePersonTakes(keepSounds: true);
        Click("Undo");
        _engine.RunFor(2f, Frame);

        float[] mix = SoundMixdown.Render(_sounds.Played, SharedCatalog.Instance.Sounds, seed: 3);
        Assert.Contains(_sounds.Played, sound => sound.Clip == MediaNames.SoundCapture);
        // Every sound peaks at or below -6 dBFS; where two meet (a click as a tap rings) the sum
        // still stays clear of full scale.
        Assert.True(LoudnessMeter.PeakDbfs(mix) <= -3.0, $"the mix peaks at {LoudnessMeter.PeakDbfs(mix):0.0} dBFS");
    }

    /// <summary>
    /// The person advances (taking whenever it can) and the computer answers, until the person has
    /// taken a piece; returns the game time of that capture's touch. The sounds recorded before
    /// that turn are cleared unless <paramref name="keepSounds"/>.
    /// </summary>
    private float PlayUntilThePersonTakes(bool keepSounds = false)
    {
        for (int turn = 0; turn < 30; turn++)
        {
            if (!keepSounds)
            {
                _sounds.Clear();
            }
            float moved = _engine.Clock.Time;
            bool took = PlayAMove(preferCapture: true);
            _engine.RunFor(DataConfig.Instance.AIMoveTime + 2.5f, Frame);
            if (took)
            {
                return moved;
            }

            // A long capture of the computer takes a thinking time for every jump.
            for (int wait = 0; wait < 20 && (Game.CurrentMoveColor != CheckerColor.White || Game.IsAiMove); wait++)
            {
                _engine.RunFor(0.5f, Frame);
            }
        }
        throw new InvalidOperationException("no capture came up in 30 turns");
    }

    private void StartGame(string mode)
    {
        foreach (string name in new[] { "New game", mode, "Play", "White" })
        {
            Click(name);
        }
    }

    private void Click(string name)
    {
        Selectable control = _engine.Scene.FindObjectsOfType<Selectable>().First(candidate => candidate.Name == name && candidate.IsActiveAndEnabled);
        _engine.Input.Click(control.RectTransform!.ScreenRect.Center);
        _engine.Step(Frame);
    }

    /// <summary>
    /// Touches a piece of the side to move and one of its offered squares, as the board's touch
    /// handlers do: a capture when one is offered and <paramref name="preferCapture"/>, otherwise the
    /// first piece, in id order, that may move, to its first offered square. True when it took a piece.
    /// </summary>
    private bool PlayAMove(bool preferCapture)
    {
        Checkers.BoardController board = Checkers.BoardController.Instance;
        Core core = Game;
        List<Checker> movers = core.AllCheckers
            .Where(piece => !piece.IsBeat && piece.Color == core.CurrentMoveColor)
            .OrderBy(piece => piece.Id)
            .ToList();
        foreach (Checker piece in movers)
        {
            board.OnCheckerClicked(piece.Id);
            foreach (Square square in core.OfferedSquares.ToList())
            {
                bool takes = core.GetJumpedChecker(piece.Id, square.Id) != null;
                if (takes == preferCapture || !core.FindBeatCheckers(core.CurrentMoveColor).Any())
                {
                    board.OnSquareClicked(square.Id);
                    _engine.Step(Frame);
                    return takes;
                }
            }
        }
        throw new InvalidOperationException($"the side to move has no move: {core.CurrentMoveColor} to move, computer thinking {core.IsAiMove}, over {core.GameEnd}, capture going on {core.IsBeatProcessActive}, capturers {core.FindBeatCheckers(core.CurrentMoveColor).Count}");
    }
}
