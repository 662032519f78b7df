/*
 * Selects the state change in Input and the routing in PointerRouter for a queued event.
 */
namespace Checkers.Runtime;

internal enum InputEventKind
{
    PointerMove,
    PointerPress,
    PointerRelease,
    KeyPress,
    KeyRelease,
    Character,
}
