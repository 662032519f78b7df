/*
 * Names three display situations: none, an existing display, a virtual server.
 */
namespace Checkers.Desktop.Tests.Window;

public enum DisplayMode
{
    None,
    ExistingDisplay,
    VirtualServer,
}
