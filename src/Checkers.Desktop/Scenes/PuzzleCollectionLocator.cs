using System;
using System.IO;

namespace Checkers.Desktop;

/// <summary>
/// Which puzzle collection file the editor works on: the one given with --puzzles, or else the
/// author's own copy, puzzles.json in the data folder, made from the collection the game ships
/// with the first time. Without --puzzles the editor never saves over a shipped collection: the
/// repository's assets/puzzles.json changes only when --puzzles names it.
/// </summary>
public static class PuzzleCollectionLocator
{
    /// <summary>The name of the author's copy in the data folder.</summary>
    public const string CopyFileName = "puzzles.json";

    /// <summary>
    /// The full path of the collection to edit. <paramref name="given"/> (relative to
    /// <paramref name="workingFolder"/>) may name a file that does not exist yet, but not a folder,
    /// nor a file in a folder that does not exist. Without it, the copy in <paramref name="dataFolder"/>,
    /// which is first made from <paramref name="shippedCollection"/> (an empty collection is begun when
    /// that file is missing).
    /// </summary>
    public static bool TryResolve(string? given, string workingFolder, string dataFolder, string shippedCollection, out string path, out string error)
    {
        if (given != null)
        {
            return TryResolveGiven(given, workingFolder, out path, out error);
        }

        path = Path.Combine(dataFolder, CopyFileName);
        error = "";
        if (File.Exists(path) || !File.Exists(shippedCollection))
        {
            return true;
        }

        try
        {
            File.Copy(shippedCollection, path);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = $"--editor: the puzzle collection could not be copied to {path} ({e.Message}); name the collection to edit with --puzzles FILE";
            return false;
        }
    }

    private static bool TryResolveGiven(string given, string workingFolder, out string path, out string error)
    {
        path = "";
        error = "";
        string full;
        try
        {
            full = Path.GetFullPath(given, workingFolder);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            error = $"--puzzles: '{given}' is not a usable file name ({e.Message})";
            return false;
        }

        if (Directory.Exists(full))
        {
            error = $"--puzzles: '{given}' is a folder; name the collection file in it";
            return false;
        }

        string? folder = Path.GetDirectoryName(full);
        if (folder == null || !Directory.Exists(folder))
        {
            error = $"--puzzles: the folder of '{given}' does not exist";
            return false;
        }

        path = full;
        return true;
    }
}
