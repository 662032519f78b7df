using System;
using System.Collections.Generic;
using Raylib_cs;

namespace Checkers.Desktop;

/// <summary>One line of an input script. Which fields matter depends on <see cref="Kind"/>.</summary>
public sealed class ScriptStep
{
    public ScriptStep(ScriptStepKind kind, int lineNumber)
    {
        Kind = kind;
        LineNumber = lineNumber;
    }

    public ScriptStepKind Kind { get; }

    /// <summary>1-based line of the script file, for messages.</summary>
    public int LineNumber { get; }

    /// <summary>Where a pointer step acts; the start of a drag.</summary>
    public ScriptPoint Point { get; init; }

    /// <summary>The end of a drag.</summary>
    public ScriptPoint EndPoint { get; init; }

    /// <summary>Frames of a wait, or the frames a drag takes to move from start to end.</summary>
    public int Frames { get; init; }

    /// <summary>Game seconds of a timed wait.</summary>
    public double Seconds { get; init; }

    /// <summary>The keys of a key step, held together (a chord such as Ctrl+Z).</summary>
    public IReadOnlyList<KeyboardKey> Keys { get; init; } = Array.Empty<KeyboardKey>();

    /// <summary>Whether a focus step gives the window the focus back (true) or takes it away.</summary>
    public bool IsFocused { get; init; }

    /// <summary>Typed characters, or the file of a screenshot.</summary>
    public string Text { get; init; } = "";
}
