using System;
using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Checkers.Desktop;

/// <summary>
/// Sends a click or a key tap to the game's own window through the X server's test extension, so
/// that it arrives as real input does: through the window system's event queue. Press and
/// release go out together, as a quick hand's do between two frames.
/// </summary>
internal static class WindowSystemInput
{
    private const string X11 = "libX11.so.6";
    private const string XTest = "libXtst.so.6";
    private const uint LeftButton = 1;

    private static IntPtr s_display;

    /// <summary>Clicks at <paramref name="windowPoint"/> (window pixels from the top left); false, with the reason, where there is no X server.</summary>
    public static bool TryClick(Vector2 windowPoint, out string error)
    {
        if (!TryOpen(out error))
        {
            return false;
        }

        Vector2 origin = Raylib.GetWindowPosition();
        XTestFakeMotionEvent(s_display, -1, (int)(origin.X + windowPoint.X), (int)(origin.Y + windowPoint.Y), 0);
        XTestFakeButtonEvent(s_display, LeftButton, true, 0);
        XTestFakeButtonEvent(s_display, LeftButton, false, 0);
        XSync(s_display, false);
        return true;
    }

    /// <summary>Taps the keys of the chord (all down, then all up); false, with the reason, where one has no X key.</summary>
    public static bool TryTap(System.Collections.Generic.IReadOnlyList<KeyboardKey> keys, out string error)
    {
        if (!TryOpen(out error))
        {
            return false;
        }

        var codes = new byte[keys.Count];
        for (int i = 0; i < keys.Count; i++)
        {
            ulong symbol = KeySymbol(keys[i]);
            codes[i] = symbol == 0 ? (byte)0 : XKeysymToKeycode(s_display, symbol);
            if (codes[i] == 0)
            {
                error = $"the key {keys[i]} has no key on this X server";
                return false;
            }
        }

        foreach (byte code in codes)
        {
            XTestFakeKeyEvent(s_display, code, true, 0);
        }

        for (int i = codes.Length - 1; i >= 0; i--)
        {
            XTestFakeKeyEvent(s_display, codes[i], false, 0);
        }

        XSync(s_display, false);
        return true;
    }

    private static bool TryOpen(out string error)
    {
        error = "";
        if (s_display != IntPtr.Zero)
        {
            return true;
        }

        try
        {
            s_display = XOpenDisplay(IntPtr.Zero);
        }
        catch (Exception e) when (e is DllNotFoundException || e is EntryPointNotFoundException)
        {
            error = $"input through the window system needs X11 and its test extension ({e.Message})";
            return false;
        }

        if (s_display == IntPtr.Zero)
        {
            error = "no X server can be reached";
            return false;
        }

        return true;
    }

    /// <summary>The X key symbol of a raylib key: letters, digits, F keys and the few named keys scripts use.</summary>
    private static ulong KeySymbol(KeyboardKey key) => key switch
    {
        >= KeyboardKey.A and <= KeyboardKey.Z => (ulong)('a' + (key - KeyboardKey.A)),
        >= KeyboardKey.Zero and <= KeyboardKey.Nine => (ulong)('0' + (key - KeyboardKey.Zero)),
        >= KeyboardKey.F1 and <= KeyboardKey.F12 => 0xffbeUL + (ulong)(key - KeyboardKey.F1),
        KeyboardKey.Escape => 0xff1b,
        KeyboardKey.Enter => 0xff0d,
        KeyboardKey.Space => 0x20,
        KeyboardKey.Tab => 0xff09,
        KeyboardKey.Backspace => 0xff08,
        KeyboardKey.Left => 0xff51,
        KeyboardKey.Up => 0xff52,
        KeyboardKey.Right => 0xff53,
        KeyboardKey.Down => 0xff54,
        KeyboardKey.PageUp => 0xff55,
        KeyboardKey.PageDown => 0xff56,
        KeyboardKey.LeftShift => 0xffe1,
        KeyboardKey.LeftControl => 0xffe3,
        KeyboardKey.LeftAlt => 0xffe9,
        _ => 0,
    };

    [DllImport(X11)]
    private static extern IntPtr XOpenDisplay(IntPtr name);

    [DllImport(X11)]
    private static extern int XSync(IntPtr display, [MarshalAs(UnmanagedType.Bool)] bool discard);

    [DllImport(X11)]
    private static extern byte XKeysymToKeycode(IntPtr display, ulong keysym);

    [DllImport(XTest)]
    private static extern int XTestFakeMotionEvent(IntPtr display, int screen, int x, int y, ulong delay);

    [DllImport(XTest)]
    private static extern int XTestFakeButtonEvent(IntPtr display, uint button, [MarshalAs(UnmanagedType.Bool)] bool isPress, ulong delay);

    [DllImport(XTest)]
    private static extern int XTestFakeKeyEvent(IntPtr display, uint keycode, [MarshalAs(UnmanagedType.Bool)] bool isPress, ulong delay);
}
