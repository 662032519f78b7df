using System.Linq;
using System.Numerics;
using Checkers.Runtime;

namespace Checkers.Desktop.Tests.Scenes;

/// <summary>The move list in the real scene at 1024 x 768, headless: opened once, it stands open beside the board, not over it, and fills with the moves.</summary>
public sealed class RealSceneMoveListTests
{
    [Fact]
    public void At_1024_by_768_the_list_is_open_beside_the_board()
    {
        // The list starts folded; a player who opened it once finds it open.
        using var scene = new RealScene(1024, 768, prepare: data => PreferenceStore.Open(data, new Log()).SetInt(Checkers.MoveListPanel.FoldedKey, 0));
        scene.StartGame();
        scene.Play("22-33");
        scene.WaitForTheComputer();
        scene.WaitForTheCamera();

        Checkers.MoveListPanel list = scene.Engine.Scene.FindObjectOfType<Checkers.MoveListPanel>()!;
        Assert.True(list.Body!.ActiveInHierarchy, "the list is not open");
        Rect box = list.Body.RectTransform!.ScreenRect;
        Vector3 corner = scene.Engine.Scene.MainCamera!.WorldToScreenPoint(RealScene.View(scene.PieceOn(0, 0)!.Id).Transform.Position);
        Assert.True(box.X + box.Width < corner.X, $"the list ({box}) reaches over the board's corner piece at {corner.X}");
        Assert.True(box.X >= 0f && box.Y >= 0f && box.Y + box.Height <= 768f, $"the list ({box}) leaves the window");
        Assert.NotEmpty(list.Pairs);
        Assert.Contains(list.Rows, row => row.SceneObject.ActiveInHierarchy && row.Text.Length > 0);
    }
}
