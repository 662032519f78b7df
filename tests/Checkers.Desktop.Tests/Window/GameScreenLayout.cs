using System;
using System.Collections.Generic;
using System.Linq;
using System.Numerics;
using Checkers.Desktop;
using Checkers.Runtime;

namespace Checkers.Desktop.Tests;

/// <summary>
/// Where the game scene's buttons and squares appear in a window of a given size, worked out by
/// the runtime's own camera and interface layout: a headless engine walks the same way into a
/// game (so the camera has settled in its game view and the puzzle menu is laid out) and reads
/// the places. A window script that clicks there and finds the effects there shows that the real
/// game draws and routes input the same way.
/// </summary>
public sealed class GameScreenLayout
{
    private readonly Dictionary<string, Vector2> _buttons;
    private readonly Vector2[,] _pieceTops;

    private GameScreenLayout(Dictionary<string, Vector2> buttons, Vector2[,] pieceTops, Vector2 resultMessage, Vector2 resultSize)
    {
        _buttons = buttons;
        _pieceTops = pieceTops;
        ResultMessageCorner = resultMessage;
        ResultMessageSize = resultSize;
    }

    /// <summary>Top-left corner and size of the result panel's message, in window pixels.</summary>
    public Vector2 ResultMessageCorner { get; }

    public Vector2 ResultMessageSize { get; }

    /// <summary>The centre of the button of that name, in window pixels from the top left.</summary>
    public Vector2 Button(string name) =>
        _buttons.TryGetValue(name, out Vector2 centre) ? centre : throw new ArgumentException($"no button {name} in the layout");

    /// <summary>
    /// The top of a piece standing on model square (x, y) in the game view, in window pixels from
    /// the top left. A click there hits the piece, or the square itself when it is empty.
    /// </summary>
    public Vector2 PieceTop(int x, int y) => _pieceTops[x, y];

    public static GameScreenLayout For(int width, int height)
    {
        using Engine engine = Engine.CreateCurrent();
        engine.Platform.SetScreenSize(width, height);
        engine.UseDataFolder(System.IO.Path.Combine(System.IO.Path.GetTempPath(), $"checkers-layout-{Guid.NewGuid():N}"));
        HostScenes.RegisterAll(engine);
        engine.LoadScene(HostScenes.Game);
        engine.RunFor(1f);
        var buttons = new Dictionary<string, Vector2>();
        Note(engine, buttons, "New game");
        Press(engine, "New game");
        Note(engine, buttons, "Against the computer", "Two players", "Puzzles");
        Press(engine, "Against the computer");
        Note(engine, buttons, "Next rule set", "Previous rule set", "Play", "About", "Back");
        Press(engine, "Play");
        Toggle white = engine.Scene.FindObjectsOfType<Toggle>().Single(toggle => toggle.Name == "White");
        buttons["White"] = Centre(white.RectTransform!, height);
        white.IsOn = true;
        engine.RunFor(3f);

        Camera camera = engine.Scene.MainCamera!;
        var tops = new Vector2[8, 8];
        for (int x = 0; x < 8; x++)
        {
            for (int y = 0; y < 8; y++)
            {
                Vector3 standing = BoardController.CheckerScreenPosition(new Position(x, y, PosDirection.None), 8);
                Vector3 top = standing + new Vector3(0f, PieceMeshes.RimTopY, 0f);
                Vector3 screen = camera.WorldToScreenPoint(top);
                tops[x, y] = new Vector2(screen.X, height - screen.Y);
            }
        }

        Note(engine, buttons, "Menu", "Undo", "Replay", "Camera");
        MenuPopup menu = engine.Scene.FindObjectOfType<MenuPopup>(includeInactive: true)!;
        menu.OpenWhenGameActive();
        engine.RunFor(2f);
        Note(engine, buttons, "Resume");
        buttons["New game over a game"] = Centre(engine.Scene.FindObjectsOfType<Button>().Single(button => button.Name == "New game").RectTransform!, height);
        Press(engine, "New game");
        Press(engine, "Puzzles");
        Press(engine, "Play");
        engine.RunFrames(2);
        PuzzleItem first = PuzzlesMenuCreator.Instance.Items[0];
        buttons["Puzzle 1"] = Centre(first.RectTransform!, height);

        WinPopup win = engine.Scene.FindObjectOfType<WinPopup>(includeInactive: true)!;
        Label message = UiViewController.Instance.WinMessageText!;
        GameController.Instance.ChooseMode(GameMode.Puzzle);
        win.Open();
        engine.RunFrames(2);
        Note(engine, buttons, "Next puzzle", "Play again");
        Rect messageRect = message.RectTransform!.ScreenRect;
        return new GameScreenLayout(buttons, tops, new Vector2(messageRect.X, height - messageRect.Y - messageRect.Height), messageRect.Size);
    }

    private static void Press(Engine engine, string name)
    {
        engine.Scene.FindObjectsOfType<Button>().Single(button => button.Name == name).Press();
        engine.RunFrames(2);
    }

    private static void Note(Engine engine, Dictionary<string, Vector2> buttons, params string[] names)
    {
        int height = engine.Platform.ScreenHeight;
        foreach (string name in names)
        {
            Button button = engine.Scene.FindObjectsOfType<Button>().First(candidate => candidate.Name == name);
            buttons[name] = Centre(button.RectTransform!, height);
        }
    }

    private static Vector2 Centre(RectTransform rect, int height)
    {
        Vector2 centre = rect.ScreenRect.Center;
        return new Vector2(centre.X, height - centre.Y);
    }
}
