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
    /// <summary>The temporary file's name beside <paramref name="path"/>; a leftover one may be deleted at any time.</summary>
    public static string TemporaryPath(string path) => path + ".tmp";

    /// <exception cref="IOException">The file cannot be written; the old file is left as it was and the temporary one is removed.</exception>
    /// <exception cref="UnauthorizedAccessException">The folder or the file may not be written.</exception>
    public static void Write(string path, ReadOnlySpan<byte> bytes)
    {
        string temporary = TemporaryPath(path);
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

    private static void DeleteQuietly(string temporary)
    {
        try
        {
            File.Delete(temporary);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A temporary file that cannot be removed is overwritten by the next write anyway.
        }
    }
}
