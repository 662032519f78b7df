using Checkers.Runtime;

namespace Checkers.Desktop;

/// <summary>The runtime's sound output, played through the host's audio device.</summary>
internal sealed class RaylibSoundOutput : ISoundOutput
{
    private readonly AudioOutput _audio;

    public RaylibSoundOutput(AudioOutput audio)
    {
        _audio = audio;
    }

    public void PlayOneShot(string clip, float volume) => _audio.PlayOnce(clip, volume);
}
