using System;
using System.IO;
using System.Text;
using Checkers.Runtime;

namespace Checkers;

/// <summary>
/// The puzzle collection file as the puzzle editor reads and writes it. Reading is lenient: a
/// collection the game would refuse (a new puzzle without its optimal number of moves, say) is
/// still read, so that the author can mend it, and what the game would say is kept in
/// <see cref="GameProblem"/>. Writing is atomic (a temporary file beside it, flushed, then renamed
/// over it), so a failed save leaves the old file whole.
/// </summary>
public sealed class PuzzleCollectionFile
{
    private PuzzleCollectionFile(string path, PuzzleData data, bool canSave, string? readProblem)
    {
        Path = path;
        Data = data;
        CanSave = canSave;
        ReadProblem = readProblem;
        GameProblem = readProblem == null ? PuzzleDataCheck.FindProblem(data) : null;
    }

    public string Path { get; }

    /// <summary>The collection read from the file; empty when the file does not exist or cannot be read.</summary>
    public PuzzleData Data { get; }

    /// <summary>False when the file exists but could not be read: saving would replace a collection nobody has seen.</summary>
    public bool CanSave { get; }

    /// <summary>Why the file could not be read, or null.</summary>
    public string? ReadProblem { get; }

    /// <summary>Why the game would refuse the collection as it was read, or null.</summary>
    public string? GameProblem { get; }

    /// <summary>The file does not exist yet; the first save creates it.</summary>
    public bool IsNew => ReadProblem == null && !File.Exists(Path);

    /// <summary>Reads the collection at <paramref name="path"/>; never throws.</summary>
    public static PuzzleCollectionFile Open(string path)
    {
        if (!File.Exists(path))
        {
            return Directory.Exists(path)
                ? new PuzzleCollectionFile(path, new PuzzleData(), false, "the collection file is a folder")
                : new PuzzleCollectionFile(path, new PuzzleData(), true, null);
        }

        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            return new PuzzleCollectionFile(path, new PuzzleData(), false, $"the collection file cannot be read ({e.Message})");
        }

        if (!JsonRecord.TryDeserialize(text, out PuzzleData? data, out string? error) || data == null)
        {
            return new PuzzleCollectionFile(path, new PuzzleData(), false, $"the collection file is not a puzzle collection: {error ?? "it holds null"}");
        }

        return new PuzzleCollectionFile(path, data, true, null);
    }

    /// <summary>
    /// The text of the collection file: the game's own record form (fields in declaration order,
    /// enumerations as numbers), laid out with two spaces per level and a final line break, as the
    /// collection in the repository and the puzzle tool write it, so a save changes only the lines
    /// of what was edited.
    /// </summary>
    public static string Render(PuzzleData data) => JsonRecord.Serialize(data, indented: true) + "\n";

    /// <summary>
    /// Writes <paramref name="data"/> over the file in one step. On failure the old file is left
    /// as it was, the temporary file is removed, and <paramref name="error"/> says what went wrong.
    /// </summary>
    public bool TrySave(PuzzleData data, out string error)
    {
        error = "";
        if (!CanSave)
        {
            error = $"{ReadProblem}, so it is not overwritten";
            return false;
        }

        try
        {
            AtomicFile.Write(Path, new UTF8Encoding(encoderShouldEmitUTF8Identifier: false).GetBytes(Render(data)));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            error = $"the collection file could not be written ({e.Message})";
            return false;
        }
    }
}
