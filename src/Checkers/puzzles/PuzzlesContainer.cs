using System;
using System.Collections.Generic;
using System.IO;
using Checkers.Runtime;

namespace Checkers;

/// <summary>
/// The authored puzzle collection (assets/puzzles.json, the pretty-printed form of
/// <see cref="PuzzleData"/>). The game reads it; the puzzle editor changes it in place. A file that
/// cannot be read leaves the collection empty and says why in <see cref="LoadProblem"/>; a puzzle
/// that cannot be played is left out on its own, with its id and the reason in the log, and the
/// rest of the collection is played.
/// </summary>
public class PuzzlesContainer
{
    /// <summary>The collection file's place relative to the game's binaries.</summary>
    public const string DefaultRelativePath = "assets/puzzles.json";

    public PuzzleData Data = new();

    /// <summary>Why the collection file could not be read (naming the file and the problem), or null.</summary>
    public string? LoadProblem { get; private set; }

    /// <summary>The ids of the puzzles left out when the file was read: their progress is kept for when they are mended.</summary>
    public HashSet<int> LeftOutIds { get; } = new();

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

        if (data.Puzzles == null)
        {
            return Failed($"{fileName}: it has no list of Puzzles", log);
        }

        var container = new PuzzlesContainer { Data = data };
        container.LeaveOutUnplayablePuzzles(fileName, log);
        return container;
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

    private void LeaveOutUnplayablePuzzles(string fileName, Log? log)
    {
        var ids = new HashSet<int>();
        var kept = new List<Puzzle>();
        for (int i = 0; i < Data.Puzzles.Count; i++)
        {
            Puzzle? puzzle = Data.Puzzles[i];
            string? problem = puzzle == null ? "it is null" : PuzzleDataCheck.FindPuzzleProblem(puzzle);
            if (problem == null && !ids.Add(puzzle!.PuzzleId))
            {
                problem = "an earlier puzzle has the same PuzzleId";
            }

            if (problem == null)
            {
                kept.Add(puzzle!);
                continue;
            }

            string name = puzzle == null ? $"Puzzles[{i}]" : $"Puzzle {puzzle.PuzzleId} (Puzzles[{i}])";
            log?.Error($"{fileName}: {name} is left out: {problem}.");

            // A duplicate's id belongs to the puzzle that is kept; that puzzle's progress stays anyway.
            if (puzzle != null && !ids.Contains(puzzle.PuzzleId))
            {
                LeftOutIds.Add(puzzle.PuzzleId);
            }
        }

        Data.Puzzles = kept;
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
