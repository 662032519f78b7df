/*
 * Draws a fixed checkers position with raylib as a baseline for frame cost. Main reads the
 * options, opens the window, then draws and marks frames until the recorder is complete or the
 * window is closed, and last prints the recorder's report. DrawFrame keeps no state between calls,
 * so every frame issues the same draw calls.
 */
using System;
using System.Globalization;
using System.Numerics;
using Checkers.Desktop;
using Raylib_cs;

namespace Checkers.BareBoard;

/// <summary>
/// A bare raylib board: one window, no frame cap (unless --capped), a perspective camera at
/// (0, 9, 9) looking at the centre with a field of view of 56, and every frame a cleared
/// background, 64 squares of 1 x 0.1 x 1 in two colours, 24 pieces (cylinders of radius 0.4,
/// height 0.2, 32 slices) and one line of 30-pixel text. It measures itself as the game's
/// --benchmark-frames does and prints the same report line.
/// </summary>
public static class Program
{
    private static readonly Color s_light = new Color(232, 208, 170, 255);
    private static readonly Color s_dark = new Color(120, 72, 40, 255);
    private static readonly Color s_whitePiece = new Color(240, 236, 228, 255);
    private static readonly Color s_blackPiece = new Color(40, 36, 34, 255);

    public static int Main(string[] args)
    {
        int width = 1280;
        int height = 800;
        int frames = 600;
        bool capped = false;
        for (int i = 0; i < args.Length; i++)
        {
            // A guard that fails, because the value is missing or unreadable, sends the option to
            // default and exit code 2, so the zeros left by a failed parse never reach the window
            // or the recorder.
            switch (args[i])
            {
                case "--window" when i + 1 < args.Length && TryParseSize(args[i + 1], out width, out height):
                    i++;
                    break;
                case "--frames" when i + 1 < args.Length && int.TryParse(args[i + 1], NumberStyles.None, CultureInfo.InvariantCulture, out frames) && frames > 0:
                    i++;
                    break;
                case "--capped":
                    capped = true;
                    break;
                default:
                    Console.Error.WriteLine($"Checkers.BareBoard: bad argument '{args[i]}' (use --window WxH, --frames N, --capped)");
                    return 2;
            }
        }

        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.InitWindow(width, height, "Bare board");
        // A target of 0 turns off raylib's waiting. With 60, EndDrawing waits out the rest of each
        // frame's time, so the wait falls before the frame is marked.
        Raylib.SetTargetFPS(capped ? 60 : 0);
        var camera = new Camera3D(new Vector3(0f, 9f, 9f), Vector3.Zero, Vector3.UnitY, 56f, CameraProjection.Perspective);
        var recorder = new FrameTimeRecorder(frames);
        bool first = true;
        while (!Raylib.WindowShouldClose() && !recorder.IsComplete)
        {
            DrawFrame(camera);
            recorder.MarkFrameEnd();
            if (first)
            {
                first = false;
                recorder.FirstFrameShown();
                recorder.StartMeasuring();
            }
        }

        Console.Out.WriteLine(recorder.Report());
        Raylib.CloseWindow();
        return 0;
    }

    private static void DrawFrame(Camera3D camera)
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(new Color(26, 26, 31, 255));
        Raylib.BeginMode3D(camera);
        for (int y = 0; y < 8; y++)
        {
            for (int x = 0; x < 8; x++)
            {
                bool dark = (x + y) % 2 == 0;
                // Subtracting 3.5 centres the board on the origin: columns 0 to 7 lie at -3.5 to
                // 3.5. At height -0.05 a square 0.1 thick has its top at 0, where the pieces
                // stand.
                var centre = new Vector3(x - 3.5f, -0.05f, y - 3.5f);
                Raylib.DrawCube(centre, 1f, 0.1f, 1f, dark ? s_dark : s_light);
                bool whiteRows = y < 3;
                bool blackRows = y > 4;
                // Rows 0 to 2 and 5 to 7 have four dark squares each, which gives 12 white and 12
                // black pieces.
                if (dark && (whiteRows || blackRows))
                {
                    Raylib.DrawCylinder(new Vector3(x - 3.5f, 0f, y - 3.5f), 0.4f, 0.4f, 0.2f, 32, whiteRows ? s_whitePiece : s_blackPiece);
                }
            }
        }

        Raylib.EndMode3D();
        Raylib.DrawText("White to move", 20, 20, 30, Color.RayWhite);
        Raylib.EndDrawing();
    }

    /// <summary>
    /// Needs two positive whole numbers around one lower-case x: 1280x800 passes, while 1280,
    /// 1280x, 0x800 and -1x800 fail.
    /// </summary>
    private static bool TryParseSize(string text, out int width, out int height)
    {
        width = 0;
        height = 0;
        string[] parts = text.Split('x');
        return parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out width)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out height)
            && width > 0 && height > 0;
    }
}
