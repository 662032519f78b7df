namespace Checkers.Desktop;

public enum ScriptStepKind
{
    PointerDown,
    PointerUp,
    PointerMove,
    Click,
    Drag,
    Key,
    KeyDown,
    KeyUp,
    Type,
    WaitFrames,
    WaitSeconds,
    Screenshot,
    Focus,
    Measure,
    Exit,
}
