using System;
using System.Collections.Generic;
using System.IO;
using Checkers.Runtime;

namespace Checkers;

/// <summary>
/// The authored puzzle collection (assets/puzzles.json, the pretty-printed form of
/// <see cref="PuzzleData"/>). The game reads it; the puzzle editor changes it in place. A file that
/// cannot be read leaves the collection empty and says why in <see cref="LoadProblem"/>.
/// </summary>
public class PuzzlesContainer
{
    /// <summary>The collection file's place relative to the game's binaries.</summary>
    public const string DefaultRelativePath = "assets/puzzles.json";

    public PuzzleData Data = new();

    /// <summary>Why the collection file could not be read (naming the file and the problem), or null.</summary>
    public string? LoadProblem { get; private set; }

    /// <summary>The collection file next to the running program.</summary>
    public static string DefaultPath => Path.Combine(AppContext.BaseDirectory, DefaultRelativePath);

    /// <summary>Reads the collection file; on any problem an empty collection with <see cref="LoadProblem"/> set, and the problem logged.</summary>
    public static PuzzlesContainer Load(string path, Log? log = null)
    {
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            string problem = File.Exists(path) ? $"cannot be read ({exception.Message})" : "the file does not exist";
            return Failed($"{path}: {problem}", log);
        }

        return Parse(text, path, log);
    }

    /// <param name="fileName">The name to put in the problem text.</param>
    public static PuzzlesContainer Parse(string text, string fileName, Log? log = null)
    {
        if (!JsonRecord.TryDeserialize(text, out PuzzleData? data, out string? error) || data == null)
        {
            return Failed($"{fileName}: {error ?? "the file holds null instead of an object with Puzzles"}", log);
        }

        string? problem = PuzzleDataCheck.FindProblem(data);
        if (problem != null)
        {
            return Failed($"{fileName}: {problem}", log);
        }

        return new PuzzlesContainer { Data = data };
    }

    /// <summary>Appends a new empty puzzle whose id is the number of puzzles already in the list plus one, and returns it.</summary>
    public Puzzle CreateNewPuzzle()
    {
        Data ??= new PuzzleData();
        Data.Puzzles ??= new List<Puzzle>();
        var puzzle = new Puzzle { PuzzleId = Data.Puzzles.Count + 1, OptimalMoves = 0 };
        Data.Puzzles.Add(puzzle);
        return puzzle;
    }

    /// <summary>The first puzzle with that id, or null.</summary>
    public Puzzle? LoadPuzzle(int id) => Data?.Puzzles?.Find(puzzle => puzzle.PuzzleId == id);

    /// <summary>Gives the puzzle with that id, if there is one, a new empty piece list.</summary>
    public void ClearPuzzleById(int id)
    {
        Puzzle? puzzle = LoadPuzzle(id);
        if (puzzle != null)
        {
            puzzle.Checkers = new List<PuzzleSquare>();
        }
    }

    private static PuzzlesContainer Failed(string problem, Log? log)
    {
        var container = new PuzzlesContainer
        {
            LoadProblem = $"The puzzles could not be read: {problem}. The game goes on without puzzles.",
        };
        log?.Error(container.LoadProblem);
        return container;
    }
}
