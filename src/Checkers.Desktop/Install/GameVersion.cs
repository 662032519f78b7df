using System;
using System.Reflection;

namespace Checkers.Desktop;

/// <summary>
/// The game's version as the project file states it, and the commit it was built from when the
/// build knew it (the build writes it after a '+' into the informational version).
/// </summary>
public static class GameVersion
{
    private static readonly string s_informational =
        typeof(GameVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "0.0.0";

    /// <summary>The version, as "1.0.0".</summary>
    public static string Number => Split(s_informational).Number;

    /// <summary>The commit's first twelve hexadecimal digits, or null when the build did not know it.</summary>
    public static string? Commit => Split(s_informational).Commit;

    /// <summary>What <c>--version</c> prints: "Checkers 1.0.0 (commit 0123456789ab)", without the commit when unknown.</summary>
    public static string Line => Commit == null ? $"Checkers {Number}" : $"Checkers {Number} (commit {Commit})";

    /// <summary>The version and commit of an informational version such as "1.0.0+0123abcd…".</summary>
    public static (string Number, string? Commit) Split(string informational)
    {
        int plus = informational.IndexOf('+', StringComparison.Ordinal);
        if (plus < 0)
        {
            return (informational, null);
        }

        string commit = informational[(plus + 1)..];
        bool isHex = commit.Length > 0 && commit.AsSpan().IndexOfAnyExcept("0123456789abcdefABCDEF") < 0;
        return (informational[..plus], isHex ? commit[..Math.Min(12, commit.Length)] : null);
    }
}
