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
    /// A burst of noise kept to the band from <paramref name="low"/> to <paramref name="high"/> hertz
    /// (second-order high-pass and low-pass edges): the crack of a hard surface struck.
    /// </summary>
    public SoundSynth BandNoise(double low, double high, double amplitude, double start, double attack, double decay)
    {
        int first = (int)(start * SoundClip.SampleRate);
        Biquad highPass = ButterworthEdge(low, highPass: true);
        Biquad lowPass = ButterworthEdge(high, highPass: false);
        for (int i = Math.Max(first, 0); i < _buffer.Length; i++)
        {
            double t = (double)(i - first) / SoundClip.SampleRate;
            double envelope = AttackShape(t, attack) * Math.Exp(-t / decay);
            double filtered = lowPass.Next(highPass.Next(NextNoise()));
            if (envelope < 1e-5 && t > attack)
            {
                break;
            }
            _buffer[i] += (float)(amplitude * envelope * filtered);
        }
        return this;
    }

    /// <summary>
    /// Rounds off the sound's highest peaks with a soft (hyperbolic tangent) curve; <paramref name="drive"/>
    /// says how hard, 1 being barely. A struck surface's crack has a few sharp spikes that carry
    /// little of its loudness; rounding them lets the sound be levelled louder within the same peak.
    /// </summary>
    public SoundSynth Saturate(double drive)
    {
        double loudest = 0.0;
        foreach (float sample in _buffer)
        {
            loudest = Math.Max(loudest, Math.Abs(sample));
        }
        if (loudest <= 0.0)
        {
            return this;
        }
        double norm = Math.Tanh(drive);
        for (int i = 0; i < _buffer.Length; i++)
        {
            _buffer[i] = (float)(loudest * Math.Tanh(drive * _buffer[i] / loudest) / norm);
        }
        return this;
    }

    /// <summary>
    /// Fades the sound in over <paramref name="fadeIn"/> and out over <paramref name="fadeOut"/>
    /// seconds, then levels it to <paramref name="loudness"/> LUFS as <see cref="LoudnessMeter.OneShotLoudness"/>
    /// reads it, but never above <paramref name="peakCeiling"/> of full scale: the ceiling wins, so
    /// a sound that cannot be that loud within it comes out quieter, never clipped.
    /// </summary>
    public SoundClip FinishAtLoudness(string name, double loudness, double peakCeiling, double fadeIn, double fadeOut)
    {
        double[] faded = Faded(fadeIn, fadeOut);
        var probe = new float[faded.Length];
        double loudest = 0.0;
        for (int i = 0; i < faded.Length; i++)
        {
            probe[i] = (float)faded[i];
            loudest = Math.Max(loudest, Math.Abs(faded[i]));
        }
        double measured = LoudnessMeter.OneShotLoudness(probe, SoundClip.SampleRate);
        double gain = loudest > 0.0 ? Math.Pow(10.0, (loudness - measured) / 20.0) : 0.0;
        gain = Math.Min(gain, loudest > 0.0 ? peakCeiling / loudest : 0.0);
        return ToClip(name, faded, gain * 32767.0);
    }

    /// <summary>
    /// Levels the sound to <paramref name="peak"/> of full scale, fades in over
    /// <paramref name="fadeIn"/> and out over <paramref name="fadeOut"/> seconds (so it starts
    /// and ends on silence), and converts it to 16-bit samples.
    /// </summary>
    public SoundClip Finish(string name, double peak, double fadeIn, double fadeOut)
    {
        double[] faded = Faded(fadeIn, fadeOut);
        double loudest = 0.0;
        foreach (double sample in faded)
        {
            loudest = Math.Max(loudest, Math.Abs(sample));
        }
        return ToClip(name, faded, loudest > 0.0 ? peak * 32767.0 / loudest : 0.0);
    }

    private static SoundClip ToClip(string name, double[] faded, double scale)
    {
        var samples = new short[faded.Length];
        for (int i = 0; i < faded.Length; i++)
        {
            samples[i] = (short)Math.Clamp(Math.Round(faded[i] * scale), -32767.0, 32767.0);
        }
        return new SoundClip(name, samples);
    }

    private double[] Faded(double fadeIn, double fadeOut)
    {
        int fadeInSamples = Math.Max(1, (int)(fadeIn * SoundClip.SampleRate));
        int fadeOutSamples = Math.Max(1, (int)(fadeOut * SoundClip.SampleRate));
        var faded = new double[_buffer.Length];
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
        }
        return faded;
    }

    // The cookbook's second-order Butterworth edge (Q = 1/sqrt 2) at the given corner.
    private static Biquad ButterworthEdge(double corner, bool highPass)
    {
        double w = 2.0 * Math.PI * corner / SoundClip.SampleRate;
        double alpha = Math.Sin(w) / Math.Sqrt(2.0);
        double cos = Math.Cos(w);
        double a0 = 1.0 + alpha;
        double b1 = highPass ? -(1.0 + cos) : 1.0 - cos;
        double b0 = highPass ? (1.0 + cos) / 2.0 : (1.0 - cos) / 2.0;
        return new Biquad(b0 / a0, b1 / a0, b0 / a0, -2.0 * cos / a0, (1.0 - alpha) / a0);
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
