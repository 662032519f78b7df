using System.Collections.Generic;
using Checkers.Runtime;

namespace Checkers.Desktop;

/// <summary>One laid-out line of interface text: coloured pieces and their total width in pixels.</summary>
public sealed class TextLine
{
    public List<TextRun> Runs { get; } = new List<TextRun>();

    public float Width { get; set; }
}
