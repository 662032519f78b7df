/*
 * Measures the generated sounds: length, peak, loudness, pitch and spectrum, and the bytes of the
 * WAV image. The clips come from SharedCatalog as 16-bit samples; LoudnessMeter turns them into
 * floats for level measurements. Two helpers do the rest: Pitch times zero crossings in a window
 * of a clip, and EnergyShare sums a discrete Fourier transform. The limits are ranges, so a sound
 * can be retuned a little without breaking a test.
 */
using System;
using System.IO;
using System.Linq;
using System.Text;

namespace Checkers.Desktop.Tests.Media;

public class SoundTests
{
    [Theory]
    [InlineData(MediaNames.SoundMove, 0.03, 0.07)]
    [InlineData(MediaNames.SoundCapture, 0.06, 0.12)]
    [InlineData(MediaNames.SoundWin, 1.2, 2.0)]
    [InlineData(MediaNames.SoundLose, 1.2, 2.0)]
    [InlineData(MediaNames.SoundClickButton, 0.02, 0.05)]
    [InlineData(MediaNames.SoundRandom, 0.035, 0.07)]
    [InlineData(MediaNames.SoundSuperChecker, 1.0, 1.8)]
    [InlineData(MediaNames.SoundDraw, 0.6, 1.0)]
    public void Each_sound_has_its_length_keeps_headroom_and_starts_and_ends_in_silence(string name, double shortest, double longest)
    {
        SoundClip clip = SharedCatalog.Instance.Sounds[name];

        Assert.Equal(name, clip.Name);
        Assert.InRange(clip.Duration, shortest, longest);
        // At or below -6 dBFS, so that two sounds that meet stay below full scale.
        Assert.InRange(clip.Peak(), 0.2, SoundEffects.PeakCeiling + 1e-4);
        // Within 1 % of full scale over the first 0.2 ms and the last millisecond: a fade, not a click.
        Assert.All(clip.Samples.Take(SoundClip.SampleRate / 5000), s => Assert.InRange(Math.Abs((int)s), 0, 330));
        // At 44100 samples a second the two integer divisions give 8 samples at the start and 44
        // here. The cast to int matters, since Math.Abs throws for the lowest short.
        Assert.All(clip.Samples.TakeLast(SoundClip.SampleRate / 1000), s => Assert.InRange(Math.Abs((int)s), 0, 330));
        // The very first and last samples must be exactly zero, which is stricter than the fades
        // above.
        Assert.Equal(0, clip.Samples[0]);
        Assert.Equal(0, clip.Samples[^1]);
    }

    [Theory]
    [InlineData(MediaNames.SoundMove, -19.0, -17.0)]
    [InlineData(MediaNames.SoundCapture, -19.0, -16.0)]
    [InlineData(MediaNames.SoundClickButton, -23.0, -21.0)]
    [InlineData(MediaNames.SoundRandom, -23.0, -21.0)]
    // The chimes stand out a little, never more than 3 LU above a move.
    [InlineData(MediaNames.SoundWin, -20.0, -15.0)]
    [InlineData(MediaNames.SoundLose, -20.0, -15.0)]
    [InlineData(MediaNames.SoundSuperChecker, -20.0, -15.0)]
    public void Each_sound_is_levelled_to_its_loudness(string name, double quietest, double loudest)
    {
        double loudness = LoudnessMeter.OneShotLoudness(LoudnessMeter.ToFloats(SharedCatalog.Instance.Sounds[name].Samples), SoundClip.SampleRate);

        Assert.InRange(loudness, quietest, loudest);
    }

    [Theory]
    [InlineData(MediaNames.SoundWin)]
    [InlineData(MediaNames.SoundLose)]
    [InlineData(MediaNames.SoundSuperChecker)]
    public void The_chimes_ring_out_before_their_fade_instead_of_being_cut(string name)
    {
        float[] samples = LoudnessMeter.ToFloats(SharedCatalog.Instance.Sounds[name].Samples);
        double peak = LoudnessMeter.PeakDbfs(samples);
        // Counts back from the end of the clip by the length of the fade.
        int fadeStart = samples.Length - (int)(SoundEffects.ChimeFade * SoundClip.SampleRate);
        // 44100 / 50 = 882 samples, which is 20 ms.
        int window = SoundClip.SampleRate / 50;

        // This window ends just where the fade begins. Subtracting the peak, also in decibels,
        // makes the limit relative to the clip's own level.
        Assert.True(LoudnessMeter.RmsDbfs(samples, fadeStart - window, window) - peak < -30.0, "the fade starts while the chime still rings");
        Assert.True(LoudnessMeter.RmsDbfs(samples, samples.Length - window, window) - peak < -40.0, "the chime ends above -40 dB");
    }

    [Fact]
    public void The_move_is_a_crisp_tap_not_a_pitched_bonk()
    {
        float[] samples = LoudnessMeter.ToFloats(SharedCatalog.Instance.Sounds[MediaNames.SoundMove].Samples);

        // A share is a ratio, so these limits hold whatever the volume of the clip.
        Assert.True(EnergyShare(samples, 1500.0, 8000.0) > 0.6, "most of the tap lies between 1.5 and 8 kHz");
        Assert.True(EnergyShare(samples, 50.0, 600.0) < 0.1, "little of it is a low body");
    }

    [Fact]
    public void The_click_is_soft_without_a_high_blip()
    {
        float[] samples = LoudnessMeter.ToFloats(SharedCatalog.Instance.Sounds[MediaNames.SoundClickButton].Samples);

        Assert.True(EnergyShare(samples, 2600.0, 8000.0) < 0.1);
    }

    [Fact]
    public void The_win_figure_rises_and_the_lose_figure_falls_and_holds_its_last_note_true()
    {
        // Compares 60 ms near the start with 60 ms of a later note. A factor of 1.5 is a fifth
        // upwards.
        Assert.True(Pitch(MediaNames.SoundWin, 0.6, 0.06) > 1.5 * Pitch(MediaNames.SoundWin, 0.02, 0.06));
        Assert.True(Pitch(MediaNames.SoundLose, 0.45, 0.06) < 0.8 * Pitch(MediaNames.SoundLose, 0.02, 0.06));

        // The last note (C4) early and late in its ring: within 10 cents of each other.
        double early = Pitch(MediaNames.SoundLose, 0.4, 0.15);
        double late = Pitch(MediaNames.SoundLose, 0.75, 0.15);
        // An octave has 1200 cents, so 10 cents is a change of about 0.6 % in frequency.
        Assert.InRange(1200.0 * Math.Log2(late / early), -10.0, 10.0);
        // C4 is about 261.6 Hz. Without this check a steady note at the wrong pitch would pass.
        Assert.InRange(early, 255.0, 268.0);
    }

    [Fact]
    public void The_catalog_holds_every_sound_the_game_plays()
    {
        // Both sides are sorted because a dictionary promises no order. A missing sound fails, and
        // so does an extra one.
        Assert.Equal(
            SoundEffects.ClipNames.OrderBy(k => k, StringComparer.Ordinal),
            SharedCatalog.Instance.Sounds.Keys.OrderBy(k => k, StringComparer.Ordinal));
    }

    [Theory]
    [InlineData(MediaNames.SoundMove)]
    [InlineData(MediaNames.SoundSuperChecker)]
    public void Struck_sounds_die_away(string name)
    {
        float[] samples = LoudnessMeter.ToFloats(SharedCatalog.Instance.Sounds[name].Samples);
        // Compares the first fifth with the last one. Integer division may leave up to four
        // samples at the end unread.
        int fifth = samples.Length / 5;

        // 12 dB less means about a quarter of the amplitude.
        Assert.True(LoudnessMeter.RmsDbfs(samples, fifth * 4, fifth) < LoudnessMeter.RmsDbfs(samples, 0, fifth) - 12.0);
    }

    [Fact]
    public void The_draw_figure_steps_down_from_its_first_note_onto_an_open_fifth()
    {
        // The range is wide because zero crossings give only a rough pitch once two notes sound
        // together.
        double ratio = Pitch(MediaNames.SoundDraw, 0.3, 0.06) / Pitch(MediaNames.SoundDraw, 0.02, 0.06);

        Assert.InRange(ratio, 0.4, 0.9);
    }

    [Fact]
    public void Wav_image_reads_back_as_sixteen_bit_mono_pcm_with_the_same_samples()
    {
        SoundClip clip = SharedCatalog.Instance.Sounds[MediaNames.SoundMove];
        byte[] wav = WavEncoder.Encode(clip);
        // BinaryReader reads little-endian numbers, as WAV stores them. Each read moves on, so the
        // checks below must keep the order of the header's fields.
        using var reader = new BinaryReader(new MemoryStream(wav));

        Assert.Equal("RIFF", Encoding.ASCII.GetString(reader.ReadBytes(4)));
        // The RIFF size leaves out its own tag and the size field, 8 bytes together.
        Assert.Equal(wav.Length - 8, reader.ReadInt32());
        Assert.Equal("WAVE", Encoding.ASCII.GetString(reader.ReadBytes(4)));
        Assert.Equal("fmt ", Encoding.ASCII.GetString(reader.ReadBytes(4)));
        // The length of the plain PCM format block; then come the format code 1 for PCM and one
        // channel.
        Assert.Equal(16, reader.ReadInt32());
        Assert.Equal(1, reader.ReadInt16());
        Assert.Equal(1, reader.ReadInt16());
        Assert.Equal(44100, reader.ReadInt32());
        // Bytes per second: 44100 samples of 2 bytes each. The next two values are the bytes per
        // sample frame and the bits per sample.
        Assert.Equal(44100 * 2, reader.ReadInt32());
        Assert.Equal(2, reader.ReadInt16());
        Assert.Equal(16, reader.ReadInt16());
        Assert.Equal("data", Encoding.ASCII.GetString(reader.ReadBytes(4)));
        int dataBytes = reader.ReadInt32();
        Assert.Equal(clip.Samples.Length * 2, dataBytes);
        Assert.Equal(WavEncoder.HeaderBytes + dataBytes, wav.Length);
        short[] read = Enumerable.Range(0, dataBytes / 2).Select(_ => reader.ReadInt16()).ToArray();
        Assert.Equal(clip.Samples, read);
    }

    // The pitch of a clear tone over a window from the given time: upward zero crossings, timed
    // between the first and the last to a fraction of a sample.
    private static double Pitch(string name, double seconds, double window)
    {
        short[] samples = SharedCatalog.Instance.Sounds[name].Samples;
        int start = (int)(seconds * SoundClip.SampleRate);
        int end = start + (int)(window * SoundClip.SampleRate);
        // A negative value means that no crossing has been found; real positions are never below
        // zero.
        double first = -1.0;
        double last = -1.0;
        int crossings = 0;
        for (int i = start + 1; i < end; i++)
        {
            if (samples[i - 1] < 0 && samples[i] >= 0)
            {
                // Draws a straight line between the two samples: from -100 to 300 it crosses zero
                // 100 / 400 = 0.25 of a sample after the first. The divisor cannot be zero, as the
                // first sample is negative and the second is not.
                double at = i - 1 + (double)-samples[i - 1] / (samples[i] - samples[i - 1]);
                if (first < 0.0)
                {
                    first = at;
                }
                last = at;
                crossings++;
            }
        }
        // A number of crossings encloses one period fewer: 10 crossings over 1518 samples are 9
        // periods, or 9 x 44100 / 1518, about 261 Hz. The window must hold at least two crossings
        // for a meaningful result.
        return (crossings - 1) * SoundClip.SampleRate / (last - first);
    }

    // The share of the sound's energy between two frequencies, from its discrete Fourier transform.
    private static double EnergyShare(float[] samples, double low, double high)
    {
        // The work grows with the square of this length, so the method suits short clips such as
        // the move and the click.
        int n = samples.Length;
        double inBand = 0.0;
        double total = 0.0;
        // Bin 0 is the constant offset and is skipped. For real samples the bins above n / 2 only
        // mirror the lower ones.
        for (int k = 1; k < n / 2; k++)
        {
            double re = 0.0;
            double im = 0.0;
            for (int i = 0; i < n; i++)
            {
                double angle = 2.0 * Math.PI * k * i / n;
                re += samples[i] * Math.Cos(angle);
                im -= samples[i] * Math.Sin(angle);
            }
            double energy = re * re + im * im;
            // The bins are SampleRate / n apart: 20 Hz for a clip of 2205 samples.
            double frequency = (double)k * SoundClip.SampleRate / n;
            total += energy;
            // The upper limit is excluded, so neighbouring bands never count a bin twice.
            if (frequency >= low && frequency < high)
            {
                inBand += energy;
            }
        }
        // A silent clip would give NaN, and as comparisons with NaN are false, the assertions
        // would fail.
        return inBand / total;
    }
}
