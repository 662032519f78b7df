using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using Checkers.CommandLine;

namespace Checkers.Cli;

/// <summary>
/// <c>pdn convert</c>: the tool's own move notation (one turn a line as <c>moves</c> writes it, square
/// numbers from White's side, the captured squares after the path optional) into a PDN game, and a
/// PDN game back into the tool's lines.
/// </summary>
internal static class PdnConvert
{
    /// <summary>Text with tags or move numbers is PDN; anything else is read as the tool's lines.</summary>
    public static bool LooksLikePdn(string text) =>
        text.Contains('[') || text.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries).Any(word => word.EndsWith('.') && word.TrimEnd('.').All(char.IsDigit));

    /// <exception cref="UsageException">A line is not a legal turn of the position reached.</exception>
    public static string ToPdn(string text, CheckersRule rule, FenPosition position, DateTime date)
    {
        Core core = PositionChoice.CreateEngine(rule, position);
        FenPosition start = core.ToFenPosition();
        bool isReverseBoard = rule.Options.IsReverseBoard;
        var turns = new List<PlayedTurn>();
        int lineNumber = 0;
        foreach (string rawLine in text.Split('\n'))
        {
            lineNumber++;
            string line = rawLine.Trim();
            if (line.Length == 0)
            {
                continue;
            }

            string path = line.Split(' ', StringSplitOptions.RemoveEmptyEntries)[0];
            FullTurn? turn = TurnExplorer.GetTurns(core).FirstOrDefault(t => MoveNotation.Path(t, isReverseBoard) == path);
            if (turn == null)
            {
                throw new UsageException($"line {lineNumber}: '{path}' is not a legal turn of {(core.CurrentMoveColor == CheckerColor.White ? "White" : "Black")} here");
            }

            turns.Add(PlayedTurn.From(core.CurrentMoveColor, turn));
            core = turn.Result;
            core.FindAvailableSquaresForColor();
        }

        return PdnExport.Write(rule, start, turns, true, "White", "Black", "*", date);
    }

    /// <summary>The tool's lines of the first game of a PDN text, played under its game type (the given rule set's when it names none).</summary>
    /// <exception cref="UsageException">The text is not PDN or a move is not legal.</exception>
    public static List<string> FromPdn(string text, CheckersRulesContainer rules, CheckersRule rule)
    {
        if (!PdnReader.TryRead(text, out List<PdnGame> games, out string problem))
        {
            throw new UsageException($"not PDN: {problem}");
        }

        if (games[0].Tag("GameType") == null)
        {
            games[0].SetTag("GameType", PdnGameType.NumberOf(rule).ToString(System.Globalization.CultureInfo.InvariantCulture));
        }

        if (!PdnGamePlayer.TryPlay(games[0], rules, out PdnPlayedGame? played, out problem))
        {
            throw new UsageException(problem);
        }

        bool isReverseBoard = played!.Rule.Options.IsReverseBoard;
        var lines = new List<string>();
        foreach (PlayedTurn turn in played.Turns)
        {
            var full = new FullTurn(turn.Path, turn.Captured, played.Final);
            lines.Add(MoveNotation.Line(full, isReverseBoard));
        }

        return lines;
    }
}
