using System;
using System.Collections.Generic;
using System.IO;
using System.Security.Cryptography;
using System.Text;

namespace Checkers.Desktop;

/// <summary>
/// The pictures the game paints at start, kept in the data folder so that the next start reads
/// them instead of painting them again. The file names the build of the code that painted
/// them (its module version id, new with every build) and ends with a SHA-256 of everything
/// before it: a file from another build, cut short, or changed in any byte is not used, and the
/// pictures are painted afresh and the file written again. It is written to a temporary file
/// first and then renamed, so a crash never leaves half a cache under the real name.
/// </summary>
public sealed class MediaCache
{
    public const string FileName = "media-cache.bin";

    private static readonly byte[] s_magic = Encoding.ASCII.GetBytes("CHECKERS-MEDIA-1");
    private const int MaxSide = 8192;

    private readonly string _path;
    private readonly byte[] _stamp;

    /// <param name="folder">The data folder.</param>
    /// <param name="stamp">What identifies the code that paints the pictures; a cache with another stamp is out of date.</param>
    public MediaCache(string folder, byte[] stamp)
    {
        _path = Path.Combine(folder, FileName);
        _stamp = stamp;
    }

    /// <summary>The stamp of this build of the host: its module version id.</summary>
    public static byte[] CurrentBuildStamp() => typeof(MediaCache).Module.ModuleVersionId.ToByteArray();

    public string FilePath => _path;

    /// <summary>
    /// The cached pictures by name when the file is there, of this build and whole, and holds
    /// exactly <paramref name="names"/>; otherwise null, with the reason (empty when there is simply no file yet).
    /// </summary>
    public Dictionary<string, PixelImage>? TryLoad(IReadOnlyCollection<string> names, out string reason)
    {
        reason = "";
        if (!File.Exists(_path))
        {
            return null;
        }

        try
        {
            using var stream = new FileStream(_path, FileMode.Open, FileAccess.Read, FileShare.Read, 1 << 16);
            using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
            var reader = new HashingReader(stream, hash);
            if (!reader.ReadBytes(s_magic.Length).AsSpan().SequenceEqual(s_magic))
            {
                reason = "it is not a media cache";
                return null;
            }

            if (!reader.ReadBytes(_stamp.Length).AsSpan().SequenceEqual(_stamp))
            {
                reason = "it was made by another build of the game";
                return null;
            }

            int count = reader.ReadInt();
            if (count != names.Count)
            {
                reason = "it holds other pictures than this build paints";
                return null;
            }

            var images = new Dictionary<string, PixelImage>(count);
            for (int i = 0; i < count; i++)
            {
                string name = Encoding.UTF8.GetString(reader.ReadBytes(reader.ReadInt()));
                int width = reader.ReadInt();
                int height = reader.ReadInt();
                if (width <= 0 || height <= 0 || width > MaxSide || height > MaxSide)
                {
                    reason = "a picture's size is impossible";
                    return null;
                }

                images[name] = new PixelImage(width, height, reader.ReadBytes(width * height * 4));
            }

            byte[] expected = hash.GetHashAndReset();
            byte[] stored = new byte[expected.Length];
            stream.ReadExactly(stored);
            if (!stored.AsSpan().SequenceEqual(expected) || stream.Position != stream.Length)
            {
                reason = "its check sum does not match: it is damaged";
                return null;
            }

            foreach (string name in names)
            {
                if (!images.ContainsKey(name))
                {
                    reason = "it holds other pictures than this build paints";
                    return null;
                }
            }

            return images;
        }
        catch (EndOfStreamException)
        {
            reason = "it ends too soon: it is damaged";
            return null;
        }
        catch (Exception e) when (e is IOException || e is UnauthorizedAccessException || e is ArgumentException)
        {
            reason = $"it cannot be read: {e.Message}";
            return null;
        }
    }

    /// <summary>Writes <paramref name="images"/> as the cache; false (and why) when the folder cannot take it.</summary>
    public bool TryStore(IReadOnlyList<(string Name, PixelImage Image)> images, out string error)
    {
        error = "";
        string temporary = _path + ".tmp";
        try
        {
            using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None, 1 << 16))
            using (var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256))
            {
                void Write(ReadOnlySpan<byte> bytes)
                {
                    hash.AppendData(bytes);
                    stream.Write(bytes);
                }

                void WriteInt(int value)
                {
                    Span<byte> bytes = stackalloc byte[4];
                    System.Buffers.Binary.BinaryPrimitives.WriteInt32LittleEndian(bytes, value);
                    Write(bytes);
                }

                Write(s_magic);
                Write(_stamp);
                WriteInt(images.Count);
                foreach ((string name, PixelImage image) in images)
                {
                    byte[] nameBytes = Encoding.UTF8.GetBytes(name);
                    WriteInt(nameBytes.Length);
                    Write(nameBytes);
                    WriteInt(image.Width);
                    WriteInt(image.Height);
                    Write(image.Pixels);
                }

                stream.Write(hash.GetHashAndReset());
                stream.Flush(flushToDisk: true);
            }

            File.Move(temporary, _path, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException || e is UnauthorizedAccessException || e is ArgumentException || e is NotSupportedException)
        {
            error = e.Message;
            TryDelete(temporary);
            return false;
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (IOException)
        {
            // Left behind: the next store overwrites it, and the cache is only a help anyway.
        }
        catch (UnauthorizedAccessException)
        {
            // As above.
        }
    }

    /// <summary>Reads from the file and feeds every byte read into the check sum.</summary>
    private sealed class HashingReader
    {
        private readonly Stream _stream;
        private readonly IncrementalHash _hash;

        public HashingReader(Stream stream, IncrementalHash hash)
        {
            _stream = stream;
            _hash = hash;
        }

        public byte[] ReadBytes(int count)
        {
            if (count < 0 || count > _stream.Length - _stream.Position)
            {
                throw new EndOfStreamException();
            }

            byte[] bytes = new byte[count];
            _stream.ReadExactly(bytes);
            _hash.AppendData(bytes);
            return bytes;
        }

        public int ReadInt() => System.Buffers.Binary.BinaryPrimitives.ReadInt32LittleEndian(ReadBytes(4));
    }
}
