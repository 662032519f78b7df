using System;
using System.Collections.Generic;
using System.Diagnostics;
using System.IO;

namespace Checkers.Desktop;

/// <summary>
/// Finds a good TrueType font on this system for the interface: DejaVu Sans, Noto Sans or
/// Liberation Sans in the usual font folders, else whatever fontconfig's <c>fc-match</c> offers.
/// Returns null when there is none; the host then uses raylib's own font.
/// </summary>
public static class FontLocator
{
    private static readonly string[] s_fontFolders =
    {
        "/usr/share/fonts/truetype",
        "/usr/share/fonts/TTF",
        "/usr/share/fonts/opentype",
        "/usr/share/fonts",
        "/usr/local/share/fonts",
    };

    private static readonly string[] s_regularFiles =
    {
        "dejavu/DejaVuSans.ttf", "DejaVuSans.ttf",
        "noto/NotoSans-Regular.ttf", "NotoSans-Regular.ttf",
        "liberation/LiberationSans-Regular.ttf", "liberation2/LiberationSans-Regular.ttf", "LiberationSans-Regular.ttf",
    };

    private static readonly string[] s_boldFiles =
    {
        "dejavu/DejaVuSans-Bold.ttf", "DejaVuSans-Bold.ttf",
        "noto/NotoSans-Bold.ttf", "NotoSans-Bold.ttf",
        "liberation/LiberationSans-Bold.ttf", "liberation2/LiberationSans-Bold.ttf", "LiberationSans-Bold.ttf",
    };

    /// <summary>The path of a regular sans-serif font file, or null.</summary>
    public static string? FindRegular()
    {
        return FindKnown(s_regularFiles) ?? AskFontconfig("sans-serif:style=Regular");
    }

    /// <summary>The path of a bold sans-serif font file for titles, or null.</summary>
    public static string? FindBold()
    {
        return FindKnown(s_boldFiles) ?? AskFontconfig("sans-serif:style=Bold");
    }

    /// <summary>The first of <paramref name="relativePaths"/> that exists under one of the font folders.</summary>
    public static string? FindKnown(IEnumerable<string> relativePaths)
    {
        foreach (string relative in relativePaths)
        {
            foreach (string folder in s_fontFolders)
            {
                string path = Path.Combine(folder, relative);
                if (IsFontFile(path))
                {
                    return path;
                }
            }
        }
        return null;
    }

    /// <summary>
    /// Asks <c>fc-match</c> for a pattern; the pattern goes in as one argument, never through
    /// a shell. Null when the tool is missing, fails, takes too long or names no font file.
    /// </summary>
    public static string? AskFontconfig(string pattern)
    {
        try
        {
            var start = new ProcessStartInfo("fc-match")
            {
                UseShellExecute = false,
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                CreateNoWindow = true,
            };
            start.ArgumentList.Add("--format=%{file}");
            start.ArgumentList.Add(pattern);
            using Process? process = Process.Start(start);
            if (process == null)
            {
                return null;
            }
            process.StandardError.ReadToEndAsync();
            System.Threading.Tasks.Task<string> output = process.StandardOutput.ReadToEndAsync();
            if (!process.WaitForExit(3000))
            {
                process.Kill();
                return null;
            }
            string path = output.Result.Trim();
            return process.ExitCode == 0 && IsFontFile(path) ? path : null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception || e is InvalidOperationException || e is IOException)
        {
            return null;
        }
    }

    // raylib reads TrueType and OpenType outlines; collections and bitmap fonts are skipped.
    private static bool IsFontFile(string path)
    {
        if (string.IsNullOrEmpty(path) || !Path.IsPathRooted(path))
        {
            return false;
        }
        string extension = Path.GetExtension(path);
        bool isOutline = extension.Equals(".ttf", StringComparison.OrdinalIgnoreCase) || extension.Equals(".otf", StringComparison.OrdinalIgnoreCase);
        return isOutline && File.Exists(path);
    }
}
