using System.Collections.Generic;

namespace Checkers.Desktop;

/// <summary>The steps of a script, or the first error with its line number.</summary>
public sealed class ScriptParseResult
{
    private ScriptParseResult(IReadOnlyList<ScriptStep>? steps, string? error)
    {
        Steps = steps;
        Error = error;
    }

    public IReadOnlyList<ScriptStep>? Steps { get; }

    /// <summary>"line N: ..." for the first bad line; null when the whole script is good.</summary>
    public string? Error { get; }

    public bool IsSuccess => Steps != null;

    public static ScriptParseResult Success(IReadOnlyList<ScriptStep> steps) => new ScriptParseResult(steps, null);

    public static ScriptParseResult Failure(string error) => new ScriptParseResult(null, error);
}
