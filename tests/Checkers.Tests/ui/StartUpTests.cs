/*
 * Runs the game's start-up in a scene built by Build and checks its order, its results and its
 * behaviour when stored files can't be read. Each test first prepares preferences or files,
 * because the Initializer works on what it finds when the scene starts, and then calls Build,
 * which fills the scene, menu and initializer fields. A StepProbe takes the place of the board
 * view and the advertising network and writes into the step list shared with the test. Saved games
 * come from a second, temporary engine, so the engine under test starts without traces of them.
 */
using System;
using System.Collections.Generic;
using System.IO;
using System.Numerics;
using Checkers.Runtime;
using Checkers.Tests.Puzzles;

namespace Checkers.Tests.Ui;

public sealed class StartUpTests : IDisposable
{
    private readonly Runtime.Engine _engine = Runtime.Engine.CreateCurrent();
    /// <summary>
    /// A fresh name for each test instance keeps stored preferences and progress from leaking
    /// between tests.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), $"checkers-startup-{Guid.NewGuid():N}");
    private readonly List<string> _steps = new();
    private InterfaceScene _scene = null!;
    private PuzzleMenuFixture _menu = null!;
    private Initializer _initializer = null!;

    public StartUpTests()
    {
        _engine.RethrowCallbackExceptions = true;
        _engine.UseDataFolder(_folder);
    }

    public void Dispose()
    {
        // The engine goes first, so that it is finished with the data folder before the folder is
        // deleted. The folder may not exist, since not every test need write to it, and
        // Directory.Delete throws on a missing one.
        _engine.Dispose();
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }
    }

    [Fact]
    public void The_start_up_runs_its_steps_in_their_fixed_order()
    {
        Build();

        Assert.Equal(60, _engine.Platform.TargetFrameRate);
        Assert.Equal(0, _engine.Platform.AntiAliasing);

        // The board and the adverts come after the rule set reached the interface, and before the progress was read.
        Assert.Equal(
            new[] { "board: Rule: American, no progress", "ads: Rule: American, no progress" },
            _steps);

        // The menu was built from the progress just read: the first three puzzles are open.
        Assert.Equal(81, _menu.Creator.Items.Count);
        // Indexes count from zero: item 2 is the third puzzle and the last open one, item 3 the
        // fourth and the first locked one.
        Assert.True(_menu.Creator.Items[2].PuzzleActionButton!.Interactable);
        Assert.False(_menu.Creator.Items[3].PuzzleActionButton!.Interactable);
        Assert.Empty(_scene.AlertMessages());
    }

    [Fact]
    public void The_warm_up_tweens_leave_nothing_changed()
    {
        Build();
        // Three frames give the tweens time to act, so the check covers their effect on the
        // transform and not just the state before they ran.
        _engine.RunFrames(3);
        Assert.Equal(Vector3.Zero, _initializer.Transform.LocalPosition);
        Assert.Equal(Quaternion.Identity, _initializer.Transform.LocalRotation);
        Assert.Empty(_engine.Log.MessagesOf(LogLevel.Error));
    }

    [Fact]
    public void The_rule_set_of_the_saved_game_is_shown_from_the_start()
    {
        // The saved game has to be stored before Build, as the start-up takes the rule set from it
        // while the scene is starting.
        _engine.Preferences.SetString("LastGameKey", SavedGameWith("Russian"));
        Build();
        Assert.Equal("Rule: Russian", _scene.Ui.RuleLabel!.Text);
        Assert.Equal("Preview.Russian", _scene.Ui.RuleImage!.Sprite);
    }

    [Fact]
    public void Unreadable_rules_and_puzzles_are_told_to_the_player_once_and_the_game_goes_on()
    {
        string rules = Path.Combine(_folder, "rules.json");
        string puzzles = Path.Combine(_folder, "puzzles.json");
        // The folder is created by hand because File.WriteAllText doesn't create missing
        // directories. The first text is JSON that breaks off inside an array, the second isn't
        // JSON at all.
        Directory.CreateDirectory(_folder);
        File.WriteAllText(rules, "{ \"Rules\": [ ");
        File.WriteAllText(puzzles, "not json at all");

        Build(scene =>
        {
            // Both paths are set in the configure callback, which Build runs before it adds the
            // Initializer, so the start-up already reads the broken files.
            GameRulesController.Instance.RulesPath = rules;
            PuzzleController.Instance.PuzzlesPath = puzzles;
        });
        _engine.RunFrames(3);

        // Assert.Single demands exactly one alert, so both problems must be gathered into the same
        // message, each with its file name.
        string message = Assert.Single(_scene.AlertMessages());
        Assert.Contains("rule sets could not be read", message);
        Assert.Contains("rules.json", message);
        Assert.Contains("puzzles could not be read", message);
        Assert.Contains("puzzles.json", message);
        Assert.Equal("Rule: American", _scene.Ui.RuleLabel!.Text);
        Assert.Empty(_menu.Creator.Items);
        Assert.False(_menu.Next.ActiveSelf);

        // Beyond falling back to American and an empty menu, the game must still be playable:
        // starting one has to produce a core.
        _scene.Start(GameMode.PlayerVsAI);
        Assert.NotNull(_scene.Game.CoreInstance);
    }

    [Fact]
    public void A_store_that_may_not_be_read_is_told_once_and_its_saved_game_is_not_written_over()
    {
        _engine.Preferences.SetString("LastGameKey", SavedGameWith("Russian"));
        string file = _engine.Preferences.FilePath!;
        string stored = File.ReadAllText(file);
        // Reopens the store over the same folder with a reader and a writer that both throw. The
        // path and text of the intact file were taken beforehand, as the comparison at the end
        // needs them.
        _engine.Preferences = PreferenceStore.Open(
            _folder,
            _engine.Log,
            path => throw new UnauthorizedAccessException($"Access to the path '{path}' is denied."),
            (_, _) => throw new UnauthorizedAccessException("Access to the path is denied."));

        Build();
        _engine.RunFrames(3);
        string message = Assert.Single(_scene.AlertMessages());
        Assert.Contains("could not be read", message);
        Assert.Contains(file, message);

        _scene.Start(GameMode.PlayerVsAI);
        // The first number is a piece id, the second a target square. The move makes the new game
        // save itself, which is the moment the old saved game could be lost.
        _scene.Game.CoreInstance!.FindAvailableSquares(21);
        _scene.Game.CoreInstance!.TryToMoveChecker(29);
        // The key is present in memory while the file still holds its earlier text. The load
        // problem reads as null because the start-up has already taken it to show the alert.
        Assert.True(_engine.Preferences.HasKey("LastGameKey"));
        Assert.Equal(stored, File.ReadAllText(file));
        Assert.Null(_engine.Preferences.TakeLoadProblem());
    }

    private void Build(Action<Scene>? configure = null)
    {
        _scene = new InterfaceScene(_engine, (built, scene) =>
        {
            // Runs first, so a test can redirect paths before the menu, the adverts and the
            // initializer exist. The Initializer is added last and gets its two components inside
            // the same callback, so they are set by the time the scene starts.
            configure?.Invoke(scene);
            _menu = new PuzzleMenuFixture(scene, built.Canvas.Transform);
            var probe = new StepProbe(_steps, built, _engine);
            AdsController ads = scene.CreateObject("AdsController").AddComponent<AdsController>();
            ads.Provider = probe;
            ads.IsIntersitial = true;
            _initializer = scene.CreateObject("Initializer").AddComponent<Initializer>();
            _initializer.BoardViewComponent = probe;
            _initializer.AdsControllerComponent = ads;
        });
    }

    /// <summary>A stored game against the computer with one position, played with the named rule set.</summary>
    private static string SavedGameWith(string label)
    {
        using Runtime.Engine other = new Runtime.Engine();
        using IDisposable current = other.MakeCurrent();
        // This scene belongs to the second engine, made current above, so the Instance lookups
        // below reach its controllers. On return the using declarations end in reverse order: the
        // current-engine scope closes first, then the engine is disposed. The text has been read
        // by then.
        var scene = new InterfaceScene(other);
        GameRulesController rules = GameRulesController.Instance;
        rules.SetRule(rules.Rules.Rules.Find(rule => rule.Label == label)!);
        scene.Start(GameMode.PlayerVsAI);
        scene.MakeOpeningMove();
        return other.Preferences.GetString("LastGameKey", "");
    }

    /// <summary>Stands in for the board view and the advertising network, noting what the interface shows when each is first called.</summary>
    private sealed class StepProbe : IPlayerColorView, IAdProvider
    {
        private readonly Checkers.Tests.Ads.RecordingAdProvider _network = new();
        private readonly List<string> _steps;
        private readonly InterfaceScene _scene;
        private readonly Runtime.Engine _engine;

        public StepProbe(List<string> steps, InterfaceScene scene, Runtime.Engine engine)
        {
            _steps = steps;
            _scene = scene;
            _engine = engine;
        }

        public void InitColor() => Note("board");

        public void SetColorPlayer(UserColor userColor) => Note("colour");

        public IRewardedVideoAd RewardedVideo => _network.RewardedVideo;

        public void Initialize() => _network.Initialize();

        public IBannerAd CreateBanner(string adUnitId, BannerSize size, BannerPosition position) => _network.CreateBanner(adUnitId, size, position);

        // The advertising start-up asks for its first interstitial.
        public IInterstitialAd CreateInterstitial(string adUnitId)
        {
            // Only the first request counts as the advertising step; later interstitials would add
            // entries and break the exact comparison of the list. The prefix test works because
            // Note puts the step name at the start of each entry.
            if (!_steps.Exists(step => step.StartsWith("ads")))
            {
                Note("ads");
            }

            return _network.CreateInterstitial(adUnitId);
        }

        private void Note(string step)
        {
            // Records the state at the moment of the call, which turns order into text: "board:
            // Rule: American, no progress" proves the rule label was already set and the
            // PuzzleProgress key not yet stored.
            string progress = _engine.Preferences.HasKey("PuzzleProgress") ? "progress read" : "no progress";
            _steps.Add($"{step}: {_scene.Ui.RuleLabel!.Text}, {progress}");
        }
    }
}
