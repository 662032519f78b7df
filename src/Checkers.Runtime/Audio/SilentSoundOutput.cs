namespace Checkers.Runtime;

/// <summary>Plays nothing: the output when there is no audio device, and in tests that do not listen.</summary>
public sealed class SilentSoundOutput : ISoundOutput
{
    public static SilentSoundOutput Instance { get; } = new();

    public void PlayOneShot(string clip, float volume)
    {
    }
}
