using System;
using System.Collections.Generic;

namespace Checkers.Desktop;

/// <summary>
/// Loudness and peak of mono sound, the way broadcast meters read them: the signal is K-weighted
/// (a high shelf of about +4 dB above 1.5 kHz and a high-pass below 40 Hz), its mean square is taken
/// over 400 ms blocks that overlap by three quarters, blocks below -70 LUFS and then those 10 LU
/// below the rest are left out, and the mean of what remains is the loudness in LUFS. A one-shot
/// shorter than a block is measured as if followed by silence up to one block, so a short tap and a
/// long chime are read on the same scale.
/// </summary>
public static class LoudnessMeter
{
    private const double BlockSeconds = 0.4;
    private const double StepSeconds = 0.1;
    private const double AbsoluteGate = -70.0;
    private const double RelativeGate = -10.0;

    /// <summary>The value a silent sound reads, in LUFS or dBFS.</summary>
    public const double Silence = double.NegativeInfinity;

    /// <summary>Integrated loudness of <paramref name="samples"/> (full scale = 1) at <paramref name="sampleRate"/>, in LUFS.</summary>
    public static double IntegratedLoudness(ReadOnlySpan<float> samples, int sampleRate)
    {
        int block = (int)Math.Round(BlockSeconds * sampleRate);
        int step = (int)Math.Round(StepSeconds * sampleRate);
        double[] weighted = KWeighted(samples, sampleRate, Math.Max(samples.Length, block));

        var blockPowers = new List<double>();
        for (int start = 0; start + block <= weighted.Length; start += step)
        {
            double sum = 0.0;
            for (int i = start; i < start + block; i++)
            {
                sum += weighted[i] * weighted[i];
            }
            blockPowers.Add(sum / block);
        }

        double ungated = GatedMean(blockPowers, AbsoluteGate);
        if (double.IsNegativeInfinity(ungated))
        {
            return Silence;
        }
        return GatedMean(blockPowers, Math.Max(AbsoluteGate, ungated + RelativeGate));
    }

    /// <summary>
    /// The loudness a one-shot is heard at, in LUFS: a sound shorter than one 400 ms block is read
    /// over its own length (K-weighted mean square, the short tap a player hears as one event), a
    /// longer one by <see cref="IntegratedLoudness(ReadOnlySpan{float}, int)"/>.
    /// </summary>
    public static double OneShotLoudness(ReadOnlySpan<float> samples, int sampleRate)
    {
        if (samples.Length >= (int)Math.Round(BlockSeconds * sampleRate))
        {
            return IntegratedLoudness(samples, sampleRate);
        }
        double[] weighted = KWeighted(samples, sampleRate, samples.Length);
        double sum = 0.0;
        foreach (double sample in weighted)
        {
            sum += sample * sample;
        }
        return weighted.Length == 0 ? Silence : Loudness(sum / weighted.Length);
    }

    /// <summary>Integrated loudness of 16-bit samples (full scale = 32767), in LUFS.</summary>
    public static double IntegratedLoudness(short[] samples, int sampleRate) => IntegratedLoudness(ToFloats(samples), sampleRate);

    /// <summary>The largest magnitude in decibels relative to full scale (dBFS).</summary>
    public static double PeakDbfs(ReadOnlySpan<float> samples)
    {
        double peak = 0.0;
        foreach (float sample in samples)
        {
            peak = Math.Max(peak, Math.Abs(sample));
        }
        return ToDecibels(peak);
    }

    /// <summary>The root mean square of <paramref name="length"/> samples from <paramref name="start"/>, in dBFS.</summary>
    public static double RmsDbfs(ReadOnlySpan<float> samples, int start, int length)
    {
        int end = Math.Min(samples.Length, start + length);
        start = Math.Max(0, start);
        if (end <= start)
        {
            return Silence;
        }
        double sum = 0.0;
        for (int i = start; i < end; i++)
        {
            sum += (double)samples[i] * samples[i];
        }
        return ToDecibels(Math.Sqrt(sum / (end - start)));
    }

    public static float[] ToFloats(short[] samples)
    {
        var floats = new float[samples.Length];
        for (int i = 0; i < samples.Length; i++)
        {
            floats[i] = samples[i] / 32767f;
        }
        return floats;
    }

    public static double ToDecibels(double amplitude) => amplitude > 0.0 ? 20.0 * Math.Log10(amplitude) : Silence;

    private static double GatedMean(List<double> blockPowers, double gate)
    {
        double sum = 0.0;
        int count = 0;
        foreach (double power in blockPowers)
        {
            if (Loudness(power) > gate)
            {
                sum += power;
                count++;
            }
        }
        return count == 0 ? Silence : Loudness(sum / count);
    }

    private static double Loudness(double meanSquare) => meanSquare > 0.0 ? -0.691 + 10.0 * Math.Log10(meanSquare) : Silence;

    // The two stages of the K-weighting, worked out for any sample rate from their analogue
    // prototypes (a shelf at 1682 Hz of +4 dB, a high-pass at 38 Hz).
    private static double[] KWeighted(ReadOnlySpan<float> samples, int sampleRate, int length)
    {
        double k = Math.Tan(Math.PI * 1681.974450955533 / sampleRate);
        double q = 0.7071752369554196;
        double vh = Math.Pow(10.0, 3.999843853973347 / 20.0);
        double vb = Math.Pow(vh, 0.4996667741545416);
        double a0 = 1.0 + k / q + k * k;
        var shelf = new Biquad(
            (vh + vb * k / q + k * k) / a0, 2.0 * (k * k - vh) / a0, (vh - vb * k / q + k * k) / a0,
            2.0 * (k * k - 1.0) / a0, (1.0 - k / q + k * k) / a0);

        k = Math.Tan(Math.PI * 38.13547087602444 / sampleRate);
        q = 0.5003270373238773;
        a0 = 1.0 + k / q + k * k;
        var highPass = new Biquad(1.0, -2.0, 1.0, 2.0 * (k * k - 1.0) / a0, (1.0 - k / q + k * k) / a0);

        var output = new double[length];
        for (int i = 0; i < length; i++)
        {
            double x = i < samples.Length ? samples[i] : 0.0;
            output[i] = highPass.Next(shelf.Next(x));
        }
        return output;
    }
}
