namespace Checkers.Desktop.Tests.Window;

/// <summary>A fact that needs a real window; skipped, with the reason, where no X server can be had.</summary>
public sealed class RealWindowFactAttribute : FactAttribute
{
    public RealWindowFactAttribute()
    {
        if (HostProcess.DisplayMode == DisplayMode.None)
        {
            Skip = RealWindowTheoryAttribute.NoDisplayReason;
        }
    }
}
