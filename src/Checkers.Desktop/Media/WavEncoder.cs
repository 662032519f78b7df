/*
 * Builds the whole WAV image in memory: a 44-byte header whose size fields are computed from the
 * sample count up front, then the samples in order.
 */
using System.IO;
using System.Text;

namespace Checkers.Desktop;

/// <summary>Writes a <see cref="SoundClip"/> as a WAV file image (RIFF, PCM, 16-bit, mono, little-endian as <see cref="BinaryWriter"/> always writes), as raylib loads from memory.</summary>
public static class WavEncoder
{
    public const int HeaderBytes = 44;

    public static byte[] Encode(SoundClip clip)
    {
        const short channels = 1;
        const short bitsPerSample = 16;
        int dataBytes = clip.Samples.Length * 2;
        using var stream = new MemoryStream(HeaderBytes + dataBytes);
        using (var writer = new BinaryWriter(stream, Encoding.ASCII, leaveOpen: true))
        {
            writer.Write(Encoding.ASCII.GetBytes("RIFF"));
            // The RIFF size leaves out the eight bytes of the tag and this field, hence 44 - 8 =
            // 36: 100 samples make 200 data bytes and a value of 236.
            writer.Write(36 + dataBytes);
            writer.Write(Encoding.ASCII.GetBytes("WAVE"));
            writer.Write(Encoding.ASCII.GetBytes("fmt "));
            writer.Write(16);
            writer.Write((short)1);
            writer.Write(channels);
            writer.Write(SoundClip.SampleRate);
            writer.Write(SoundClip.SampleRate * channels * bitsPerSample / 8);
            // The cast matters: the product is an int, which would be written as four bytes and
            // shift everything after it.
            writer.Write((short)(channels * bitsPerSample / 8));
            writer.Write(bitsPerSample);
            writer.Write(Encoding.ASCII.GetBytes("data"));
            writer.Write(dataBytes);
            foreach (short sample in clip.Samples)
            {
                writer.Write(sample);
            }
        }
        return stream.ToArray();
    }
}
