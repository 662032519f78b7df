using System;
using System.IO;

namespace Checkers.Desktop;

/// <summary>Where the preference store, the log and F12 screenshots live.</summary>
public static class DataFolder
{
    public const string ApplicationFolderName = "checkers";

    /// <summary>
    /// The folder given on the command line, else $XDG_DATA_HOME/checkers (when it is an
    /// absolute path, as the XDG rules ask), else ~/.local/share/checkers; on Windows the
    /// local application data folder.
    /// </summary>
    public static string Resolve(string? commandLineFolder, Func<string, string?> environment)
    {
        if (!string.IsNullOrWhiteSpace(commandLineFolder))
        {
            return Path.GetFullPath(commandLineFolder);
        }

        if (OperatingSystem.IsWindows())
        {
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), ApplicationFolderName);
        }

        string? xdg = environment("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg))
        {
            return Path.Combine(xdg, ApplicationFolderName);
        }

        string home = environment("HOME") ?? Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return Path.Combine(home, ".local", "share", ApplicationFolderName);
    }
}
