/*
 * Probes a fixed list of Linux, macOS and Windows paths and returns the first file that exists,
 * without opening it.
 */
using System;
using System.IO;

namespace Checkers.Desktop;

/// <summary>Finds a TrueType font on this system for the interface.</summary>
internal static class FontFinder
{
    /// <summary>
    /// Earlier entries win: with both Windows files present, segoeui.ttf is returned and arial.ttf
    /// is not tried.
    /// </summary>
    private static readonly string[] Candidates =
    {
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/TTF/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/truetype/liberation/LiberationSans-Regular.ttf",
        "/System/Library/Fonts/Supplemental/Arial.ttf",
        "C:\\Windows\\Fonts\\segoeui.ttf",
        "C:\\Windows\\Fonts\\arial.ttf",
    };

    public static string? Find()
    {
        foreach (string path in Candidates)
        {
            if (File.Exists(path))
            {
                return path;
            }
        }

        // FontCache accepts null and then draws with raylib's built-in font.
        return null;
    }
}
