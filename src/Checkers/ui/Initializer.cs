using System.Collections.Generic;
using System.Numerics;
using Checkers.Runtime;

namespace Checkers;

/// <summary>
/// The game scene's start-up, in a fixed order: frame rate and anti-aliasing, the interface
/// following the rule set, the rule set of the saved game, a warm-up of the tweens, the piece
/// materials, the advertising start-up, the puzzle progress and the puzzle menu. A rules or
/// puzzles file that could not be read is then told to the player once.
/// </summary>
public class Initializer : Component
{
    public const int TargetFrameRate = 60;

    private const float WarmUpSeconds = 0.001f;

    /// <summary>The board view (set in the scene).</summary>
    public IPlayerColorView BoardViewComponent = SilentInterfacePorts.Instance;

    /// <summary>The advertising controller (set in the scene); when unset, the scene's one, if it has one.</summary>
    public AdsController? AdsControllerComponent;

    private float _warmUpValue;

    protected override void OnCreate()
    {
        Engine.Platform.TargetFrameRate = TargetFrameRate;
        // Anti-aliasing is off unless the player has switched it on in the settings.
        SettingsController settings = SettingsController.Instance;
        Engine.Platform.AntiAliasing = settings.Current.AntiAliasing ? 4 : 0;
        UiViewController.Instance.Iniialize();
        GameRulesController.Instance.SetRuleFromProgress();
        WarmUpTweens();
        BoardViewComponent.InitColor();
        (AdsControllerComponent ?? Scene.FindObjectOfType<AdsController>())?.InitializeADS();
        PuzzleController puzzles = PuzzleController.Instance;
        puzzles.GetPuzzlles();
        puzzles.GetProgress();
        PuzzlesMenuCreator.Instance.Create();
        ReportDataProblems();
    }

    /// <summary>Throw-away tweens on this object, so that the first real ones do not pay for the start.</summary>
    private void WarmUpTweens()
    {
        Transform.StopTweens();
        Transform.MoveTo(Vector3.Zero, WarmUpSeconds);
        Transform.RotateTo(Vector3.Zero, WarmUpSeconds);
        Transform.ShakePosition(WarmUpSeconds, Vector3.Zero, vibrato: 10, randomness: 90f, snapping: false, fadeOut: true);
        Engine.Tweens.Number(0f, 0f, WarmUpSeconds, value => _warmUpValue = value, this);
    }

    private void ReportDataProblems()
    {
        var problems = new List<string>();

        // Taken, not read: the store is opened once per run, and its trouble is told once.
        AddProblem(problems, Engine.Preferences.TakeLoadProblem());
        AddProblem(problems, GameRulesController.Instance.LoadProblem);
        AddProblem(problems, PuzzleController.Instance.Container?.LoadProblem);
        if (problems.Count > 0)
        {
            AlertPopUpController.ShowAlertPopUp(string.Join("\n\n", problems));
        }
    }

    private static void AddProblem(List<string> problems, string? problem)
    {
        if (!string.IsNullOrEmpty(problem))
        {
            problems.Add(problem);
        }
    }
}
