using System;
using System.IO;
using Raylib_cs;

namespace Checkers.Desktop;

/// <summary>Saves the frame being drawn as a PNG file.</summary>
internal static unsafe class ScreenCapture
{
    /// <summary>
    /// Writes everything drawn so far in this frame to <paramref name="path"/>. Call it after the
    /// last drawing and before EndDrawing: once the buffers are swapped the picture is gone.
    /// The file is written beside its final name and renamed, so a reader never sees half a PNG.
    /// </summary>
    public static bool TrySave(string path, out string error)
    {
        error = "";
        Rlgl.DrawRenderBatchActive();
        Image image = Raylib.LoadImageFromScreen();
        try
        {
            byte[]? png = EncodePng(image);
            if (png == null)
            {
                error = "the picture could not be encoded as PNG";
                return false;
            }

            string full = Path.GetFullPath(path);
            string? folder = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(folder))
            {
                Directory.CreateDirectory(folder);
            }

            Checkers.Runtime.AtomicFile.Write(full, png);
            return true;
        }
        catch (Exception e) when (e is IOException || e is UnauthorizedAccessException || e is ArgumentException || e is NotSupportedException)
        {
            error = e.Message;
            return false;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    private static byte[]? EncodePng(Image image)
    {
        int size = 0;
        byte* data;
        fixed (byte* type = ".png\0"u8)
        {
            data = Raylib.ExportImageToMemory(image, (sbyte*)type, &size);
        }

        if (data == null || size <= 0)
        {
            return null;
        }

        var bytes = new byte[size];
        new ReadOnlySpan<byte>(data, size).CopyTo(bytes);
        Raylib.MemFree(data);
        return bytes;
    }
}
