namespace Checkers.Desktop.Tests.Window;

/// <summary>
/// A theory that needs a real window: it runs when an X server is reachable (DISPLAY is set) or
/// can be started with xvfb-run, and is skipped with the reason otherwise.
/// </summary>
public sealed class RealWindowTheoryAttribute : TheoryAttribute
{
    public const string NoDisplayReason = "no X server: DISPLAY is not set and xvfb-run is not installed (apt-get install xvfb)";

    public RealWindowTheoryAttribute()
    {
        if (HostProcess.DisplayMode == DisplayMode.None)
        {
            Skip = NoDisplayReason;
        }
    }
}
