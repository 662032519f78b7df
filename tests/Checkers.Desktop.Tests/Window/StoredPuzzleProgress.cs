using System;
using System.IO;
using Checkers.Desktop;
using Checkers.Runtime;

namespace Checkers.Desktop.Tests.Window;

/// <summary>
/// Writes a player's puzzle progress into a data folder the way the game keeps it: a headless game
/// scene on that folder reads (or builds) its progress record, and its puzzle controller opens the
/// chosen puzzles, storing the record as it does after a result.
/// </summary>
public static class StoredPuzzleProgress
{
    /// <summary>The puzzles with these ids become open (unsolved); the rest stay as the folder had them.</summary>
    public static void Open(string dataFolder, params int[] puzzleIds)
    {
        Directory.CreateDirectory(dataFolder);
        using Engine engine = Engine.CreateCurrent();
        engine.UseDataFolder(dataFolder);
        HostScenes.RegisterAll(engine);
        engine.LoadScene(HostScenes.Game);
        engine.RunFrames(2);
        foreach (int id in puzzleIds)
        {
            if (PuzzleController.Instance.UpdatePuzzleResultById(id, PuzzleStatus.Available) == null)
            {
                throw new ArgumentException($"the puzzle collection has no puzzle {id}");
            }
        }
    }
}
