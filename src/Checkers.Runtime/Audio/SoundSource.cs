using System;

namespace Checkers.Runtime;

/// <summary>
/// A component that plays sound effects through the engine's <see cref="Engine.Sound"/> output.
/// One-shots overlap: each plays to its end. A muted, disabled or inactive source plays nothing;
/// so does an empty clip name.
/// </summary>
public sealed class SoundSource : Component
{
    private float _volume = 1f;

    /// <summary>Volume from 0 to 1.</summary>
    public float Volume
    {
        get => _volume;
        set => _volume = Math.Clamp(value, 0f, 1f);
    }

    public bool Mute { get; set; }

    public void PlayOneShot(string? clip, float volumeScale = 1f)
    {
        if (string.IsNullOrEmpty(clip) || Mute || !IsActiveAndEnabled)
        {
            return;
        }

        float volume = Math.Clamp(_volume * volumeScale, 0f, 1f);
        ISoundOutput output = Engine.Sound;
        Engine.Invoke("Playing a sound", () => output.PlayOneShot(clip, volume));
    }
}
