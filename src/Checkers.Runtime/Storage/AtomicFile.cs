using System;
using System.IO;

namespace Checkers.Runtime;

/// <summary>
/// Replaces a file in one step: the bytes go to a temporary file beside it, are flushed to the disk,
/// and the temporary file is renamed over the old one. A reader, or the next start after a crash,
/// sees the old content or the new, never a mix.
/// </summary>
public static class AtomicFile
{
    // Spare temporary names for when something that is not a file stands on the usual one.
    private const int SpareTemporaryNames = 8;

    /// <summary>The temporary file's usual name beside <paramref name="path"/>; a leftover one may be deleted at any time.</summary>
    public static string TemporaryPath(string path) => path + ".tmp";

    /// <exception cref="IOException">The file cannot be written; the old file is left as it was and the temporary one is removed.</exception>
    /// <exception cref="UnauthorizedAccessException">The folder or the file may not be written.</exception>
    public static void Write(string path, ReadOnlySpan<byte> bytes)
    {
        string temporary = ChooseTemporaryPath(path);
        try
        {
            using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }

            // rename(2) replaces the old file at once.
            File.Move(temporary, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            DeleteQuietly(temporary);
            throw;
        }
    }

    /// <summary>Removes temporary files a crash may have left beside <paramref name="path"/> (folders are left alone).</summary>
    public static void DeleteLeftovers(string path)
    {
        string usual = TemporaryPath(path);
        DeleteQuietly(usual);
        for (int n = 1; n <= SpareTemporaryNames; n++)
        {
            DeleteQuietly($"{usual}.{n}");
        }
    }

    /// <summary>
    /// The usual temporary name, unless a folder stands there: an empty one is removed, one with
    /// content is left alone and a spare name ("….tmp.1" and on) is used instead, so that a stray
    /// folder does not make every write fail.
    /// </summary>
    private static string ChooseTemporaryPath(string path)
    {
        string usual = TemporaryPath(path);
        if (!Directory.Exists(usual) || TryDeleteEmptyFolder(usual))
        {
            return usual;
        }

        for (int n = 1; n <= SpareTemporaryNames; n++)
        {
            string spare = $"{usual}.{n}";
            if (!Directory.Exists(spare))
            {
                return spare;
            }
        }

        throw new IOException($"{usual} and its spare names are all folders");
    }

    private static bool TryDeleteEmptyFolder(string folder)
    {
        try
        {
            Directory.Delete(folder, recursive: false);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    private static void DeleteQuietly(string temporary)
    {
        try
        {
            if (File.Exists(temporary))
            {
                File.Delete(temporary);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A temporary file that cannot be removed is overwritten by the next write anyway.
        }
    }
}
