/*
 * Checks how script text becomes a list of steps, and how a faulty line or key name is handled.
 * One test parses a script that uses the step words in their various forms and compares the
 * resulting steps by index. A table of bad scripts then pins the start of each error message,
 * including the line it names. A last table goes to KeyNames directly, without a script around it.
 * The tests share no state, so they can run in any order.
 */
using System.Collections.Generic;
using Checkers.Desktop;
using Raylib_cs;

namespace Checkers.Desktop.Tests.Scripting;

public class ScriptParserTests
{
    [Fact]
    public void A_good_script_reads_every_step_with_its_line_number()
    {
        // The text mixes in what the parser must tolerate: a trailing comment, one line ending in
        // \r\n, key names in different cases, and a space inside both the typed text and the file
        // path.
        const string script =
            "# clicks the button\n" +
            "\n" +
            "click 640,700   # the button\n" +
            "down 0.5,0.25\r\n" +
            "move 10,20\n" +
            "up 1.0,1.0\n" +
            "drag 0.2,0.5 0.8,0.5 20\n" +
            "drag 1,2 3,4\n" +
            "key Ctrl+Z\n" +
            "keydown shift\n" +
            "keyup SHIFT\n" +
            "type Hello world\n" +
            "wait 30\n" +
            "wait 0.5s\n" +
            "screenshot out dir/after.png\n" +
            "measure\n" +
            "exit\n";

        ScriptParseResult result = ScriptParser.Parse(script);

        // The parser's own error is the assertion message, so a failure names the offending line.
        // This has to pass before Steps is read below.
        Assert.True(result.IsSuccess, result.Error);
        IReadOnlyList<ScriptStep> s = result.Steps!;
        Assert.Equal(15, s.Count);
        // Whole pixel numbers give a point that is not relative, whereas the fractions 0.5,0.25 in
        // the next check give a relative one.
        Assert.Equal((ScriptStepKind.Click, 3, 640f, 700f, false), (s[0].Kind, s[0].LineNumber, s[0].Point.X, s[0].Point.Y, s[0].Point.IsRelative));
        Assert.Equal((ScriptStepKind.PointerDown, 0.5f, 0.25f, true), (s[1].Kind, s[1].Point.X, s[1].Point.Y, s[1].Point.IsRelative));
        Assert.Equal(ScriptStepKind.PointerMove, s[2].Kind);
        Assert.Equal(ScriptStepKind.PointerUp, s[3].Kind);
        Assert.Equal((ScriptStepKind.Drag, 0.8f, 20), (s[4].Kind, s[4].EndPoint.X, s[4].Frames));
        // The second drag names no frame count, so it must fall back to the parser's default.
        Assert.Equal(ScriptParser.DefaultDragFrames, s[5].Frames);
        Assert.Equal(new[] { KeyboardKey.LeftControl, KeyboardKey.Z }, s[6].Keys);
        // A plain "shift" in either case maps to the left key, so keydown and keyup name the same
        // key and the release matches the press.
        Assert.Equal((ScriptStepKind.KeyDown, KeyboardKey.LeftShift), (s[7].Kind, s[7].Keys[0]));
        Assert.Equal((ScriptStepKind.KeyUp, KeyboardKey.LeftShift), (s[8].Kind, s[8].Keys[0]));
        Assert.Equal((ScriptStepKind.Type, "Hello world"), (s[9].Kind, s[9].Text));
        Assert.Equal((ScriptStepKind.WaitFrames, 30), (s[10].Kind, s[10].Frames));
        Assert.Equal((ScriptStepKind.WaitSeconds, 0.5), (s[11].Kind, s[11].Seconds));
        Assert.Equal((ScriptStepKind.Screenshot, "out dir/after.png"), (s[12].Kind, s[12].Text));
        Assert.Equal(ScriptStepKind.Measure, s[13].Kind);
        Assert.Equal((ScriptStepKind.Exit, 17), (s[14].Kind, s[14].LineNumber));
    }

    [Theory]
    [InlineData("clik 1,2", "line 1: unknown step 'clik'")]
    [InlineData("wait 30\nclick", "line 2: click expects one point")]
    [InlineData("click 1 2", "line 1: click expects one point X,Y (got 2 words)")]
    [InlineData("click 1,", "line 1: a point needs two numbers")]
    [InlineData("click -1,5", "line 1: a point needs two numbers that are not negative")]
    [InlineData("click 0.5,100", "line 1: a point is either two pixel numbers or two fractions")]
    [InlineData("click 1.5,0.5", "line 1: fractions of the window lie between 0.0 and 1.0")]
    [InlineData("click 1;2", "line 1: a point is X,Y")]
    [InlineData("\n\n# fine\ndrag 1,1", "line 4: drag expects X1,Y1 X2,Y2")]
    [InlineData("drag 1,1 2,2 0", "line 1: drag frames must be a whole number")]
    [InlineData("drag 1,1 2,x", "line 1: a point needs two numbers")]
    [InlineData("key", "line 1: key expects one key name")]
    [InlineData("key Ctrl+Zed", "line 1: unknown key 'Zed'")]
    [InlineData("keydown 42", "line 1: unknown key '42'")]
    [InlineData("type", "line 1: type needs the text")]
    [InlineData("wait", "line 1: wait expects a number")]
    [InlineData("wait 0", "line 1: wait frames must be a whole number")]
    [InlineData("wait soon", "line 1: wait frames must be a whole number")]
    [InlineData("wait -2s", "line 1: wait seconds must be a number above 0")]
    [InlineData("wait 0s", "line 1: wait seconds must be a number above 0")]
    [InlineData("screenshot   # no file", "line 1: screenshot needs a file name")]
    [InlineData("exit now", "line 1: exit takes nothing after it")]
    [InlineData("measure 300", "line 1: measure takes nothing after it")]
    public void A_bad_line_is_reported_with_its_number(string script, string expected)
    {
        ScriptParseResult result = ScriptParser.Parse(script);

        Assert.False(result.IsSuccess);
        // Only the start of the message is compared, so its ending can be reworded freely, but the
        // line number and the opening words cannot.
        Assert.StartsWith(expected, result.Error);
    }

    /// <summary>
    /// Besides ignoring case, the names include a short form, "Esc" for Escape, and a single digit,
    /// where "7" means the key Seven and not a key code.
    /// </summary>
    [Theory]
    [InlineData("F11", KeyboardKey.F11)]
    [InlineData("escape", KeyboardKey.Escape)]
    [InlineData("Esc", KeyboardKey.Escape)]
    [InlineData("a", KeyboardKey.A)]
    [InlineData("7", KeyboardKey.Seven)]
    [InlineData("enter", KeyboardKey.Enter)]
    [InlineData("Backspace", KeyboardKey.Backspace)]
    public void Key_names_are_read_in_any_case(string name, KeyboardKey key)
    {
        Assert.True(KeyNames.TryParse(name, out KeyboardKey parsed));
        Assert.Equal(key, parsed);
    }
}
