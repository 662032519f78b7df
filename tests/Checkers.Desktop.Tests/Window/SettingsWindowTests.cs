using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using System.Numerics;
using Checkers.Desktop.Tests.Scenes;
using Checkers.Runtime;
using Xunit.Abstractions;

namespace Checkers.Desktop.Tests.Window;

/// <summary>
/// The settings in a real window, over two runs on one data folder. Run 1 turns the volume down to
/// 40 %, switches on the fast animations and off the move hints, starts a game and moves: the mixer
/// reports the volume, no piece is ringed, and the moved piece is at rest a quarter of a second
/// after the touch (it glides 0.2 s instead of 0.4 s). Run 2 opens the panel as run 1 left it (the
/// mixer at 40 % from the start, the box ticked), and the reset brings back the defaults, the
/// rings on the movable pieces of the next game among them.
/// </summary>
public sealed class SettingsWindowTests : IDisposable
{
    private const int Width = 1280;
    private const int Height = 800;
    private static readonly TimeSpan s_timeout = TimeSpan.FromSeconds(240);

    private readonly ITestOutputHelper _output;
    private readonly ShotFolder _folder = new("checkers-settings-window");

    public SettingsWindowTests(ITestOutputHelper output)
    {
        _output = output;
    }

    public void Dispose() => _folder.Dispose();

    [RealWindowFact]
    public void Settings_change_the_game_at_once_are_kept_over_a_restart_and_reset_to_defaults()
    {
        string data = _folder.File("data");
        GameScreenLayout layout = GameScreenLayout.For(Width, Height);
        Dictionary<string, Vector2> panel = SettingsControls();

        var first = new WindowScript(_folder);
        first.Wait("1s").Click(panel["Settings"]);
        for (int step = 0; step < 6; step++)
        {
            first.Click(panel["Volume down"], "0.1s");
        }
        first.Click(panel["Fast animations"])
            .Click(panel["Show the movable pieces and their squares"])
            .Shot("01-settings")
            .Click(panel["Done"])
            .Click(layout.Button("New game"))
            .Click(layout.Button("Against the computer"))
            .Click(layout.Button("Play"))
            .Click(layout.Button("Black"), "2.5s")
            .Shot("02-game-without-rings")
            .Click(layout.PieceTop(2, 2))
            .Click(layout.Square(3, 3), "0")
            .Wait("0.25s")
            .Shot("03-quarter-second")
            .Wait("0.2s")
            .Shot("04-before-the-answer");
        HostRun run = first.Run(Width, Height, data, s_timeout);
        _output.WriteLine(run.ToString());

        Assert.Contains("sound volume 40 %", run.StandardError);
        PngImage quarter = PngImage.Load(_folder.Shot("03-quarter-second"));
        PngImage later = PngImage.Load(_folder.Shot("04-before-the-answer"));
        Vector2 landed = layout.PieceColourSpot(3, 3);
        // The person took the dark pieces, which open under American rules.
        BoardPixels.AssertShows(quarter, landed, BoardPixels.IsEbony, "the moved piece on its new square a quarter of a second after the touch");
        var around = new WindowBox(landed - new Vector2(40f, 40f), new Vector2(80f, 80f));
        Assert.True(ScreenCheck.Difference(quarter, later, around) < 2f, "the piece is at rest after a quarter of a second");
        PngImage game = PngImage.Load(_folder.Shot("02-game-without-rings"));
        PngImage changed = PngImage.Load(_folder.Shot("01-settings"));
        Assert.True(IsTicked(changed, panel, "Fast animations"));
        Assert.False(IsTicked(changed, panel, "Show the movable pieces and their squares"));
        Assert.Equal(0, RingPixels(game, layout));

        var second = new WindowScript(_folder);
        second.Wait("1s")
            .Click(panel["Settings"])
            .Shot("05-kept")
            .Click(panel["Reset to defaults"])
            .Shot("06-reset")
            .Click(panel["Done"])
            .Click(layout.Button("New game"))
            .Click(layout.Button("Against the computer"))
            .Click(layout.Button("Play"))
            .Click(layout.Button("Black"), "2.5s")
            .Shot("07-game-with-rings");
        HostRun again = second.Run(Width, Height, data, s_timeout);
        _output.WriteLine(again.ToString());

        string[] volumes = again.StandardError.Split('\n').Where(line => line.Contains("sound volume", StringComparison.Ordinal)).ToArray();
        Assert.Equal(2, volumes.Length);
        Assert.EndsWith("sound volume 40 %", volumes[0].Trim());
        Assert.EndsWith("sound volume 100 %", volumes[1].Trim());
        Assert.True(IsTicked(PngImage.Load(_folder.Shot("05-kept")), panel, "Fast animations"));
        PngImage reset = PngImage.Load(_folder.Shot("06-reset"));
        Assert.False(IsTicked(reset, panel, "Fast animations"));
        Assert.True(IsTicked(reset, panel, "Show the movable pieces and their squares"));
        Assert.True(RingPixels(PngImage.Load(_folder.Shot("07-game-with-rings")), layout) > 50, "the rings are back with the defaults");
        string stored = File.ReadAllText(Path.Combine(data, PreferenceStore.FileName));
        Assert.All(GameSettings.Keys, key => Assert.DoesNotContain($"\"{key}\"", stored));
    }

    /// <summary>The window points of the settings panel's controls and of the menu's button to it; for a check box, the middle of its box.</summary>
    private static Dictionary<string, Vector2> SettingsControls()
    {
        using Engine engine = HeadlessScreen.Open(Width, Height, HostScenes.Game);
        engine.RunFor(1f);
        var points = new Dictionary<string, Vector2>();
        Button open = engine.Scene.FindObjectsOfType<Button>().Single(button => button.Name == "Settings");
        points["Settings"] = engine.CentreOf(open.RectTransform!);
        open.Press();
        engine.RunFrames(2);
        foreach (Selectable control in engine.Scene.FindObjectOfType<SettingsPopup>()!.SceneObject.GetComponentsInChildren<Selectable>())
        {
            WindowBox box = engine.BoxOf(control.RectTransform!);
            points[control.Name] = control is Toggle
                ? new Vector2(box.Corner.X + box.Size.Y / 2f, box.Centre.Y)
                : box.Centre;
        }
        return points;
    }

    // A ticked box shows its gold tick in the middle; an empty one the dark card through its glass.
    private static bool IsTicked(PngImage shot, Dictionary<string, Vector2> panel, string toggle)
    {
        Vector3 colour = BoardPixels.Sample(shot, panel[toggle], radius: 3);
        return colour.X > 0.6f && colour.Y > 0.45f && colour.Z < 0.45f;
    }

    // Pixels of the orange "may move" ring around White's front-row pieces.
    private static int RingPixels(PngImage shot, GameScreenLayout layout)
    {
        int count = 0;
        foreach (int x in new[] { 0, 2, 4, 6 })
        {
            Vector2 centre = layout.PieceTop(x, 2);
            for (int dy = -40; dy <= 40; dy++)
            {
                for (int dx = -50; dx <= 50; dx++)
                {
                    (byte r, byte g, byte b, _) = shot[(int)centre.X + dx, (int)centre.Y + dy];
                    if (r > 200 && g is > 100 and < 170 && b < 60)
                    {
                        count++;
                    }
                }
            }
        }
        return count;
    }
}
