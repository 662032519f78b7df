using Checkers.Runtime;

namespace Checkers.Desktop;

/// <summary>The runtime's sound output, played through the host's audio device.</summary>
internal sealed class RaylibSoundOutput : ISoundOutput
{
    private readonly AudioOutput _audio;
    private readonly Clock _clock;

    /// <param name="audio">The device.</param>
    /// <param name="clock">The game's clock, whose frame count tells requests of one frame apart from the next.</param>
    public RaylibSoundOutput(AudioOutput audio, Clock clock)
    {
        _audio = audio;
        _clock = clock;
    }

    public void PlayOneShot(string clip, float volume) => _audio.PlayOnce(clip, volume, _clock.FrameCount);
}
