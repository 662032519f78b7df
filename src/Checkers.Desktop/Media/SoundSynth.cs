using System;

namespace Checkers.Desktop;

/// <summary>
/// A small additive synthesiser: decaying partials and filtered noise are summed into a float
/// buffer, which is then levelled, faded at both ends and turned into a <see cref="SoundClip"/>.
/// </summary>
public sealed class SoundSynth
{
    private readonly float[] _buffer;
    private uint _noiseState = 0x9e3779b9u;

    /// <param name="seconds">Length of the sound.</param>
    public SoundSynth(double seconds)
    {
        _buffer = new float[(int)Math.Round(seconds * SoundClip.SampleRate)];
    }

    /// <summary>
    /// Adds a sine partial starting at <paramref name="start"/> seconds: it rises over
    /// <paramref name="attack"/> seconds and decays exponentially with time constant
    /// <paramref name="decay"/>; <paramref name="glide"/> is the relative change of pitch per second.
    /// </summary>
    public SoundSynth Partial(double frequency, double amplitude, double start, double attack, double decay, double glide = 0.0)
    {
        int first = (int)(start * SoundClip.SampleRate);
        double phase = 0.0;
        for (int i = Math.Max(first, 0); i < _buffer.Length; i++)
        {
            double t = (double)(i - first) / SoundClip.SampleRate;
            double envelope = AttackShape(t, attack) * Math.Exp(-t / decay);
            if (envelope < 1e-5 && t > attack)
            {
                break;
            }
            phase += 2.0 * Math.PI * frequency * (1.0 + glide * t) / SoundClip.SampleRate;
            _buffer[i] += (float)(amplitude * envelope * Math.Sin(phase));
        }
        return this;
    }

    /// <summary>A short burst of noise smoothed by a one-pole low-pass at <paramref name="cutoff"/> hertz.</summary>
    public SoundSynth NoiseBurst(double cutoff, double amplitude, double start, double attack, double decay)
    {
        int first = (int)(start * SoundClip.SampleRate);
        double smoothing = 1.0 - Math.Exp(-2.0 * Math.PI * cutoff / SoundClip.SampleRate);
        double state = 0.0;
        for (int i = Math.Max(first, 0); i < _buffer.Length; i++)
        {
            double t = (double)(i - first) / SoundClip.SampleRate;
            double envelope = AttackShape(t, attack) * Math.Exp(-t / decay);
            if (envelope < 1e-5 && t > attack)
            {
                break;
            }
            state += smoothing * (NextNoise() - state);
            _buffer[i] += (float)(amplitude * envelope * state);
        }
        return this;
    }

    /// <summary>
    /// Levels the sound to <paramref name="peak"/> of full scale, fades in over
    /// <paramref name="fadeIn"/> and out over <paramref name="fadeOut"/> seconds (so it starts
    /// and ends on silence), and converts it to 16-bit samples.
    /// </summary>
    public SoundClip Finish(string name, double peak, double fadeIn, double fadeOut)
    {
        int fadeInSamples = Math.Max(1, (int)(fadeIn * SoundClip.SampleRate));
        int fadeOutSamples = Math.Max(1, (int)(fadeOut * SoundClip.SampleRate));
        var faded = new double[_buffer.Length];
        double loudest = 0.0;
        for (int i = 0; i < _buffer.Length; i++)
        {
            double gain = 1.0;
            if (i < fadeInSamples)
            {
                gain *= RaisedCosine((double)i / fadeInSamples);
            }
            int fromEnd = _buffer.Length - 1 - i;
            if (fromEnd < fadeOutSamples)
            {
                gain *= RaisedCosine((double)fromEnd / fadeOutSamples);
            }
            faded[i] = _buffer[i] * gain;
            loudest = Math.Max(loudest, Math.Abs(faded[i]));
        }
        double scale = loudest > 0.0 ? peak * 32767.0 / loudest : 0.0;
        var samples = new short[faded.Length];
        for (int i = 0; i < faded.Length; i++)
        {
            samples[i] = (short)Math.Round(faded[i] * scale);
        }
        return new SoundClip(name, samples);
    }

    private static double AttackShape(double t, double attack)
    {
        return attack <= 0.0 || t >= attack ? 1.0 : RaisedCosine(t / attack);
    }

    private static double RaisedCosine(double x)
    {
        return 0.5 - 0.5 * Math.Cos(Math.PI * Math.Clamp(x, 0.0, 1.0));
    }

    private double NextNoise()
    {
        _noiseState ^= _noiseState << 13;
        _noiseState ^= _noiseState >> 17;
        _noiseState ^= _noiseState << 5;
        return _noiseState / (double)uint.MaxValue * 2.0 - 1.0;
    }
}
