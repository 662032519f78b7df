using System.Collections.Generic;
using System.Numerics;
using Checkers.Desktop;
using Checkers.Desktop.Tests.Scenes;
using Checkers.Runtime;

namespace Checkers.Desktop.Tests.Window;

/// <summary>
/// Where the editor's controls and squares appear in a window of a given size, worked out by the
/// runtime's own interface layout in a headless engine: the window test clicks there.
/// </summary>
public sealed class EditorScreenLayout
{
    private readonly Dictionary<string, Vector2> _centres;

    private EditorScreenLayout(Dictionary<string, Vector2> centres)
    {
        _centres = centres;
    }

    public static EditorScreenLayout For(int width, int height, string collectionPath)
    {
        using Engine engine = HeadlessScreen.Open(width, height, HostScenes.Editor, register: editor => HostScenes.RegisterEditor(editor, collectionPath));
        var centres = new Dictionary<string, Vector2>();
        foreach (SceneObject sceneObject in engine.Scene.AllObjects())
        {
            if (sceneObject.RectTransform is RectTransform rect && !centres.ContainsKey(sceneObject.Name))
            {
                centres[sceneObject.Name] = engine.CentreOf(rect);
            }
        }

        return new EditorScreenLayout(centres);
    }

    /// <summary>The centre of the object named <paramref name="name"/>, in window pixels from the top left.</summary>
    public Vector2 Centre(string name) => _centres[name];

    /// <summary>The centre of grid square (x, y), in window pixels from the top left.</summary>
    public Vector2 Square(int x, int y) => Centre($"{((x + y) % 2 == 0 ? "Black" : "White")} Pos({x}:{y})");

    /// <summary>A script point at <paramref name="name"/>'s centre: whole window pixels.</summary>
    public string Point(string name) => ScriptPoint(Centre(name));

    public string SquarePoint(int x, int y) => ScriptPoint(Square(x, y));

    private static string ScriptPoint(Vector2 point) =>
        System.FormattableString.Invariant($"{(int)System.MathF.Round(point.X)},{(int)System.MathF.Round(point.Y)}");
}
