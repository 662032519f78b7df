using System.Collections.Generic;
using System.Globalization;
using System.IO;

namespace Checkers.Cli;

/// <summary><c>pdn check</c>: reads every game of a PDN text and plays it through the rules of its game type.</summary>
internal static class PdnCheck
{
    public const int IllegalExitCode = 1;

    /// <returns>0 when every move of every game is legal; 1 at the first game that is not, after naming it.</returns>
    public static int Run(string text, CheckersRulesContainer rules, TextWriter output, TextWriter error)
    {
        if (!PdnReader.TryRead(text, out List<PdnGame> games, out string problem))
        {
            error.WriteLine($"checkers-cli pdn check: not PDN: {problem}");
            return IllegalExitCode;
        }

        for (int i = 0; i < games.Count; i++)
        {
            PdnGame game = games[i];
            string name = $"game {(i + 1).ToString(CultureInfo.InvariantCulture)} (line {game.Line.ToString(CultureInfo.InvariantCulture)}, {game.Tag("White") ?? "?"} - {game.Tag("Black") ?? "?"})";
            if (!PdnGamePlayer.TryPlay(game, rules, out PdnPlayedGame? played, out problem))
            {
                error.WriteLine($"{name}: {problem}");
                return IllegalExitCode;
            }

            output.WriteLine($"{name}: {played!.Rule.Type}, {played.Turns.Count.ToString(CultureInfo.InvariantCulture)} moves, all legal, result {game.Result}");
        }

        return 0;
    }
}
