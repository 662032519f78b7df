using Checkers.Runtime;

namespace Checkers.Desktop.Tests.Window;

/// <summary>Writes a saved game into a data folder, as the game stores one, so that "Continue" opens a chosen position.</summary>
public static class SavedGames
{
    /// <summary>A game against the computer under the American rules, White to move, with these pieces (model coordinates).</summary>
    public static void Write(string dataFolder, params (int X, int Y, Checkers.CheckerColor Color, bool IsCrown)[] pieces) =>
        Write(PreferenceStore.Open(dataFolder, new Log()), pieces);

    /// <summary>The same game written into an open preference store.</summary>
    public static void Write(PreferenceStore store, params (int X, int Y, Checkers.CheckerColor Color, bool IsCrown)[] pieces)
    {
        Checkers.CheckersRule american = Checkers.CheckersRulesContainer.CreateBuiltInAmerican();
        var puzzle = new Checkers.Puzzle { PuzzleId = 0, OptimalMoves = 1 };
        foreach ((int x, int y, Checkers.CheckerColor color, bool isCrown) in pieces)
        {
            puzzle.Checkers.Add(new Checkers.PuzzleSquare { Pos = new Checkers.Position(x, y, Checkers.PosDirection.None), Color = color, IsCrown = isCrown });
        }

        var core = new Checkers.Core { GameRule = american };
        core.PrepareBoard(true, puzzle);
        var record = new Checkers.UndoData { Type = Checkers.GameMode.PlayerVsAI, RuleRec = new Checkers.RuleRecord(american) };
        record.States.Add(core.CreateUndoState());
        store.SetString("LastGameKey", JsonRecord.Serialize(record));
    }
}
