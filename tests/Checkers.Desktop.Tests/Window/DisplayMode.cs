namespace Checkers.Desktop.Tests;

public enum DisplayMode
{
    None,
    ExistingDisplay,
    VirtualServer,
}
