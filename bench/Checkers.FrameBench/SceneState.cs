using System;
using System.Collections.Generic;
using System.Globalization;
using System.Linq;

namespace Checkers.FrameBench;

/// <summary>
/// A named state of the game to measure: how the game gets there (an input script ending in
/// its "measure" step), how many frames are measured, and whether the frame cap stays on. The
/// bare board is measured the same way (same frames, same cap) beside each one.
/// </summary>
public sealed record SceneState(string Name, string Description, int Frames, bool Capped, string? Script)
{
    /// <summary>Window points of the controls the scripts press, as fractions of the window, for 16:10 and 16:9 windows.</summary>
    private static readonly Dictionary<string, (string Wide10, string Wide9)> s_points = new()
    {
        ["New game"] = ("0.5000,0.4700", "0.5000,0.4700"),
        ["Against the computer"] = ("0.5000,0.3400", "0.5000,0.3400"),
        ["Play"] = ("0.5883,0.6800", "0.5795,0.6800"),
        ["White"] = ("0.3563,0.4413", "0.3706,0.4413"),
        ["piece 2,2"] = ("0.4074,0.5133", "0.4248,0.5120"),
        ["square 3,3"] = ("0.4715,0.4510", "0.4768,0.4558"),
        ["table left"] = ("0.1000,0.8600", "0.1000,0.8600"),
        ["table right"] = ("0.9000,0.8600", "0.9000,0.8600"),
    };

    /// <summary>The states in the order they are measured, for a window of the given shape.</summary>
    public static IReadOnlyList<SceneState> All(int width, int height, int frames)
    {
        bool wide9 = Math.Abs(width / (double)height - 16.0 / 9.0) < Math.Abs(width / (double)height - 1.6);
        string P(string name) => wide9 ? s_points[name].Wide9 : s_points[name].Wide10;
        string StartGame() => string.Join('\n',
            "wait 1s",
            $"click {P("New game")}", "wait 0.5s",
            $"click {P("Against the computer")}", "wait 0.5s",
            $"click {P("Play")}", "wait 0.5s",
            $"click {P("White")}", "wait 3s");
        return new[]
        {
            new SceneState("menu", "the opening menu over the board, no frame cap", frames, false, null),
            new SceneState("idle game", "a game dealt, the interface up, nothing moving, no frame cap", frames, false,
                StartGame() + "\nmeasure\n"),
            new SceneState("moving pieces", "a move of the person and the computer's answer, no frame cap", 150, false,
                StartGame() + $"\nmeasure\nclick {P("piece 2,2")}\nwait 2\nclick {P("square 3,3")}\n"),
            new SceneState("camera turning", "the table dragged from left to right, no frame cap", 150, false,
                StartGame() + $"\nmeasure\ndrag {P("table left")} {P("table right")} 200\n"),
            new SceneState("waiting", "the idle game with the frame cap of 60 on, for 20 s", 1200, true,
                StartGame() + "\nmeasure\n"),
        };
    }

    public static SceneState? Named(IReadOnlyList<SceneState> states, string name) =>
        states.FirstOrDefault(s => string.Equals(s.Name, name, StringComparison.OrdinalIgnoreCase)
            || string.Equals(s.Name.Split(' ')[0], name, StringComparison.OrdinalIgnoreCase));

    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"{Name} ({Frames} frames{(Capped ? ", capped" : "")})");
}
