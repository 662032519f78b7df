/*
 * Checks that the audio controller plays the right clip at the right moment, and stays quiet when
 * something it needs is absent. The constructor puts a recorder in place of the engine's sound
 * output and builds one object carrying the controller, its source and a distinct clip name per
 * kind. Tests ask for a sound, step the engine where time matters, and compare the recorded clips
 * and frame numbers.
 */
using System;
using System.Linq;
using Checkers.Runtime;

namespace Checkers.Tests.Ui;

public sealed class AudioControllerTests : IDisposable
{
    private readonly Runtime.Engine _engine = Runtime.Engine.CreateCurrent();
    private readonly SoundRecorder _speaker;
    private readonly AudioController _audio;

    public AudioControllerTests()
    {
        _engine.RethrowCallbackExceptions = true;
        // The recorder shares the engine's clock, which lets it note the frame in which each clip
        // was played.
        _speaker = new SoundRecorder(_engine.Clock);
        _engine.Sound = _speaker;
        // A readonly field cannot be assigned inside a lambda, so the component goes through a
        // local first.
        AudioController? audio = null;
        _engine.Scene.Build(scene =>
        {
            SceneObject holder = scene.CreateObject("Audio");
            audio = holder.AddComponent<AudioController>();
            audio.SFXAudioSource = holder.AddComponent<SoundSource>();
            audio.MoveAudioClip = "move";
            audio.WinAudioClip = "win";
            audio.LoseAudioClip = "lose";
            audio.ClickAudioClip = "click";
            audio.RandomAudioClip = "random";
            audio.SuperCheckerAudioClip = "crown";
        });
        _audio = audio!;
    }

    public void Dispose() => _engine.Dispose();

    [Theory]
    [InlineData(AudioController.AudioType.Move, "move")]
    [InlineData(AudioController.AudioType.Win, "win")]
    [InlineData(AudioController.AudioType.Lose, "lose")]
    [InlineData(AudioController.AudioType.ClickButton, "click")]
    [InlineData(AudioController.AudioType.Random, "random")]
    [InlineData(AudioController.AudioType.SuperChecker, "crown")]
    public void Each_kind_plays_its_own_clip_once(AudioController.AudioType type, string clip)
    {
        // Goes through Instance instead of the field, so the lookup of the current controller is
        // covered as well.
        AudioController.Instance!.PlayOneShotAudio(type);
        Assert.Equal(new[] { clip }, _speaker.Played.Select(p => p.Clip));
    }

    [Fact]
    public void Two_moves_in_quick_succession_play_two_overlapping_sounds()
    {
        _audio.PlayOneShotAudio(AudioController.AudioType.Move);
        // One step moves the clock from frame 0 to frame 1. Both entries must remain, so the
        // second sound does not replace the first.
        _engine.Step(0.05f);
        _audio.PlayOneShotAudio(AudioController.AudioType.Move);
        Assert.Equal(new[] { ("move", 0), ("move", 1) }, _speaker.Played.Select(p => (p.Clip, p.Frame)));
    }

    [Fact]
    public void A_crowning_in_a_capture_plays_its_sound_in_the_same_moment_as_the_move()
    {
        _engine.Step(0.1f);
        _audio.PlayOneShotAudio(AudioController.AudioType.Move);
        // No step lies between the two calls, so both clips carry frame 1, in the order they were
        // asked for.
        _audio.PlayOneShotAudio(AudioController.AudioType.SuperChecker);
        Assert.Equal(new[] { ("move", 1), ("crown", 1) }, _speaker.Played.Select(p => (p.Clip, p.Frame)));
    }

    [Fact]
    public void A_value_that_is_no_kind_plays_nothing()
    {
        _audio.PlayOneShotAudio((AudioController.AudioType)6);
        _audio.PlayOneShotAudio((AudioController.AudioType)(-1));
        Assert.Empty(_speaker.Played);
    }

    [Fact]
    public void Without_a_source_a_clip_or_a_sound_device_nothing_is_played_and_nothing_fails()
    {
        // The absences are tried one after another: first the clip, then the sound device, then
        // the source.
        _audio.WinAudioClip = null;
        _audio.PlayOneShotAudio(AudioController.AudioType.Win);
        _engine.Sound = SilentSoundOutput.Instance;
        _audio.PlayOneShotAudio(AudioController.AudioType.Move);
        _audio.SFXAudioSource = null;
        _audio.PlayOneShotAudio(AudioController.AudioType.Move);
        Assert.Empty(_speaker.Played);
        // Nothing at all may be logged, not just no errors.
        Assert.Empty(_engine.Log.Entries);
    }

    [Fact]
    public void There_is_no_player_before_one_is_created_after_it_is_removed_or_without_an_engine()
    {
        Assert.Same(_audio, AudioController.Instance);
        // Instance depends on the current engine: it is null while none is current, and also under
        // a second engine that has no controller.
        using (Runtime.Engine.SuspendCurrent())
        {
            Assert.Null(AudioController.Instance);
        }

        using (var other = new Runtime.Engine())
        using (other.MakeCurrent())
        {
            Assert.Null(AudioController.Instance);
        }

        _audio.SceneObject.Destroy();
        // The step lets the removal take effect before Instance is read.
        _engine.Step(0.1f);
        Assert.Null(AudioController.Instance);
    }
}
