using Raylib_cs;

namespace Checkers.Desktop;

/// <summary>The window's icon in the task bar and the title bar: the game's own, painted at start.</summary>
internal static class WindowIcon
{
    /// <summary>Pixels a side of the icon handed to the window system, which scales it for its bars.</summary>
    public const int Size = 64;

    public static unsafe void Apply()
    {
        PixelImage icon = AppIcon.Create(Size);
        fixed (byte* pixels = icon.Pixels)
        {
            var image = new Image
            {
                Data = pixels,
                Width = icon.Width,
                Height = icon.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            Raylib.SetWindowIcon(image);
        }
    }
}
