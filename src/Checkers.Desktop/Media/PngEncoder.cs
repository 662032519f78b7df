/*
 * Builds the whole file in memory: the signature, then the IHDR, IDAT and IEND chunks in that
 * order, each framed by WriteChunk with its length, type and checksum. The CRC table is filled
 * once, when the class is initialised, and only read afterwards, so calls to Encode share no
 * changing state.
 */
using System;
using System.IO;
using System.IO.Compression;
using System.Text;

namespace Checkers.Desktop;

/// <summary>Writes a <see cref="PixelImage"/> as a PNG file image: 8-bit RGBA, no interlacing, each row unfiltered, the pixels deflated.</summary>
public static class PngEncoder
{
    private static readonly byte[] s_signature = { 137, 80, 78, 71, 13, 10, 26, 10 };
    private static readonly uint[] s_crcTable = MakeCrcTable();

    public static byte[] Encode(PixelImage image)
    {
        using var file = new MemoryStream();
        file.Write(s_signature);

        var header = new byte[13];
        WriteBigEndian(header, 0, (uint)image.Width);
        WriteBigEndian(header, 4, (uint)image.Height);
        header[8] = 8;
        // Colour type 6 means RGB with alpha. The last three header bytes stay 0: deflate, the
        // standard filter method, no interlacing.
        header[9] = 6;
        WriteChunk(file, "IHDR", header);

        using var packed = new MemoryStream();
        // Disposing the deflater writes out its last block and checksum, so this scope must end
        // before packed is read.
        using (var deflate = new ZLibStream(packed, CompressionLevel.Optimal, leaveOpen: true))
        {
            int stride = image.Width * 4;
            for (int row = 0; row < image.Height; row++)
            {
                // The filter byte, 0 for none, comes before each row and is not counted in stride.
                deflate.WriteByte(0);
                deflate.Write(image.Pixels, row * stride, stride);
            }
        }
        WriteChunk(file, "IDAT", packed.ToArray());
        WriteChunk(file, "IEND", Array.Empty<byte>());
        return file.ToArray();
    }

    private static void WriteChunk(Stream file, string type, byte[] data)
    {
        var length = new byte[4];
        WriteBigEndian(length, 0, (uint)data.Length);
        file.Write(length);
        byte[] typeBytes = Encoding.ASCII.GetBytes(type);
        file.Write(typeBytes);
        file.Write(data);
        // The checksum covers type and data but not the length. Crc only carries the running value
        // on, so the starting ones and the final inversion belong here.
        uint crc = Crc(Crc(0xffffffffu, typeBytes), data) ^ 0xffffffffu;
        var crcBytes = new byte[4];
        WriteBigEndian(crcBytes, 0, crc);
        file.Write(crcBytes);
    }

    private static uint Crc(uint crc, byte[] bytes)
    {
        foreach (byte b in bytes)
        {
            crc = s_crcTable[(crc ^ b) & 0xff] ^ (crc >> 8);
        }
        return crc;
    }

    private static uint[] MakeCrcTable()
    {
        var table = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            uint c = n;
            for (int k = 0; k < 8; k++)
            {
                c = (c & 1) != 0 ? 0xedb88320u ^ (c >> 1) : c >> 1;
            }
            table[n] = c;
        }
        return table;
    }

    private static void WriteBigEndian(byte[] buffer, int offset, uint value)
    {
        buffer[offset] = (byte)(value >> 24);
        buffer[offset + 1] = (byte)(value >> 16);
        buffer[offset + 2] = (byte)(value >> 8);
        buffer[offset + 3] = (byte)value;
    }
}
