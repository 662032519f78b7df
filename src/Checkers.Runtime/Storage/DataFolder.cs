using System;
using System.IO;

namespace Checkers.Runtime;

/// <summary>Where the game keeps the player's data (the preference store and the log).</summary>
public static class DataFolder
{
    /// <summary>The game's own subfolder of the user's data folder.</summary>
    public const string GameFolderName = "checkers";

    /// <summary>
    /// The data folder: <paramref name="given"/> when the host was given one (made absolute);
    /// otherwise on Linux $XDG_DATA_HOME/checkers (when that is an absolute path) or
    /// ~/.local/share/checkers, on Windows %LOCALAPPDATA%\checkers, on macOS
    /// ~/Library/Application Support/checkers. <paramref name="environment"/> reads environment
    /// variables and <paramref name="platform"/> names the system (both the real ones unless given).
    /// </summary>
    public static string Resolve(string? given = null, Func<string, string?>? environment = null, RuntimePlatform? platform = null)
    {
        if (!string.IsNullOrWhiteSpace(given))
        {
            return Path.GetFullPath(given);
        }

        environment ??= Environment.GetEnvironmentVariable;
        platform ??= OperatingSystem.IsWindows() ? RuntimePlatform.Windows : OperatingSystem.IsMacOS() ? RuntimePlatform.MacOS : RuntimePlatform.Linux;
        string home = environment("HOME") is { Length: > 0 } h ? h : Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (platform == RuntimePlatform.Windows)
        {
            string local = environment("LOCALAPPDATA") is { Length: > 0 } l ? l : Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData);
            return Path.Combine(local, GameFolderName);
        }

        if (platform == RuntimePlatform.MacOS)
        {
            return Path.Combine(home, "Library", "Application Support", GameFolderName);
        }

        // The XDG rules ignore a relative data home.
        string? xdg = environment("XDG_DATA_HOME");
        string dataHome = !string.IsNullOrEmpty(xdg) && xdg.StartsWith('/') ? xdg : home.TrimEnd('/') + "/.local/share";
        return dataHome.TrimEnd('/') + "/" + GameFolderName;
    }
}
