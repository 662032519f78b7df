namespace Checkers.Runtime;

/// <summary>The host's sound output. Every one-shot is played in full, overlapping whatever is still playing.</summary>
public interface ISoundOutput
{
    /// <summary>Plays the clip named <paramref name="clip"/> once at <paramref name="volume"/> (0 to 1). An unknown clip plays nothing.</summary>
    public void PlayOneShot(string clip, float volume);
}
