namespace Checkers.Desktop;

/// <summary>What an input script asks of one frame: its input, and maybe a screenshot or the end.</summary>
public sealed class ScriptFrame
{
    public ScriptFrame(InputFrame input)
    {
        Input = input;
    }

    public InputFrame Input { get; }

    /// <summary>PNG file to save once this frame is drawn; null for none.</summary>
    public string? ScreenshotPath { get; set; }

    /// <summary>The window's focus as the script sets it from this frame on (as if the player switched windows); null: no change.</summary>
    public bool? Focus { get; set; }
    /// <summary>True on the frame where the benchmark's measured frames begin.</summary>
    public bool MeasureStarts { get; set; }

    /// <summary>True when the game should close after this frame.</summary>
    public bool ExitRequested { get; set; }

    /// <summary>
    /// Input the host is to send through the window system during this frame (press and release
    /// together), so that it comes back through the window's event queue like a real hand's; null for none.
    /// </summary>
    public ScriptStep? SystemInput { get; set; }

    /// <summary>The script line that produced this frame (0 once the script is over).</summary>
    public int LineNumber { get; set; }
}
