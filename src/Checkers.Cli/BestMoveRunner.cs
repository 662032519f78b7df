using System.IO;

using Checkers.CommandLine;

namespace Checkers.Cli;

/// <summary>The one-off search: the engine session given three lines, its answer written out, its error lines turned into the tool's error.</summary>
internal static class BestMoveRunner
{
    /// <returns>0 with a move, 1 when the side to move has none, 2 for a bad rule set, position or limit.</returns>
    public static int Run(CheckersRulesContainer ruleSets, string? rules, string position, string go, int seed, TextWriter output, TextWriter error)
    {
        var answer = new StringWriter();
        var session = new EngineSession(ruleSets, answer, seed);
        if (rules != null)
        {
            session.Handle($"rules {rules}");
        }

        if (!IsClean(answer, error))
        {
            return 2;
        }

        session.Handle($"position {position}");
        if (!IsClean(answer, error))
        {
            return 2;
        }

        session.Handle(go);
        string text = answer.ToString();
        if (text.StartsWith("error ", System.StringComparison.Ordinal))
        {
            error.WriteLine($"checkers-cli bestmove: {text.Substring(6).TrimEnd()}");
            return 2;
        }

        output.Write(text);
        return text.Contains("bestmove none") ? 1 : 0;
    }

    private static bool IsClean(StringWriter answer, TextWriter error)
    {
        string text = answer.ToString();
        if (text.Length == 0)
        {
            return true;
        }

        error.WriteLine($"checkers-cli bestmove: {text.Substring(text.StartsWith("error ", System.StringComparison.Ordinal) ? 6 : 0).TrimEnd()}");
        return false;
    }
}
