using System;
using System.Numerics;
using Checkers.Desktop;
using Checkers.Desktop.Tests.Scenes;
using Checkers.Runtime;

namespace Checkers.Desktop.Tests.Window;

/// <summary>
/// Where the test scene's button and squares appear in a window of a given size, worked out by
/// the runtime's own camera and interface layout in a headless engine. A window test that clicks
/// there and finds the effect there shows that the host draws and routes input the same way.
/// </summary>
public sealed class HostTestScreenLayout
{
    /// <summary>The button's centre, in window pixels (top-left origin).</summary>
    public Vector2 Button { get; private init; }

    /// <summary>The top of the white piece on square (6, 0), in window pixels.</summary>
    public Vector2 TouchedPiece { get; private init; }

    /// <summary>The top of a piece standing on the square the button's piece moves to first.</summary>
    public Vector2 MovedSquare { get; private init; }

    /// <summary>Top-left corner of the status text's rectangle, in window pixels.</summary>
    public Vector2 StatusCorner { get; private init; }

    public Vector2 StatusSize { get; private init; }

    public static HostTestScreenLayout For(int width, int height)
    {
        using Engine engine = HeadlessScreen.Open(width, height, HostScenes.HostTest);
        Scene scene = engine.Scene;
        Camera camera = scene.MainCamera ?? throw new InvalidOperationException("the test scene has no camera");
        HostTestController controller = scene.FindObjectOfType<HostTestController>()!;
        WindowBox status = engine.BoxOf(controller.StatusLabel!.RectTransform!);
        Vector3 pieceTop = new Vector3(0f, 0.18f - HostTestScene.PieceHeight, 0f);
        (int x, int y) = controller.MovingSquare;
        return new HostTestScreenLayout
        {
            Button = engine.CentreOf(scene.FindObjectOfType<Button>()!.RectTransform!),
            TouchedPiece = engine.WindowPoint(camera.WorldToScreenPoint(HostTestScene.PiecePosition(6, 0) + pieceTop)),
            MovedSquare = engine.WindowPoint(camera.WorldToScreenPoint(HostTestScene.PiecePosition(x + 1, y + 1) + pieceTop)),
            StatusCorner = status.Corner,
            StatusSize = status.Size,
        };
    }
}
