/*
 * Turns the text of an input script into a list of ScriptStep objects, or into a message about the
 * first bad line. Parse cuts the text into lines, TryParseLine chooses a case by the first word,
 * and the helpers below check the words after it. The helpers that make steps share one
 * convention: null means success with the step set, and a string is the error, to which Parse adds
 * the line number. Nothing is carried out here and no state passes from line to line, so a keyup
 * without a keydown is accepted.
 */
using System;
using System.Collections.Generic;
using System.Globalization;

namespace Checkers.Desktop;

// An input script, for example (the full format is FormatHelp below, also printed by --help):
//
//     # open the menu, take a look, and leave
//     wait 0.5s
//     click 0.5,0.92        # the button at the bottom centre, at any window size
//     wait 30
//     drag 200,600 600,600  # turn the board
//     key Ctrl+Z
//     type Ann
//     screenshot shots/after.png
//     exit

/// <summary>
/// Reads input scripts (the format is <see cref="FormatHelp"/>). The first bad line stops the
/// reading with a message that names its line number.
/// </summary>
public static class ScriptParser
{
    /// <summary>
    /// Stands when a drag has no third word: "drag 1,1 5,5" gets Frames = 10. FormatHelp spells the
    /// number out, so change both together.
    /// </summary>
    public const int DefaultDragFrames = 10;
    /// <summary>
    /// Inclusive upper limit for both "wait N" and the frames of a drag, checked in TryParseFrames.
    /// </summary>
    public const int MaxFrames = 1_000_000;
    /// <summary>
    /// Inclusive upper limit for "wait Ns". At the 60 frames a second implied by the help's example
    /// (0.5s is 30 frames) this is 216,000 frames, well under MaxFrames.
    /// </summary>
    public const double MaxSeconds = 3600;

    /// <summary>
    /// Plain text that nothing ties to the parser: a new or changed step needs its line here as
    /// well as its case in TryParseLine.
    /// </summary>
    public const string FormatHelp =
        "Input scripts (--script FILE): one step a line; blank lines and text after '#' are ignored.\n" +
        "Points are X,Y: whole numbers are window pixels from the top left corner; numbers with a\n" +
        "decimal point (0.0 to 1.0) are fractions of the window's width and height, e.g. 0.5,0.5.\n" +
        "Every pointer, key and type step takes one frame (click two, drag N+2).\n" +
        "  down X,Y               press the left mouse button at X,Y\n" +
        "  up X,Y                 release it at X,Y\n" +
        "  move X,Y               move the pointer there (a drag while the button is down)\n" +
        "  click X,Y              press and release at X,Y\n" +
        "  drag X1,Y1 X2,Y2 [N]   press at X1,Y1, move to X2,Y2 over N frames (default 10), release\n" +
        "  key NAME[+NAME...]     press and release keys together: F11, Enter, Escape, A, Ctrl+Z\n" +
        "  keydown NAME / keyup NAME   hold a key down / let it go\n" +
        "  sysclick X,Y / syskey NAME   click or tap a key through the window system (X11), press\n" +
        "                         and release within one frame, as a quick hand does\n" +
        "  type TEXT              type the rest of the line as characters\n" +
        "  wait N                 wait N frames\n" +
        "  wait Ns                wait N seconds of game time, e.g. wait 0.5s (30 frames)\n" +
        "  screenshot FILE        save the next frame as PNG (relative to the working folder)\n" +
        "  focus off / focus on   the window loses the focus (as if another window were chosen) / gets it back\n" +
        "  measure                start the frames --benchmark-frames counts here (the set-up before\n" +
        "                         it is left out; without this step the count starts at the first frame)\n" +
        "  exit                   close the game with exit code 0\n" +
        "After the last step the real mouse and keyboard take over again.\n" +
        "A bad line stops the start with its line number and exit code 2.\n";

    /// <summary>
    /// A text with only blank lines and comments is a success with an empty list, not an error.
    /// </summary>
    public static ScriptParseResult Parse(string text)
    {
        var steps = new List<ScriptStep>();
        // Windows line ends are folded first so that both kinds split alike. A line end at the
        // close of the text gives one more empty line, which the loop skips.
        string[] lines = text.Replace("\r\n", "\n").Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            // Counts blank and comment lines too, so the number in a message matches the one a
            // text editor shows.
            int lineNumber = i + 1;
            // The comment goes before the trim, so "wait 30  # pause" becomes "wait 30" and a line
            // with only a comment becomes empty.
            string line = StripComment(lines[i]).Trim();
            if (line.Length == 0)
            {
                continue;
            }

            string? error = TryParseLine(line, lineNumber, out ScriptStep? step);
            if (error != null)
            {
                return ScriptParseResult.Failure($"line {lineNumber}: {error}");
            }

            steps.Add(step!);
        }

        return ScriptParseResult.Success(steps);
    }

    /// <summary>
    /// Cuts at the first '#' wherever it stands, with no way to escape it: "type a#b" types just
    /// "a", and a screenshot name ends there too.
    /// </summary>
    private static string StripComment(string line)
    {
        int hash = line.IndexOf('#');
        return hash >= 0 ? line.Substring(0, hash) : line;
    }

    private static string? TryParseLine(string line, int lineNumber, out ScriptStep? step)
    {
        step = null;
        int space = line.IndexOfAny(new[] { ' ', '\t' });
        // Only the step's name is lowered; the rest keeps its case, which matters for typed text
        // and file names.
        string verb = (space < 0 ? line : line.Substring(0, space)).ToLowerInvariant();
        string rest = space < 0 ? "" : line.Substring(space + 1).Trim();
        // Words drop runs of spaces, while rest keeps them: "drag 1,1   5,5" still has two words,
        // but "type a  b" keeps both spaces.
        string[] words = rest.Length == 0 ? Array.Empty<string>() : rest.Split(new[] { ' ', '\t' }, StringSplitOptions.RemoveEmptyEntries);

        switch (verb)
        {
            case "down":
                return ParsePointerStep(ScriptStepKind.PointerDown, verb, words, lineNumber, out step);
            case "up":
                return ParsePointerStep(ScriptStepKind.PointerUp, verb, words, lineNumber, out step);
            case "move":
                return ParsePointerStep(ScriptStepKind.PointerMove, verb, words, lineNumber, out step);
            case "click":
                return ParsePointerStep(ScriptStepKind.Click, verb, words, lineNumber, out step);
            case "drag":
                return ParseDrag(words, lineNumber, out step);
            case "sysclick":
                return ParsePointerStep(ScriptStepKind.SystemClick, verb, words, lineNumber, out step);
            case "syskey":
                return ParseKeys(ScriptStepKind.SystemKey, verb, words, lineNumber, out step);
            case "key":
                return ParseKeys(ScriptStepKind.Key, verb, words, lineNumber, out step);
            case "keydown":
                return ParseKeys(ScriptStepKind.KeyDown, verb, words, lineNumber, out step);
            case "keyup":
                return ParseKeys(ScriptStepKind.KeyUp, verb, words, lineNumber, out step);
            // Takes rest, not words, so inner spaces survive. The line was trimmed before, so
            // typed text cannot begin or end with a space.
            case "type":
                if (rest.Length == 0)
                {
                    return "type needs the text to type";
                }

                step = new ScriptStep(ScriptStepKind.Type, lineNumber) { Text = rest };
                return null;
            case "wait":
                return ParseWait(words, lineNumber, out step);
            // The whole rest is the file name, so it may contain spaces. The path is not checked
            // here.
            case "screenshot":
                if (rest.Length == 0)
                {
                    return "screenshot needs a file name";
                }

                step = new ScriptStep(ScriptStepKind.Screenshot, lineNumber) { Text = rest };
                return null;
            case "focus":
                // on and off are compared with their case, unlike the step's name: "FOCUS on"
                // passes, "focus On" is refused.
                if (words.Length != 1 || (words[0] != "on" && words[0] != "off"))
                {
                    return "focus needs on or off";
                }

                step = new ScriptStep(ScriptStepKind.Focus, lineNumber) { IsFocused = words[0] == "on" };
                return null;
            case "exit":
                if (words.Length != 0)
                {
                    return "exit takes nothing after it";
                }

                step = new ScriptStep(ScriptStepKind.Exit, lineNumber);
                return null;
            case "measure":
                if (words.Length != 0)
                {
                    return "measure takes nothing after it";
                }

                step = new ScriptStep(ScriptStepKind.Measure, lineNumber);
                return null;
            default:
                return $"unknown step '{verb}' (expected down, up, move, click, drag, key, keydown, keyup, type, wait, screenshot, focus, measure or exit)";
        }
    }

    private static string? ParsePointerStep(ScriptStepKind kind, string verb, string[] words, int lineNumber, out ScriptStep? step)
    {
        step = null;
        // A space after the comma splits the point, so "click 10, 20" fails here with 2 words.
        if (words.Length != 1)
        {
            return $"{verb} expects one point X,Y (got {words.Length} words)";
        }

        string? error = TryParsePoint(words[0], out ScriptPoint point);
        if (error != null)
        {
            return error;
        }

        step = new ScriptStep(kind, lineNumber) { Point = point };
        return null;
    }

    private static string? ParseDrag(string[] words, int lineNumber, out ScriptStep? step)
    {
        step = null;
        if (words.Length < 2 || words.Length > 3)
        {
            return "drag expects X1,Y1 X2,Y2 and optionally a number of frames";
        }

        string? error = TryParsePoint(words[0], out ScriptPoint start);
        if (error != null)
        {
            return error;
        }

        error = TryParsePoint(words[1], out ScriptPoint end);
        if (error != null)
        {
            return error;
        }

        // The default is overwritten only when a third word is there; without one, the condition
        // below stops at the length check and TryParseFrames is not called.
        int frames = DefaultDragFrames;
        if (words.Length == 3 && !TryParseFrames(words[2], out frames))
        {
            return $"drag frames must be a whole number from 1 to {MaxFrames} (got '{words[2]}')";
        }

        step = new ScriptStep(ScriptStepKind.Drag, lineNumber) { Point = start, EndPoint = end, Frames = frames };
        return null;
    }

    private static string? ParseKeys(ScriptStepKind kind, string verb, string[] words, int lineNumber, out ScriptStep? step)
    {
        step = null;
        // A chord must be written without spaces: "Ctrl + Z" is three words and is refused. A
        // chord is also accepted for keydown and keyup, since all key steps come through here.
        if (words.Length != 1)
        {
            return $"{verb} expects one key name or chord such as Ctrl+Z";
        }

        if (!KeyNames.TryParseChord(words[0], out List<Raylib_cs.KeyboardKey> keys, out string badName))
        {
            return $"unknown key '{badName}' (e.g. F11, Enter, Escape, A, Ctrl+Z)";
        }

        step = new ScriptStep(kind, lineNumber) { Keys = keys };
        return null;
    }

    private static string? ParseWait(string[] words, int lineNumber, out ScriptStep? step)
    {
        step = null;
        if (words.Length != 1)
        {
            return "wait expects a number of frames (wait 30) or seconds (wait 0.5s)";
        }

        string amount = words[0];
        // The suffix decides the unit, so it is tested before the frame count: "30" is 30 frames,
        // "30s" is 30 seconds. A lone "s" leaves an empty number, which fails to parse.
        if (amount.EndsWith("s", StringComparison.OrdinalIgnoreCase))
        {
            string number = amount.Substring(0, amount.Length - 1);
            // The narrow number style refuses forms such as "-1s" and "1e2s", and the invariant
            // culture reads "0.5" alike whatever the system's language.
            if (!double.TryParse(number, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out double seconds)
                || seconds <= 0 || seconds > MaxSeconds)
            {
                return $"wait seconds must be a number above 0 and at most {MaxSeconds} (got '{amount}')";
            }

            step = new ScriptStep(ScriptStepKind.WaitSeconds, lineNumber) { Seconds = seconds };
            return null;
        }

        if (!TryParseFrames(amount, out int frames))
        {
            return $"wait frames must be a whole number from 1 to {MaxFrames}, or seconds such as 0.5s (got '{amount}')";
        }

        step = new ScriptStep(ScriptStepKind.WaitFrames, lineNumber) { Frames = frames };
        return null;
    }

    /// <summary>
    /// Digits only: "+5" and "1.0" fail. A number too large for an int fails as well, so it gets
    /// the same message as one out of range.
    /// </summary>
    private static bool TryParseFrames(string text, out int frames) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out frames) && frames >= 1 && frames <= MaxFrames;

    private static string? TryParsePoint(string text, out ScriptPoint point)
    {
        point = default;
        string[] parts = text.Split(',');
        if (parts.Length != 2)
        {
            return $"a point is X,Y with no space after the comma (got '{text}')";
        }

        // The decimal point, not the size, tells fractions from pixels: "1,1" is a pixel near the
        // top left corner, "1.0,1.0" the bottom right corner of the window.
        bool xRelative = parts[0].Contains('.');
        bool yRelative = parts[1].Contains('.');
        if (xRelative != yRelative)
        {
            return $"a point is either two pixel numbers or two fractions with a decimal point, not a mix (got '{text}')";
        }

        // The invariant culture matters here because the comma already separates the two numbers.
        // A sign is not allowed, so "-5,10" ends in this message.
        if (!float.TryParse(parts[0], NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out float x)
            || !float.TryParse(parts[1], NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out float y))
        {
            return $"a point needs two numbers that are not negative (got '{text}')";
        }

        // Only fractions have an upper limit, 1.0 included; pixel numbers are not compared with
        // the window, whose size is not known here.
        if (xRelative && (x > 1 || y > 1))
        {
            return $"fractions of the window lie between 0.0 and 1.0 (got '{text}')";
        }

        // One flag serves both numbers, since a mix was refused above.
        point = new ScriptPoint(x, y, xRelative);
        return null;
    }
}
