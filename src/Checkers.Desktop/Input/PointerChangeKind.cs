/*
 * InputTracker records Moved when the position differs, Pressed or Released when the held state
 * flips.
 */
namespace Checkers.Desktop;

public enum PointerChangeKind
{
    Moved,
    Pressed,
    Released,
}
