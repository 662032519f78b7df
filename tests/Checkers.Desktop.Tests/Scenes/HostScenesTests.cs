/*
 * Checks which scene the host opens first and what its test scene holds and does once loaded.
 * xUnit builds the class anew for each test case, so each one gets a current engine of its own and
 * disposes it afterwards. Scenes must be registered on that engine before one is chosen or loaded.
 */
using System;
using System.Linq;
using Checkers.Desktop;
using Checkers.Runtime;

namespace Checkers.Desktop.Tests.Scenes;

public sealed class HostScenesTests : IDisposable
{
    private readonly Engine _engine = Engine.CreateCurrent();

    public void Dispose() => _engine.Dispose();

    /// <summary>
    /// A requested name wins as given, so "Nowhere" comes back though it was never registered. With
    /// null, Loading precedes the game unless skipped, and HostTest is the fallback.
    /// </summary>
    [Theory]
    [InlineData(false, false, null, false, "HostTest")]
    [InlineData(true, false, null, false, "Checkers")]
    [InlineData(true, true, null, false, "Loading")]
    [InlineData(true, true, null, true, "Checkers")]
    [InlineData(true, true, "HostTest", false, "HostTest")]
    [InlineData(false, false, "Nowhere", false, "Nowhere")]
    public void The_first_scene_is_the_game_once_it_exists(bool hasGame, bool hasLoading, string? requested, bool skipLoading, string expected)
    {
        // Empty builders are enough here, because the choice is made without loading a scene.
        _engine.RegisterScene(HostScenes.HostTest, _ => { });
        if (hasGame)
        {
            _engine.RegisterScene(HostScenes.Game, _ => { });
        }

        if (hasLoading)
        {
            _engine.RegisterScene(HostScenes.Loading, _ => { });
        }

        Assert.Equal(expected, HostScenes.ChooseFirst(_engine, requested, skipLoading));
    }

    [Fact]
    public void The_game_scene_is_registered_and_opens_first()
    {
        HostScenes.RegisterAll(_engine);

        Assert.Equal(HostScenes.Game, HostScenes.ChooseFirst(_engine, null, skipLoading: true));
    }

    [Fact]
    public void The_test_scene_has_a_camera_a_board_pieces_and_a_button()
    {
        HostScenes.RegisterAll(_engine);
        _engine.LoadScene(HostScenes.HostTest);

        Assert.NotNull(_engine.Scene.MainCamera);
        // Filtering by mesh counts only the pieces, whatever else is rendered.
        Assert.Equal(12, _engine.Scene.FindObjectsOfType<MeshRenderer>().FindAll(r => r.Mesh == MediaNames.Piece).Count);
        Assert.NotNull(_engine.Scene.FindObjectOfType<Button>());
    }

    [Fact]
    public void The_button_walks_its_piece_one_square_up_the_board_with_a_click()
    {
        var sounds = new SoundRecorder(_engine.Clock);
        // The recorder goes in before the press, or the click would be missed.
        _engine.Sound = sounds;
        HostScenes.RegisterAll(_engine);
        _engine.LoadScene(HostScenes.HostTest);
        HostTestController controller = _engine.Scene.FindObjectOfType<HostTestController>()!;

        _engine.Scene.FindObjectOfType<Button>()!.Press();
        // The extra 0.1 s lets the move finish, so the position can be compared exactly.
        _engine.RunFor(HostTestController.MoveSeconds + 0.1f);

        Assert.Equal((4, 2), controller.MovingSquare);
        Assert.Equal(HostTestScene.PiecePosition(4, 2), controller.MovingPiece!.Transform.Position);
        Assert.Equal(HostTestController.MovedColor, controller.MovingPiece.Material!.Color);
        Assert.Equal(new[] { MediaNames.SoundClickButton }, sounds.Played.Select(p => p.Clip));
    }
}
