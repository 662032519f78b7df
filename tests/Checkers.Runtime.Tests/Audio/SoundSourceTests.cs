/*
 * Checks what a SoundSource hands to the engine's sound output, with a SoundRecorder in its place
 * that keeps each played clip and volume for the assertions.
 */
using System.Linq;
using Checkers.Runtime;

namespace Checkers.Runtime.Tests.Audio;

public sealed class SoundSourceTests : EngineTest
{
    private readonly SoundRecorder _speaker;
    private readonly SoundSource _source;

    public SoundSourceTests()
    {
        _speaker = new SoundRecorder(Engine.Clock);
        Engine.Sound = _speaker;
        _source = Make<SoundSource>("speaker");
        // Half volume makes the scaling visible: a one-shot at 0.5 must arrive as 0.5 × 0.5 =
        // 0.25, exact in binary, so equality is reliable.
        _source.Volume = 0.5f;
    }

    [Fact]
    public void One_shots_are_all_passed_on_with_the_source_volume_and_none_cuts_another()
    {
        _source.PlayOneShot("move");
        _source.PlayOneShot("move", 0.5f);
        _source.PlayOneShot("crown");
        Assert.Equal(new[] { ("move", 0.5f), ("move", 0.25f), ("crown", 0.5f) }, _speaker.Played.Select(p => (p.Clip, p.Volume)));
    }

    [Fact]
    public void A_muted_disabled_or_inactive_source_and_an_empty_clip_play_nothing()
    {
        _source.PlayOneShot("");
        _source.PlayOneShot(null);
        _source.Mute = true;
        _source.PlayOneShot("move");
        // Each switch is restored before the next is tried, so every silent call is down to one
        // cause alone.
        _source.Mute = false;
        _source.Enabled = false;
        _source.PlayOneShot("move");
        _source.Enabled = true;
        _source.SceneObject.SetActive(false);
        _source.PlayOneShot("move");
        Assert.Empty(_speaker.Played);
    }
}
