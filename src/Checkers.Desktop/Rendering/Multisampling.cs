using System;
using System.Runtime.InteropServices;

namespace Checkers.Desktop;

/// <summary>
/// Switches multisample anti-aliasing on and off while the game runs. The window is opened
/// with a 4x multisampled framebuffer; when the game asks for no anti-aliasing
/// (<c>Platform.AntiAliasing</c> below 2) multisampling is disabled on it, and enabled again
/// when it asks for it. raylib offers no call for this, so OpenGL's own glEnable/glDisable are
/// used; where the GL library cannot be found the setting stays as it is and this is said once.
/// </summary>
internal static class Multisampling
{
    private const uint GlMultisample = 0x809D;

    private static readonly Lazy<(GlSwitch? Enable, GlSwitch? Disable)> Functions = new Lazy<(GlSwitch?, GlSwitch?)>(Load);

    private delegate void GlSwitch(uint capability);

    /// <summary>Applies <paramref name="antiAliasing"/> (samples asked for: 0 or 1 off, 2 and more on); false when it cannot be changed here.</summary>
    public static bool TryApply(int antiAliasing)
    {
        (GlSwitch? enable, GlSwitch? disable) = Functions.Value;
        if (enable == null || disable == null)
        {
            return false;
        }

        if (antiAliasing >= 2)
        {
            enable(GlMultisample);
        }
        else
        {
            disable(GlMultisample);
        }

        return true;
    }

    private static (GlSwitch?, GlSwitch?) Load()
    {
        string[] libraries = OperatingSystem.IsWindows() ? new[] { "opengl32.dll" }
            : OperatingSystem.IsMacOS() ? new[] { "/System/Library/Frameworks/OpenGL.framework/OpenGL" }
            : new[] { "libGL.so.1", "libGL.so", "libOpenGL.so.0" };
        foreach (string library in libraries)
        {
            if (NativeLibrary.TryLoad(library, out IntPtr handle)
                && NativeLibrary.TryGetExport(handle, "glEnable", out IntPtr enable)
                && NativeLibrary.TryGetExport(handle, "glDisable", out IntPtr disable))
            {
                return (Marshal.GetDelegateForFunctionPointer<GlSwitch>(enable), Marshal.GetDelegateForFunctionPointer<GlSwitch>(disable));
            }
        }

        return (null, null);
    }
}
