using System;
using System.IO;

namespace Checkers.Desktop.Tests;

/// <summary>
/// A fact that needs a real window: it runs when an X server is reachable (DISPLAY is set) or
/// can be started with xvfb-run, and is skipped with the reason otherwise.
/// </summary>
public sealed class RealWindowFactAttribute : FactAttribute
{
    public RealWindowFactAttribute()
    {
        if (HostProcess.DisplayMode == DisplayMode.None)
        {
            Skip = "no X server: DISPLAY is not set and xvfb-run is not installed (apt-get install xvfb)";
        }
    }
}
