using System.Text;

namespace Checkers.CommandLine;

/// <summary>How a value from the command line is shown back in a message.</summary>
public static class ArgumentText
{
    /// <summary>Longer values are cut: a pasted file or a runaway shell expansion must not flood the terminal.</summary>
    public const int MaxShownLength = 100;

    /// <summary>The value in single quotes, cut to <see cref="MaxShownLength"/> characters and kept on one line.</summary>
    public static string Shown(string value)
    {
        var text = new StringBuilder(MaxShownLength + 8);
        text.Append('\'');
        int length = value.Length > MaxShownLength ? MaxShownLength : value.Length;
        for (int i = 0; i < length; i++)
        {
            char c = value[i];
            text.Append(char.IsControl(c) ? '?' : c);
        }

        if (value.Length > MaxShownLength)
        {
            text.Append($"...' ({value.Length} characters)");
        }
        else
        {
            text.Append('\'');
        }

        return text.ToString();
    }
}
