using System.Collections.Generic;
using System.Linq;

namespace Checkers.Tests.Engine;

/// <summary>Engines set up for tests: the rule sets of the game's rules file, positions written as FEN or as coordinates.</summary>
internal static class Boards
{
    private static readonly CheckersRulesContainer s_rules = CheckersRulesLoader.Load(CheckersRulesLoader.DefaultPath);

    /// <summary>A fresh copy of a named rule set, so a test may change its options.</summary>
    public static CheckersRule Rule(CheckersRuleType type)
    {
        CheckersRule named = s_rules.FindByType(type)!;
        return new CheckersRule { Type = named.Type, Label = named.Label, Info = named.Info, Preview = named.Preview, Options = named.Options.Clone(), Draws = named.Draws.Clone(), OpeningSide = named.OpeningSide };
    }

    public static CheckersRule Rule(CheckersRuleOptions options) => new() { Type = CheckersRuleType.Custom, Label = "Test", Options = options };

    public static Core FromFen(CheckersRule rule, string fen, RecordingPorts? ports = null)
    {
        Core core = ports == null ? new Core() : new Core(ports.AsPorts());
        core.GameRule = rule;
        core.PreparePosition(FenPosition.Parse(fen));
        core.FindAvailableSquaresForColor();
        return core;
    }

    public static Core FromFen(CheckersRuleType type, string fen, RecordingPorts? ports = null) => FromFen(Rule(type), fen, ports);

    /// <summary>A board with pieces placed as a puzzle places them: (x, y, colour, crowned), columns mirrored on a reversed board.</summary>
    public static Core FromPieces(CheckersRule rule, CheckerColor toMove, RecordingPorts? ports, params (int X, int Y, CheckerColor Color, bool IsCrown)[] pieces)
    {
        Core core = ports == null ? new Core() : new Core(ports.AsPorts());
        core.GameRule = rule;
        core.CurrentMoveColor = toMove;
        var puzzle = new Puzzle();
        foreach ((int x, int y, CheckerColor color, bool isCrown) in pieces)
        {
            puzzle.Checkers.Add(new PuzzleSquare { Pos = new Position(x, y, PosDirection.None), Color = color, IsCrown = isCrown });
        }

        core.PrepareBoard(true, puzzle);
        return core;
    }

    public static int Id(int x, int y) => x + 8 * y;

    /// <summary>The piece standing on (x, y).</summary>
    public static Checker At(this Core core, int x, int y) => core.GetCheckerInSquareByPos(x, y)!;

    public static List<int> OfferedIds(this Core core) => core.OfferedSquares.Select(s => s.Id).ToList();

    /// <summary>Everything a rules decision depends on, written out, to see that nothing changed.</summary>
    public static string StateText(this Core core)
    {
        string pieces = string.Join(";", core.AllCheckers.Select(c => $"{c.Id}@{c.Square.Id}{(c.IsCrown ? "K" : "")}{(c.IsBeat ? "x" : "")}"));
        string squares = string.Join(";", core.AllSquares.Where(s => s.Checker != null).Select(s => $"{s.Id}:{s.Checker!.Id}"));
        string offered = string.Join(",", core.OfferedIds());
        return $"{pieces}|{squares}|{offered}|{core.CurrentMoveColor}|{core.IsBeatProcessActive}|{core.IsCheckerBeatOtherCheckers}|{core.GetCurrentChecker()?.Id}|{core.GameEnd}";
    }
}
