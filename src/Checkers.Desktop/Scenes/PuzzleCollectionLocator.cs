using System;
using System.IO;

namespace Checkers.Desktop;

/// <summary>
/// Which puzzle collection file the editor works on: the one given with --puzzles, or else the
/// repository's own assets/puzzles.json. The copy beside the program is never the default: it is
/// replaced at every build, and the edits with it.
/// </summary>
public static class PuzzleCollectionLocator
{
    /// <summary>The file that marks the repository's top folder.</summary>
    public const string RepositoryMarker = "Checkers.slnx";

    /// <summary>
    /// The full path of the collection to edit. <paramref name="given"/> (relative to
    /// <paramref name="workingFolder"/>) may name a file that does not exist yet, but not a folder,
    /// nor a file in a folder that does not exist. Without it, the repository is looked for above
    /// <paramref name="workingFolder"/>, then above <paramref name="programFolder"/>.
    /// </summary>
    public static bool TryResolve(string? given, string workingFolder, string programFolder, out string path, out string error)
    {
        path = "";
        error = "";
        if (given != null)
        {
            return TryResolveGiven(given, workingFolder, out path, out error);
        }

        string? repository = FindRepository(workingFolder) ?? FindRepository(programFolder);
        if (repository == null)
        {
            error = $"--editor: no repository (a folder holding {RepositoryMarker}) above the working folder or the program; name the collection with --puzzles FILE";
            return false;
        }

        path = Path.Combine(repository, PuzzlesContainer.DefaultRelativePath);
        return true;
    }

    /// <summary>The nearest folder at or above <paramref name="start"/> that holds <see cref="RepositoryMarker"/>, or null.</summary>
    public static string? FindRepository(string start)
    {
        for (DirectoryInfo? folder = new(start); folder != null; folder = folder.Parent)
        {
            if (File.Exists(Path.Combine(folder.FullName, RepositoryMarker)))
            {
                return folder.FullName;
            }
        }

        return null;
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
