using System;
using System.Numerics;
using Checkers.Desktop;
using Checkers.Runtime;

namespace Checkers.Desktop.Tests;

/// <summary>
/// Where the test scene's button and squares appear in a window of a given size, worked out by
/// the runtime's own camera and interface layout in a headless engine. A window test that clicks
/// there and finds the effect there shows that the host draws and routes input the same way.
/// </summary>
public sealed class HostTestScreenLayout
{
    private HostTestScreenLayout(Vector2 button, Vector2 touchedPiece, Vector2 movedSquare, Vector2 statusCorner, Vector2 statusSize)
    {
        Button = button;
        TouchedPiece = touchedPiece;
        MovedSquare = movedSquare;
        StatusCorner = statusCorner;
        StatusSize = statusSize;
    }

    /// <summary>The button's centre, in window pixels (top-left origin).</summary>
    public Vector2 Button { get; }

    /// <summary>The top of the white piece on square (6, 0), in window pixels.</summary>
    public Vector2 TouchedPiece { get; }

    /// <summary>The top of a piece standing on the square the button's piece moves to first.</summary>
    public Vector2 MovedSquare { get; }

    /// <summary>Top-left corner of the status text's rectangle, in window pixels.</summary>
    public Vector2 StatusCorner { get; }

    public Vector2 StatusSize { get; }

    public static HostTestScreenLayout For(int width, int height)
    {
        using Engine engine = Engine.CreateCurrent();
        engine.Platform.SetScreenSize(width, height);
        HostScenes.RegisterAll(engine);
        engine.LoadScene(HostScenes.HostTest);
        Scene scene = engine.Scene;
        Camera camera = scene.MainCamera ?? throw new InvalidOperationException("the test scene has no camera");
        HostTestController controller = scene.FindObjectOfType<HostTestController>()!;
        Rect button = scene.FindObjectOfType<Button>()!.RectTransform!.ScreenRect;
        Rect status = controller.StatusLabel!.RectTransform!.ScreenRect;
        Vector3 pieceTop = new Vector3(0f, 0.18f - HostTestScene.PieceHeight, 0f);
        (int x, int y) = controller.MovingSquare;
        Vector2 moved = ToWindow(camera.WorldToScreenPoint(HostTestScene.PiecePosition(x + 1, y + 1) + pieceTop), height);
        Vector2 touched = ToWindow(camera.WorldToScreenPoint(HostTestScene.PiecePosition(6, 0) + pieceTop), height);
        return new HostTestScreenLayout(
            ToWindow(button.Center, height),
            touched,
            moved,
            new Vector2(status.X, height - status.Y - status.Height),
            status.Size);
    }

    private static Vector2 ToWindow(Vector3 screen, int height) => new Vector2(screen.X, height - screen.Y);

    private static Vector2 ToWindow(Vector2 screen, int height) => new Vector2(screen.X, height - screen.Y);
}
