using System;
using System.Collections.Generic;
using System.IO;
using Checkers.CommandLine;
using Checkers.Runtime;

namespace Checkers.Cli;

/// <summary>
/// The puzzle collection file, read and written through the game's own records (<see cref="PuzzleData"/>)
/// and checked as the game checks it (<see cref="PuzzleDataCheck"/>), so that the tool, the game and the
/// editor agree on what a collection is.
/// </summary>
public static class PuzzleFile
{
    public const string RelativePath = "assets/puzzles.json";

    /// <summary>The collection next to the tool, or else in the repository around the working folder.</summary>
    public static string? FindDefault()
    {
        string besideTool = Path.Combine(AppContext.BaseDirectory, RelativePath);
        if (File.Exists(besideTool))
        {
            return besideTool;
        }

        for (DirectoryInfo? folder = new(Directory.GetCurrentDirectory()); folder != null; folder = folder.Parent)
        {
            string candidate = Path.Combine(folder.FullName, RelativePath);
            if (File.Exists(candidate))
            {
                return candidate;
            }
        }

        return null;
    }

    public static bool TryRead(string path, out List<Puzzle> puzzles, out string error)
    {
        puzzles = new List<Puzzle>();
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            error = $"cannot read {ArgumentText.Shown(path)}: {exception.Message}";
            return false;
        }

        if (!TryParse(text, out PuzzleData? data, out string problem))
        {
            error = $"{ArgumentText.Shown(path)}: {problem}";
            return false;
        }

        puzzles = data!.Puzzles;
        error = "";
        return true;
    }

    /// <summary>Reads a collection as the game does; the problem says where the text or a puzzle is wrong.</summary>
    public static bool TryParse(string text, out PuzzleData? data, out string problem)
    {
        if (!JsonRecord.TryDeserialize(text, out data, out string? error) || data == null)
        {
            data = null;
            problem = $"not a puzzle collection: {error ?? "it holds null"}";
            return false;
        }

        // An empty list is most likely a file of another kind, such as one without the "Puzzles" key.
        problem = data.Puzzles.Count == 0 ? "the collection holds no puzzles (a \"Puzzles\" array of puzzle records)" : PuzzleDataCheck.FindProblem(data) ?? "";
        return problem.Length == 0;
    }

    /// <summary>The collection as the editor writes it: the game's record form, two spaces per level.</summary>
    public static string Write(IReadOnlyList<Puzzle> puzzles) => PuzzleCollectionFile.Render(new PuzzleData { Puzzles = new List<Puzzle>(puzzles) });
}
