using System;
using System.IO;
using System.Linq;
using System.Text;

namespace Checkers.Desktop.Tests;

public class SoundTests
{
    [Theory]
    [InlineData(MediaNames.SoundMove, 0.06, 0.11)]
    [InlineData(MediaNames.SoundWin, 0.7, 1.0)]
    [InlineData(MediaNames.SoundLose, 0.7, 1.0)]
    [InlineData(MediaNames.SoundClickButton, 0.025, 0.06)]
    [InlineData(MediaNames.SoundRandom, 0.035, 0.07)]
    [InlineData(MediaNames.SoundSuperChecker, 0.5, 0.75)]
    [InlineData(MediaNames.SoundDraw, 0.6, 1.0)]
    public void Each_sound_has_its_length_stays_below_full_scale_and_starts_and_ends_in_silence(string name, double shortest, double longest)
    {
        SoundClip clip = SharedCatalog.Instance.Sounds[name];

        Assert.Equal(name, clip.Name);
        Assert.InRange(clip.Duration, shortest, longest);
        Assert.InRange(clip.Peak(), 0.3, 0.9);
        // Within 1 % of full scale over the first 0.2 ms and the last millisecond: a fade, not a click.
        Assert.All(clip.Samples.Take(SoundClip.SampleRate / 5000), s => Assert.InRange(Math.Abs((int)s), 0, 330));
        Assert.All(clip.Samples.TakeLast(SoundClip.SampleRate / 1000), s => Assert.InRange(Math.Abs((int)s), 0, 330));
        Assert.Equal(0, clip.Samples[0]);
        Assert.Equal(0, clip.Samples[^1]);
    }

    [Fact]
    public void The_catalog_holds_the_seven_sounds_of_the_game()
    {
        Assert.Equal(
            new[] { "ClickButton", "Draw", "Lose", "Move", "Random", "SuperChecker", "Win" },
            SharedCatalog.Instance.Sounds.Keys.OrderBy(k => k, StringComparer.Ordinal));
    }

    [Theory]
    [InlineData(MediaNames.SoundMove)]
    [InlineData(MediaNames.SoundSuperChecker)]
    public void Struck_sounds_die_away(string name)
    {
        short[] samples = SharedCatalog.Instance.Sounds[name].Samples;
        int fifth = samples.Length / 5;

        Assert.True(Rms(samples, fifth * 4, fifth) < 0.25 * Rms(samples, 0, fifth));
    }

    [Fact]
    public void The_win_figure_rises_and_the_lose_figure_falls()
    {
        Assert.True(Pitch(MediaNames.SoundWin, 0.6) > 1.5 * Pitch(MediaNames.SoundWin, 0.02));
        Assert.True(Pitch(MediaNames.SoundLose, 0.45) < 0.8 * Pitch(MediaNames.SoundLose, 0.02));
    }

    [Fact]
    public void The_draw_figure_settles_lower_than_it_starts_but_not_as_far_as_the_lose_figure()
    {
        double ratio = Pitch(MediaNames.SoundDraw, 0.3) / Pitch(MediaNames.SoundDraw, 0.02);

        Assert.InRange(ratio, 0.4, 0.9);
    }

    [Fact]
    public void Wav_image_reads_back_as_sixteen_bit_mono_pcm_with_the_same_samples()
    {
        SoundClip clip = SharedCatalog.Instance.Sounds[MediaNames.SoundMove];
        byte[] wav = WavEncoder.Encode(clip);
        using var reader = new BinaryReader(new MemoryStream(wav));

        Assert.Equal("RIFF", Encoding.ASCII.GetString(reader.ReadBytes(4)));
        Assert.Equal(wav.Length - 8, reader.ReadInt32());
        Assert.Equal("WAVE", Encoding.ASCII.GetString(reader.ReadBytes(4)));
        Assert.Equal("fmt ", Encoding.ASCII.GetString(reader.ReadBytes(4)));
        Assert.Equal(16, reader.ReadInt32());
        Assert.Equal(1, reader.ReadInt16());
        Assert.Equal(1, reader.ReadInt16());
        Assert.Equal(44100, reader.ReadInt32());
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

    // The rate of upward zero crossings over 60 ms from the given time: the pitch of a clear tone.
    private static double Pitch(string name, double seconds)
    {
        short[] samples = SharedCatalog.Instance.Sounds[name].Samples;
        int start = (int)(seconds * SoundClip.SampleRate);
        int length = (int)(0.06 * SoundClip.SampleRate);
        int crossings = 0;
        for (int i = start + 1; i < start + length; i++)
        {
            if (samples[i - 1] < 0 && samples[i] >= 0)
            {
                crossings++;
            }
        }
        return crossings / 0.06;
    }

    private static double Rms(short[] samples, int start, int length)
    {
        double sum = 0.0;
        for (int i = start; i < start + length; i++)
        {
            sum += (double)samples[i] * samples[i];
        }
        return Math.Sqrt(sum / length);
    }
}
