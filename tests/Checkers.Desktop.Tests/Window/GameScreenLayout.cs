using System;
using System.Numerics;
using Checkers.Desktop;
using Checkers.Runtime;

namespace Checkers.Desktop.Tests;

/// <summary>
/// Where the game scene's start buttons, squares, pieces and stacks appear in a window of a given
/// size, in window pixels from the top-left corner, worked out by the runtime's own camera and
/// interface layout in a headless engine. A window test that clicks there and finds its effect
/// there shows that the host draws and routes input the way the runtime says.
/// </summary>
public sealed class GameScreenLayout : IDisposable
{
    private readonly Engine _engine;

    private GameScreenLayout(int width, int height, bool topDown)
    {
        _engine = Engine.CreateCurrent();
        _engine.Platform.SetScreenSize(width, height);
        _engine.RegisterScene(HostScenes.Game, GameSceneBuilder.Build);
        _engine.LoadScene(HostScenes.Game);
        Height = height;
        Camera = _engine.Scene.MainCamera ?? throw new InvalidOperationException("the game scene has no camera");
        if (topDown)
        {
            _engine.Scene.FindObjectOfType<CameraController>()!.SetCameraState();
            _engine.RunFor(1.2f);
        }
    }

    public int Height { get; }

    public Camera Camera { get; }

    /// <summary>The layout of the perspective view, or of the top-down view once the camera has got there.</summary>
    public static GameScreenLayout For(int width, int height, bool topDown = false) => new(width, height, topDown);

    /// <summary>The centre of the start control's button with this caption.</summary>
    public Vector2 Button(string caption)
    {
        SceneObject button = _engine.Scene.Find(caption) ?? throw new InvalidOperationException($"no button '{caption}'");
        return ToWindow(button.RectTransform!.ScreenRect.Center);
    }

    /// <summary>The middle of the top of a piece standing on square (x, y).</summary>
    public Vector2 PieceTop(int x, int y) => PieceTop(x, y, 0f);

    /// <summary>
    /// A point of the top of a piece on square (x, y), <paramref name="towardsPlayer"/> units from its
    /// middle towards the player: off the middle, where the light's glint on a glossy top is.
    /// </summary>
    public Vector2 PieceTop(int x, int y, float towardsPlayer) =>
        Project(BoardController.CheckerScreenPosition(new Checkers.Position(x, y, Checkers.PosDirection.None), 8) + new Vector3(0f, PieceMeshes.InsetTopY, towardsPlayer));

    /// <summary>The near half of a piece's top, which shows its colour rather than the light's glint.</summary>
    public Vector2 PieceColourSpot(int x, int y) => PieceTop(x, y, 0.18f);

    /// <summary>The middle of square (x, y).</summary>
    public Vector2 Square(int x, int y) => Project(BoardController.SquareScreenPosition(new Checkers.Position(x, y, Checkers.PosDirection.None), 8));

    /// <summary>The top of the <paramref name="count"/>-th piece on a stack standing on <paramref name="stackBase"/>.</summary>
    public Vector2 StackTop(Vector3 stackBase, int count) =>
        Project(stackBase + new Vector3(0f, BoardController.StackStep * count + PieceMeshes.InsetTopY, 0f));

    /// <summary>A point as an input script writes it: whole window pixels.</summary>
    public static string ScriptPoint(Vector2 point) =>
        string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{(int)MathF.Round(point.X)},{(int)MathF.Round(point.Y)}");

    public Vector2 Project(Vector3 world)
    {
        Vector3 screen = Camera.WorldToScreenPoint(world);
        return new Vector2(screen.X, Height - screen.Y);
    }

    public void Dispose()
    {
        _engine.Dispose();
    }

    private Vector2 ToWindow(Vector2 screen) => new(screen.X, Height - screen.Y);
}
