using System;
using System.Linq;
using System.Text.RegularExpressions;
using Xunit.Abstractions;

namespace Checkers.Desktop.Tests.Window;

/// <summary>
/// Moves in a real window, in both views, with every partial redraw of the 3D scene checked
/// against the whole scene drawn afresh (<c>--verify-redraws</c>): a piece chosen and moved, the
/// computer's answer, the view changed, another move. Not one pixel may differ.
/// </summary>
public sealed class PartialRedrawWindowTests : IDisposable
{
    private const int Width = 1280;
    private const int Height = 800;

    private readonly ITestOutputHelper _output;
    private readonly ShotFolder _folder = new ShotFolder("checkers-partial-redraw");

    public PartialRedrawWindowTests(ITestOutputHelper output)
    {
        _output = output;
    }

    public void Dispose() => _folder.Dispose();

    [RealWindowFact]
    public void Pictures_redrawn_in_part_while_pieces_move_equal_the_whole_scene_drawn_afresh()
    {
        GameScreenLayout layout = GameScreenLayout.For(Width, Height);
        GameScreenLayout topDown = layout.TopDown;
        var script = new WindowScript(_folder);
        script.Wait("1s")
            .NewGameAgainstComputer(layout, "White", "1.6s")
            .Click(layout.PieceTop(2, 2), "2")
            .Click(layout.Square(3, 3), "2.2s")
            .Click(layout.Button("Camera"), "1.5s")
            .Click(topDown.PieceTop(1, 1), "2")
            .Click(topDown.Square(2, 2), "2.2s");

        HostRun run = script.Run(new[] { "--skip-loading", "--verify-redraws" }, Width, Height, _folder.File("data"), TimeSpan.FromSeconds(240));
        _output.WriteLine(run.ToString());

        var checks = run.StandardError.Split('\n').Where(line => line.Contains(SceneRenderer.VerifyLinePrefix, StringComparison.Ordinal)).ToList();
        Assert.True(checks.Count >= 10, $"only {checks.Count} partial redraws were checked");
        Assert.All(checks, line => Assert.Matches(new Regex(@"regions?, 0 pixels differ"), line));
    }
}
