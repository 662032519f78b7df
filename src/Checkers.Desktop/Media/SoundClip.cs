using System;

namespace Checkers.Desktop;

/// <summary>A finished sound: 16-bit signed mono samples at <see cref="SampleRate"/> samples a second.</summary>
public sealed class SoundClip
{
    public const int SampleRate = 44100;

    public SoundClip(string name, short[] samples)
    {
        Name = name;
        Samples = samples;
    }

    public string Name { get; }

    public short[] Samples { get; }

    /// <summary>Length in seconds.</summary>
    public double Duration => (double)Samples.Length / SampleRate;

    /// <summary>The largest magnitude of a sample, as a fraction of full scale (32767).</summary>
    public double Peak()
    {
        int peak = 0;
        foreach (short sample in Samples)
        {
            peak = Math.Max(peak, Math.Abs((int)sample));
        }
        return peak / 32767.0;
    }
}
