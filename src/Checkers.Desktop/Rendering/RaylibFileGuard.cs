using System;
using System.IO;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Text.RegularExpressions;
using Raylib_cs;

namespace Checkers.Desktop;

/// <summary>
/// raylib saves "screenshotNNN.png" into the working folder whenever F12 goes down. The host
/// owns F12 (screenshots into the data folder), so raylib's own copy is dropped here; every
/// other file raylib saves is written as usual.
/// </summary>
internal static unsafe partial class RaylibFileGuard
{
    public static void Install()
    {
        Raylib.SetSaveFileDataCallback(&SaveFileData);
    }

    [GeneratedRegex(@"^screenshot\d{3,}\.png$")]
    private static partial Regex BuiltInScreenshotName();

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static CBool SaveFileData(sbyte* fileName, void* data, int dataSize)
    {
        try
        {
            string path = Marshal.PtrToStringUTF8((IntPtr)fileName) ?? "";
            if (BuiltInScreenshotName().IsMatch(Path.GetFileName(path)))
            {
                return true;
            }

            File.WriteAllBytes(path, new ReadOnlySpan<byte>(data, dataSize).ToArray());
            return true;
        }
        catch (Exception)
        {
            return false;
        }
    }
}
