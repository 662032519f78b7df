using System.Collections.Generic;
using Checkers.Runtime;

namespace Checkers;

public partial class BoardController
{
    /// <summary>
    /// Marks one turn on the board: its start square and every landing square tinted, the squares of
    /// the pieces it took faintly crossed; every other square plain. Null clears the marks.
    /// </summary>
    public void ShowLastMove(PlayedTurn? turn)
    {
        var path = new HashSet<int>(turn?.Path ?? (IEnumerable<int>)System.Array.Empty<int>());
        var taken = new HashSet<int>(turn?.Captured ?? (IEnumerable<int>)System.Array.Empty<int>());
        DataConfig config = DataConfig.Instance;
        foreach ((int id, SquareVisual view) in _squaresViews)
        {
            SetMark(view.LastMoveRenderer, path.Contains(id), config.LastMoveColor);
            SetMark(view.CapturedMarkRenderer, taken.Contains(id), config.CapturedMarkColor);
        }
    }

    private static void SetMark(SpriteRenderer? renderer, bool on, Color color)
    {
        if (renderer == null)
        {
            return;
        }

        renderer.Enabled = on;
        if (on)
        {
            renderer.Color = color;
        }
    }
}
