using System;
using System.Collections.Generic;
using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Checkers.Desktop;

/// <summary>
/// The mouse buttons and keys in the order the window system delivered them, so that a press
/// released before the frame ends is still seen (raylib itself keeps only the state at the end
/// of its poll). It listens on the windowing library's own callbacks, inside raylib, and passes
/// every event on to raylib's callbacks, so raylib's state stays as it was.
/// </summary>
internal static unsafe class WindowEventQueue
{
    private const int Release = 0;
    private const int Press = 1;

    private static readonly List<WindowEvent> s_pending = new List<WindowEvent>();
    private static delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void> s_raylibMouseButton;
    private static delegate* unmanaged[Cdecl]<IntPtr, int, int, int, int, void> s_raylibKey;

    /// <summary>True once the callbacks are in place; otherwise the host reads only the state of each frame.</summary>
    public static bool IsListening { get; private set; }

    /// <summary>Puts the listeners in place for the current window; false, with the reason, where that cannot be done.</summary>
    public static bool TryListen(out string error)
    {
        error = "";
        if (IsListening)
        {
            return true;
        }

        if (!NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out IntPtr library))
        {
            error = "the raylib library cannot be found again";
            return false;
        }

        string[] names = { "glfwGetCurrentContext", "glfwSetMouseButtonCallback", "glfwSetKeyCallback" };
        if (!NativeSymbolFinder.TryFind(library, "InitWindow", names, out IntPtr[] functions, out error))
        {
            return false;
        }

        var currentContext = (delegate* unmanaged[Cdecl]<IntPtr>)functions[0];
        var setMouseButton = (delegate* unmanaged[Cdecl]<IntPtr, IntPtr, IntPtr>)functions[1];
        var setKey = (delegate* unmanaged[Cdecl]<IntPtr, IntPtr, IntPtr>)functions[2];
        IntPtr window = currentContext();
        if (window == IntPtr.Zero)
        {
            error = "there is no current window";
            return false;
        }

        delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void> onMouseButton = &OnMouseButton;
        delegate* unmanaged[Cdecl]<IntPtr, int, int, int, int, void> onKey = &OnKey;
        s_raylibMouseButton = (delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void>)setMouseButton(window, (IntPtr)onMouseButton);
        s_raylibKey = (delegate* unmanaged[Cdecl]<IntPtr, int, int, int, int, void>)setKey(window, (IntPtr)onKey);
        IsListening = true;
        return true;
    }

    /// <summary>The events delivered since the last call, oldest first.</summary>
    public static List<WindowEvent> Take()
    {
        var taken = new List<WindowEvent>(s_pending);
        s_pending.Clear();
        return taken;
    }

    // The windowing library calls these on the main thread, from inside raylib's poll at the end of a frame.
    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void OnMouseButton(IntPtr window, int button, int action, int mods)
    {
        if (s_raylibMouseButton != null)
        {
            s_raylibMouseButton(window, button, action, mods);
        }

        if (button == (int)MouseButton.Left && (action == Press || action == Release))
        {
            s_pending.Add(WindowEvent.Pointer(action == Press, Raylib.GetMousePosition()));
        }
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void OnKey(IntPtr window, int key, int scancode, int action, int mods)
    {
        if (s_raylibKey != null)
        {
            s_raylibKey(window, key, scancode, action, mods);
        }

        // A held key's repeats are not new presses.
        if (key > 0 && (action == Press || action == Release))
        {
            s_pending.Add(WindowEvent.Keyboard((KeyboardKey)key, action == Press));
        }
    }
}
