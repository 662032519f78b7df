using System.Runtime.InteropServices;
using Raylib_cs;

namespace Checkers.Desktop;

/// <summary>
/// Copies pixels between framebuffers with OpenGL's framebuffer blit, which between two pictures
/// of one format is a plain copy of memory. Raylib-cs declares raylib's <c>rlBlitFramebuffer</c>
/// without its parameters, so the host declares the native function itself.
/// </summary>
internal static class FramebufferCopy
{
    private const uint ReadFramebuffer = 0x8CA8;
    private const uint DrawFramebuffer = 0x8CA9;
    private const int ColourBufferBit = 0x4000;

    // raylib names the third and fourth numbers of each rectangle width and height, but hands them
    // to glBlitFramebuffer as they are, which reads them as the far corner.
    [DllImport("raylib", EntryPoint = "rlBlitFramebuffer", CallingConvention = CallingConvention.Cdecl)]
    private static extern void BlitFramebuffer(int srcX0, int srcY0, int srcX1, int srcY1, int dstX0, int dstY0, int dstX1, int dstY1, int bufferMask);

    /// <summary>
    /// Copies the colour of <paramref name="region"/> of the framebuffer <paramref name="source"/>
    /// into the same place of <paramref name="target"/>, pixel for pixel; no scissor may be on.
    /// Leaves the window's framebuffer bound.
    /// </summary>
    public static void Colour(uint source, uint target, ScreenRegion region)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.BindFramebuffer(ReadFramebuffer, source);
        Rlgl.BindFramebuffer(DrawFramebuffer, target);
        BlitFramebuffer(region.Left, region.Bottom, region.Right, region.Top, region.Left, region.Bottom, region.Right, region.Top, ColourBufferBit);
        Rlgl.BindFramebuffer(ReadFramebuffer, 0);
        Rlgl.BindFramebuffer(DrawFramebuffer, 0);
    }
}
