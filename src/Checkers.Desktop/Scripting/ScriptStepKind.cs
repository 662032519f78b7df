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

    /// <summary>A click sent through the window system, pressed and released within one frame.</summary>
    SystemClick,

    /// <summary>A key tap sent through the window system, pressed and released within one frame.</summary>
    SystemKey,
}
