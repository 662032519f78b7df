using System;
using Checkers.Runtime;

namespace Checkers;

/// <summary>
/// The player's choice of rule set. It is held as a working copy of the four rule options; the rule
/// set to play is looked up by them, so a combination no named rule set has becomes the custom
/// rule set. The custom set also has a page of its own after the named ones, where every option is
/// chosen (<see cref="SetCustomOptions"/>); chosen there, it stays the custom set even with the
/// options of a named one. Its options are kept in the preferences from one start to the next. The rule sets come from <see cref="RulesContainer"/>, which the scene may set; otherwise
/// they are read from the rules file at <see cref="RulesPath"/> (the built-in American set when that
/// file cannot be read, with the reason in <see cref="LoadProblem"/>).
/// </summary>
public class GameRulesController : Singleton<GameRulesController>
{
    /// <summary>Raised whenever a rule set becomes the current one.</summary>
    public SceneEvent<CheckersRule> SetRuleEvent = new();

    /// <summary>Raised when the player steps to the next or previous rule set (after <see cref="SetRuleEvent"/>).</summary>
    public SceneEvent ChangeRuleEvent = new();

    /// <summary>The rule set made current last.</summary>
    public CheckersRule? CurrentRule;

    /// <summary>The rule sets offered; read from <see cref="RulesPath"/> when the scene gives none.</summary>
    public CheckersRulesContainer? RulesContainer;

    /// <summary>The rules file read when the scene gives no <see cref="RulesContainer"/>.</summary>
    public string RulesPath = CheckersRulesLoader.DefaultPath;

    public DiagonalMoves DiagonalMovesRule;
    public Beating BeatingRule;
    public SimpleCheckersBackBeating BackBeatingRule;
    public ContinueBeatAfterLastRowAchieve ContinueBeatingLastRowRule;

    /// <summary>Preference key of the custom set's options (a <see cref="RuleRecord"/>), kept for the next start.</summary>
    public const string CustomRuleKey = "CustomRuleKey";

    private int _ruleIndexInContainer;
    private bool _isCustomPage;

    /// <summary>The custom set is the choice as the player made it on its own page (or as a custom saved game brought it back).</summary>
    public bool IsCustomPage => _isCustomPage;

    /// <summary>Why the rules file could not be read (the file and the problem), or null; for the alert popup.</summary>
    public string? LoadProblem { get; private set; }

    /// <summary>The rule sets, read on first use when the scene gave none.</summary>
    public CheckersRulesContainer Rules => RulesContainer ?? LoadRules();

    /// <summary>The first named rule set whose four options equal the working copy; otherwise the custom rule set, given the working copy and made current.</summary>
    public CheckersRule GetRule()
    {
        CheckersRulesContainer rules = Rules;
        if (_isCustomPage && CurrentRule == rules.CustomRule)
        {
            if (!HasWorkingOptions(rules.CustomRule))
            {
                CopyWorkingOptionsTo(rules.CustomRule);
                StoreCustomRule();
            }

            return rules.CustomRule;
        }

        foreach (CheckersRule rule in rules.Rules)
        {
            if (HasWorkingOptions(rule))
            {
                return rule;
            }
        }

        CopyWorkingOptionsTo(rules.CustomRule);
        StoreCustomRule();
        SetRule(rules.CustomRule);
        return rules.CustomRule;
    }

    /// <summary>
    /// The rule set a puzzle is played under: its own, whatever the player chose for other games.
    /// Null when the rules file lacks that set (it could not be read, say): such a puzzle cannot be played.
    /// </summary>
    public CheckersRule? GetPuzzleRule(Puzzle puzzle) => Rules.FindByType(puzzle.RuleType);

    /// <summary>Steps to the next rule set of the list, the custom set's page after the last, wrapping around; raises both events.</summary>
    public void SetNextRule()
    {
        int pages = Rules.Rules.Count + 1;
        StepTo((_ruleIndexInContainer + 1) % pages);
    }

    /// <summary>Steps to the previous rule set of the list (from the first, the custom set's page), wrapping around; raises both events.</summary>
    public void SetPrevRule()
    {
        int pages = Rules.Rules.Count + 1;
        StepTo((_ruleIndexInContainer - 1 + pages) % pages);
    }

    /// <summary>
    /// The custom page's choice: the custom set takes every option of <paramref name="options"/> (the
    /// board's colouring too) and <paramref name="openingSide"/>, its text and picture follow, it is
    /// kept for the next start, and it becomes current as the custom page's choice.
    /// </summary>
    public void SetCustomOptions(CheckersRuleOptions options, OpeningSide openingSide)
    {
        CheckersRule custom = Rules.CustomRule;
        CopyOptions(options, custom.Options);
        custom.Options.IsReverseBoard = options.IsReverseBoard;
        custom.OpeningSide = openingSide;
        Describe(custom);
        StoreCustomRule();
        _isCustomPage = true;
        SetRule(custom);
    }

    /// <summary>Makes <paramref name="rule"/> current, takes its options into the working copy and raises <see cref="SetRuleEvent"/>.</summary>
    public void SetRule(CheckersRule rule)
    {
        MakeCurrent(rule);
        SetRuleEvent.Invoke(rule);
    }

    public void SetDefaultRule()
    {
        SetRule(Rules.DefaultRule);
    }

    /// <summary>
    /// Takes the rule set back from the saved game; the default rule set without one. A stored type
    /// that the list no longer has falls back on the default rule set, with a warning.
    /// </summary>
    public void SetRuleFromProgress()
    {
        RuleRecord? record = UndoPerformer.Instance.GetLastGame()?.RuleRec;
        if (record == null || !SetRuleFromRecord(record))
        {
            SetDefaultRule();
        }
    }

    /// <summary>
    /// Makes the rule set of a saved game's record current (see <see cref="FindSavedRule"/>; for a
    /// custom game the custom rule set takes the record's options). False, changing nothing, when the
    /// record names no rule set the game can play.
    /// </summary>
    public bool SetRuleFromRecord(RuleRecord record)
    {
        CheckersRule? saved = FindSavedRule(record, isLogged: true);
        if (saved == null)
        {
            return false;
        }

        if (saved.Type == CheckersRuleType.Custom)
        {
            CheckersRule custom = Rules.CustomRule;
            CopyOptions(saved.Options, custom.Options);
            custom.Options.IsReverseBoard = saved.Options.IsReverseBoard;
            custom.OpeningSide = saved.OpeningSide;
            Describe(custom);
            _isCustomPage = true;
            saved = custom;
        }

        SetRule(saved);
        return true;
    }

    /// <summary>
    /// The rule set a saved game was played with: the named rule set of its type as the list has it
    /// now, or for a custom game a copy of the custom rule set with the record's own options. Null
    /// (with a warning when <paramref name="isLogged"/>) for an empty record, a type the list no
    /// longer offers, or options the game does not know. Nothing current changes.
    /// </summary>
    public CheckersRule? FindSavedRule(RuleRecord record, bool isLogged = false)
    {
        if (record.Type == CheckersRuleType.Unknown || string.IsNullOrEmpty(record.RuleLabel))
        {
            return null;
        }

        CheckersRulesContainer rules = Rules;
        if (record.Type == CheckersRuleType.Custom)
        {
            if (!HasKnownOptions(record))
            {
                WarnIf(isLogged, $"The saved game's custom rules hold options the game does not know; the default rule set \"{rules.DefaultRule.Label}\" is chosen instead.");
                return null;
            }

            CheckersRule custom = rules.CustomRule.Clone();
            custom.Options.DiagonalMoveRule = record.DiagonalMoveRule;
            custom.Options.BeatingRule = record.BeatingRule;
            custom.Options.BackBeatingRule = record.BackBeatingRule;
            custom.Options.ContinueBeatingLastRowRule = record.ContinueBeatingLastRowRule;
            custom.Options.IsReverseBoard = record.IsReverseBoard;
            custom.OpeningSide = record.OpeningSide;
            Describe(custom);
            return custom;
        }

        CheckersRule? named = rules.FindByType(record.Type);
        if (named == null)
        {
            WarnIf(isLogged, $"The saved game was played with the rule set \"{record.RuleLabel}\" ({record.Type}), which the game no longer offers; the default rule set \"{rules.DefaultRule.Label}\" is chosen instead.");
        }

        return named;
    }

    /// <summary>
    /// Toggles backward captures by men in the working copy. A named rule set with the new options
    /// is not made current; otherwise the custom rule set takes them and becomes current.
    /// </summary>
    public void ChangeBackBeatAvailability()
    {
        BackBeatingRule = BackBeatingRule switch
        {
            SimpleCheckersBackBeating.CanBeatBack => SimpleCheckersBackBeating.CanNotBeatBack,
            SimpleCheckersBackBeating.CanNotBeatBack => SimpleCheckersBackBeating.CanBeatBack,
            _ => BackBeatingRule,
        };
        TakeWorkingOptionsFrom(GetRule());
    }

    /// <summary>Copies the four options into the working copy and does nothing else.</summary>
    public void UpdateRulesParameters(CheckersRuleOptions options)
    {
        DiagonalMovesRule = options.DiagonalMoveRule;
        BeatingRule = options.BeatingRule;
        BackBeatingRule = options.BackBeatingRule;
        ContinueBeatingLastRowRule = options.ContinueBeatingLastRowRule;
    }

    /// <summary>Until the start-up restores a choice, the default rule set is current, so that a game never starts with options nobody chose.</summary>
    protected override void OnCreate()
    {
        base.OnCreate();
        RestoreCustomRule();
        if (CurrentRule == null)
        {
            MakeCurrent(Rules.DefaultRule);
        }
    }

    private void WarnIf(bool isLogged, string warning)
    {
        if (isLogged)
        {
            Engine.Log.Warning(warning);
        }
    }

    private static void CopyOptions(CheckersRuleOptions from, CheckersRuleOptions to)
    {
        to.DiagonalMoveRule = from.DiagonalMoveRule;
        to.BeatingRule = from.BeatingRule;
        to.BackBeatingRule = from.BackBeatingRule;
        to.ContinueBeatingLastRowRule = from.ContinueBeatingLastRowRule;
    }

    private static bool HasKnownOptions(RuleRecord record) =>
        Enum.IsDefined(record.DiagonalMoveRule)
        && Enum.IsDefined(record.BeatingRule)
        && Enum.IsDefined(record.BackBeatingRule)
        && Enum.IsDefined(record.ContinueBeatingLastRowRule)
        && Enum.IsDefined(record.OpeningSide);

    /// <summary>The custom set's information text and preview picture, made from its options.</summary>
    private static void Describe(CheckersRule custom)
    {
        custom.Info = CustomRuleDescription.Info(custom);
        custom.Preview = CustomRuleDescription.PreviewName(custom.Options);
    }

    private void StoreCustomRule() =>
        Engine.Preferences.SetString(CustomRuleKey, JsonRecord.Serialize(new RuleRecord(Rules.CustomRule)));

    // The custom set as the player left it; a kept record that cannot be read is reported and left
    // alone (the next choice on the custom page writes a good one), and the file's own options serve.
    private void RestoreCustomRule()
    {
        CheckersRule custom = Rules.CustomRule;
        string text = Engine.Preferences.GetString(CustomRuleKey, "");
        if (text.Length > 0)
        {
            if (JsonRecord.TryDeserialize(text, out RuleRecord? kept, out string? error) && kept != null && HasKnownOptions(kept))
            {
                custom.Options.DiagonalMoveRule = kept.DiagonalMoveRule;
                custom.Options.BeatingRule = kept.BeatingRule;
                custom.Options.BackBeatingRule = kept.BackBeatingRule;
                custom.Options.ContinueBeatingLastRowRule = kept.ContinueBeatingLastRowRule;
                custom.Options.IsReverseBoard = kept.IsReverseBoard;
                custom.OpeningSide = kept.OpeningSide;
            }
            else
            {
                Engine.Log.Warning($"The kept custom rules could not be read ({error ?? "options the game does not know"}); the custom set starts with its own options.");
            }
        }

        Describe(custom);
    }

    private void StepTo(int index)
    {
        CheckersRulesContainer rules = Rules;
        bool isCustomPage = index >= rules.Rules.Count;
        CheckersRule rule = isCustomPage ? rules.CustomRule : rules.Rules[index];
        _isCustomPage = isCustomPage;
        SetRule(rule);
        TakeWorkingOptionsFrom(rule);
        ChangeRuleEvent.Invoke();
    }

    // The custom set's page comes after the named ones.
    private void MakeCurrent(CheckersRule rule)
    {
        CurrentRule = rule;
        CheckersRulesContainer rules = Rules;
        bool isCustom = rule == rules.CustomRule;
        _isCustomPage &= isCustom;
        int index = rules.Rules.IndexOf(rule);
        _ruleIndexInContainer = index >= 0 ? index : isCustom ? rules.Rules.Count : 0;
        TakeWorkingOptionsFrom(rule);
    }

    private void TakeWorkingOptionsFrom(CheckersRule rule) => UpdateRulesParameters(rule.Options);

    private bool HasWorkingOptions(CheckersRule rule) =>
        rule.Options.DiagonalMoveRule == DiagonalMovesRule
        && rule.Options.BeatingRule == BeatingRule
        && rule.Options.BackBeatingRule == BackBeatingRule
        && rule.Options.ContinueBeatingLastRowRule == ContinueBeatingLastRowRule;

    private void CopyWorkingOptionsTo(CheckersRule rule)
    {
        rule.Options.DiagonalMoveRule = DiagonalMovesRule;
        rule.Options.BeatingRule = BeatingRule;
        rule.Options.BackBeatingRule = BackBeatingRule;
        rule.Options.ContinueBeatingLastRowRule = ContinueBeatingLastRowRule;
        Describe(rule);
    }

    private CheckersRulesContainer LoadRules()
    {
        RulesContainer = CheckersRulesLoader.LoadOrBuiltIn(RulesPath, out RulesFileException? error);
        foreach (string leftOut in RulesContainer.LeftOut)
        {
            Engine.Log.Error(leftOut);
        }

        if (error != null)
        {
            LoadProblem = $"The rule sets could not be read: {error.Message}. The game goes on with the built-in American rules.";
            Engine.Log.Error(LoadProblem);
        }

        return RulesContainer;
    }
}
