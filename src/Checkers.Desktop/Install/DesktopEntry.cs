using System;
using System.Collections.Generic;
using System.IO;
using System.Text;

namespace Checkers.Desktop;

/// <summary>
/// Makes the game a program of the Linux desktop for the user who runs it: its icon at the usual
/// sizes under <c>icons/hicolor</c> and a <c>checkers.desktop</c> entry under <c>applications</c>,
/// both in the user's data home ($XDG_DATA_HOME, else ~/.local/share), so that it appears in the
/// desktop's menu and search. The entry starts the program that wrote it.
/// </summary>
public static class DesktopEntry
{
    public const string Name = "checkers";

    /// <summary>The entry's text for a program started by <paramref name="command"/> (the program and its arguments).</summary>
    public static string Text(IReadOnlyList<string> command)
    {
        var exec = new StringBuilder();
        foreach (string part in command)
        {
            if (exec.Length > 0)
            {
                exec.Append(' ');
            }
            exec.Append(Quote(part));
        }

        return "[Desktop Entry]\n" +
            "Type=Application\n" +
            "Name=Checkers\n" +
            "GenericName=Board game\n" +
            "Comment=3D checkers: American, Russian, Brazilian and Portuguese rules, a computer opponent, puzzles\n" +
            $"Exec={exec}\n" +
            $"Icon={Name}\n" +
            "Terminal=false\n" +
            "Categories=Game;BoardGame;\n" +
            "Keywords=draughts;checkers;board;\n";
    }

    /// <summary>
    /// Writes the icons and the entry under <paramref name="dataHome"/> for <paramref name="command"/>;
    /// returns the files written. Each is written to a temporary file first and then moved into place.
    /// </summary>
    public static IReadOnlyList<string> Install(string dataHome, IReadOnlyList<string> command)
    {
        var written = new List<string>();
        foreach (int size in AppIcon.Sizes)
        {
            string folder = Path.Combine(dataHome, "icons", "hicolor", $"{size}x{size}", "apps");
            written.Add(WriteFile(folder, Name + ".png", PngEncoder.Encode(AppIcon.Create(size))));
        }

        string applications = Path.Combine(dataHome, "applications");
        written.Add(WriteFile(applications, Name + ".desktop", Encoding.UTF8.GetBytes(Text(command))));
        return written;
    }

    /// <summary>The user's data home: $XDG_DATA_HOME when it is an absolute path, else ~/.local/share.</summary>
    public static string UserDataHome()
    {
        string? xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg))
        {
            return xdg;
        }
        return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
    }

    /// <summary>The command that starts this very program again: the program itself, or the runtime with the game's library.</summary>
    public static IReadOnlyList<string> CurrentCommand()
    {
        string process = Environment.ProcessPath ?? throw new InvalidOperationException("the path of this program is not known");
        string library = Path.Combine(AppContext.BaseDirectory, "Checkers.Desktop.dll");
        bool isRuntimeHost = Path.GetFileNameWithoutExtension(process).Equals("dotnet", StringComparison.OrdinalIgnoreCase);
        return isRuntimeHost ? new[] { process, library } : new[] { process };
    }

    // The desktop entry's own quoting: every argument in double quotes, with the four characters
    // that keep a meaning inside them escaped, a percent sign doubled (it would start a field code),
    // and then every backslash doubled once more, as the entry's strings are read. The entry is
    // read by the launcher, never by a shell.
    private static string Quote(string argument)
    {
        var quoted = new StringBuilder("\"");
        foreach (char c in argument)
        {
            if (c is '"' or '`' or '$' or '\\')
            {
                quoted.Append('\\');
            }
            quoted.Append(c == '%' ? "%%" : c.ToString());
        }
        return quoted.Append('"').ToString().Replace("\\", "\\\\", StringComparison.Ordinal);
    }

    private static string WriteFile(string folder, string name, byte[] bytes)
    {
        Directory.CreateDirectory(folder);
        string path = Path.Combine(folder, name);
        string temporary = path + ".tmp";
        File.WriteAllBytes(temporary, bytes);
        File.Move(temporary, path, overwrite: true);
        return path;
    }
}
