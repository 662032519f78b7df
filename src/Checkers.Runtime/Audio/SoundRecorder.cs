using System.Collections.Generic;

namespace Checkers.Runtime;

/// <summary>A sound output for tests that remembers every one-shot it is asked to play.</summary>
public sealed class SoundRecorder : ISoundOutput
{
    private readonly Clock _clock;
    private readonly List<PlayedSound> _played = new();

    public SoundRecorder(Clock clock)
    {
        _clock = clock;
    }

    public IReadOnlyList<PlayedSound> Played => _played;

    public void PlayOneShot(string clip, float volume) => _played.Add(new PlayedSound(clip, volume, _clock.FrameCount, _clock.Time));

    public void Clear() => _played.Clear();
}
