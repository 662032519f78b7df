/*
 * Checks how the rules file becomes a rules container: the contents of the file at DefaultPath,
 * the errors for malformed text, and the fallbacks. The tests for bad input build JSON from two
 * shared fragments, s_validRule and s_custom, and spoil one detail by text replacement before
 * calling Parse. A broken file or one with no usable rule set throws, while a bad entry beside
 * good ones is dropped and reported in LeftOut. LoadOrBuiltIn goes further and answers a missing
 * file with a built-in set plus the error.
 */
using System.IO;
using System.Linq;

namespace Checkers.Tests.Engine;

public class RulesLoaderTests
{
    /// <summary>
    /// A complete, valid entry that the tests alter with Replace. The search texts must match its
    /// spelling and spacing exactly; otherwise Replace changes nothing and the test runs on valid
    /// input.
    /// </summary>
    private static readonly string s_validRule = """
        { "Type": "American", "Label": "American", "Info": "Text.", "Preview": "Preview.American",
          "Options": { "IsReverseBoard": false, "DiagonalMoveRule": "NoDiagonalMoves", "BeatingRule": "RequiredBeatAnything",
                       "BackBeatingRule": "CanNotBeatBack", "ContinueBeatingLastRowRule": "CanNotBeat" },
          "Draws": __DRAWS__, "OpeningSide": "Dark" }
        """.Replace("__DRAWS__", Draws);

    /// <summary>
    /// Being a constant, it is available to the static initialisers above and below whatever their
    /// order.
    /// </summary>
    private const string Draws = """
        { "Repetitions": 3, "KingMoves": 40, "ThreeKingsAgainstKingMoves": 0, "SmallEndingMoves": 0,
          "LargeEndingMoves": 0, "KingAgainstTwoMoves": 0, "LongDiagonalKingMoves": 0 }
        """;

    /// <summary>
    /// A bare name and value without outer braces, to be placed inside an object. It gives neither
    /// Type nor Options: the loader supplies the type Custom and takes over the default's options.
    /// </summary>
    private static readonly string s_custom = """ "CustomRule": { "Label": "Custom", "Info": "Yours.", "Preview": "Preview.Custom", "Draws": __DRAWS__ } """.Replace("__DRAWS__", Draws);

    [Fact]
    public void Games_rules_file_holds_the_four_variants_with_the_default_and_a_custom_copy()
    {
        CheckersRulesContainer rules = CheckersRulesLoader.Load(CheckersRulesLoader.DefaultPath);

        Assert.Equal(new[] { CheckersRuleType.American, CheckersRuleType.Russian, CheckersRuleType.Brazilian, CheckersRuleType.Portuguese }, rules.Rules.Select(r => r.Type));
        // The default is the very object from the list, not a second one with equal values.
        Assert.Same(rules.Rules[0], rules.DefaultRule);
        Assert.Equal("Custom", rules.CustomRule.Label);
        Assert.Equal(CheckersRuleType.Custom, rules.CustomRule.Type);
        Assert.True(rules.CustomRule.Options.HasSameMoveOptions(rules.DefaultRule.Options));
        // Equal values but separate objects, so changing the custom options cannot alter the
        // default rule.
        Assert.NotSame(rules.DefaultRule.Options, rules.CustomRule.Options);
        Assert.All(rules.Rules, r => Assert.Equal("Preview." + r.Type, r.Preview));
        Assert.All(rules.Rules, r => Assert.True(r.Info.Length > 100, r.Label));
        Assert.True(rules.FindByType(CheckersRuleType.Portuguese)!.Options.IsReverseBoard);
    }

    [Theory]
    [InlineData("American", DiagonalMoves.NoDiagonalMoves, Beating.RequiredBeatAnything, SimpleCheckersBackBeating.CanNotBeatBack, ContinueBeatAfterLastRowAchieve.CanNotBeat)]
    [InlineData("Russian", DiagonalMoves.DiagonalMoves, Beating.RequiredBeatAnything, SimpleCheckersBackBeating.CanBeatBack, ContinueBeatAfterLastRowAchieve.CanBeatLikeCrownedChecker)]
    [InlineData("Brazilian", DiagonalMoves.DiagonalMoves, Beating.RequiredBeatMaximum, SimpleCheckersBackBeating.CanBeatBack, ContinueBeatAfterLastRowAchieve.CanBeatLikeSimpleChecker)]
    [InlineData("Portuguese", DiagonalMoves.DiagonalMoves, Beating.RequiredBeatMaximumThenKings, SimpleCheckersBackBeating.CanNotBeatBack, ContinueBeatAfterLastRowAchieve.CanNotBeat)]
    public void Each_variant_has_its_options(string name, DiagonalMoves kings, Beating beating, SimpleCheckersBackBeating back, ContinueBeatAfterLastRowAchieve lastRow)
    {
        // Found by Label, and Single also fails if two entries share one.
        CheckersRuleOptions options = CheckersRulesLoader.Load(CheckersRulesLoader.DefaultPath).Rules.Single(r => r.Label == name).Options;

        Assert.Equal((kings, beating, back, lastRow), (options.DiagonalMoveRule, options.BeatingRule, options.BackBeatingRule, options.ContinueBeatingLastRowRule));
    }

    // The numbers are the variants' own: moves by each side, 0 where the variant has no such rule.
    [Theory]
    [InlineData("American", OpeningSide.Dark, 3, 40, 0, 0, 0, 0, 0)]
    [InlineData("Russian", OpeningSide.Light, 3, 15, 15, 30, 60, 5, 5)]
    [InlineData("Brazilian", OpeningSide.Light, 3, 15, 15, 30, 60, 5, 5)]
    [InlineData("Portuguese", OpeningSide.Light, 3, 20, 0, 0, 0, 0, 0)]
    [InlineData("Custom", OpeningSide.Dark, 3, 40, 0, 0, 0, 0, 0)]
    public void Each_variant_has_its_draw_rules_and_opening_side(string name, OpeningSide opens, int repetitions, int kingMoves, int threeKings, int small, int large, int againstTwo, int longDiagonal)
    {
        CheckersRulesContainer rules = CheckersRulesLoader.Load(CheckersRulesLoader.DefaultPath);
        // The custom rule is held outside the Rules list, so a search by label would not find it.
        CheckersRule rule = name == "Custom" ? rules.CustomRule : rules.Rules.Single(r => r.Label == name);
        DrawRules d = rule.Draws;

        Assert.Equal(opens, rule.OpeningSide);
        Assert.Equal(
            (repetitions, kingMoves, threeKings, small, large, againstTwo, longDiagonal),
            (d.Repetitions, d.KingMoves, d.ThreeKingsAgainstKingMoves, d.SmallEndingMoves, d.LargeEndingMoves, d.KingAgainstTwoMoves, d.LongDiagonalKingMoves));
    }

    [Theory]
    [InlineData("{", "")]
    [InlineData("null", "null")]
    [InlineData("""{ "Rules": [], "DefaultRule": "American", __CUSTOM__ }""", "Rules lists no rule set")]
    [InlineData("""{ "Rules": [ __RULE__ ], "DefaultRule": "Russian", __CUSTOM__ }""", "DefaultRule 'Russian' names none")]
    [InlineData("""{ "Rules": [ __RULE__ ], __CUSTOM__ }""", "DefaultRule")]
    [InlineData("""{ "Rules": [ __RULE__ ], "DefaultRule": "American", __CUSTOM__, "Extra": 1 }""", "Extra")]
    [InlineData("""{ "Rules": [ __RULE__ ], "DefaultRule": "American", "CustomRule": { "Label": "", "Info": "", "Preview": "", "Draws": __DRAWS__ } }""", "CustomRule has an empty Label")]
    public void Malformed_file_is_an_error_naming_the_file_and_the_problem(string text, string problem)
    {
        // The shared fragments already contain their draw rules; the last Replace serves the case
        // that writes out its own CustomRule.
        string json = text.Replace("__RULE__", s_validRule).Replace("__CUSTOM__", s_custom).Replace("__DRAWS__", Draws);

        // Parse works on the text it is given; the second argument is the name that comes back in
        // the error.
        RulesFileException error = Assert.Throws<RulesFileException>(() => CheckersRulesLoader.Parse(json, "assets/rules.json"));

        Assert.StartsWith("assets/rules.json: ", error.Message);
        Assert.Contains(problem, error.Problem);
        Assert.Equal("assets/rules.json", error.FileName);
    }

    /// <summary>
    /// Each case swaps one piece of the entry. Where a member is removed, its comma goes with it,
    /// so the JSON stays well formed and the missing member is what gets reported. An option is
    /// refused both as an undefined number, 7, and as the defined name Unknown.
    /// </summary>
    [Theory]
    [InlineData("\"DiagonalMoveRule\": \"NoDiagonalMoves\"", "\"DiagonalMoveRule\": \"Sideways\"", "DiagonalMoveRule")]
    [InlineData("\"BeatingRule\": \"RequiredBeatAnything\",", "", "BeatingRule")]
    [InlineData("\"BackBeatingRule\": \"CanNotBeatBack\"", "\"BackBeatingRule\": 7", "BackBeatingRule must be one of")]
    [InlineData("\"ContinueBeatingLastRowRule\": \"CanNotBeat\"", "\"ContinueBeatingLastRowRule\": \"Unknown\"", "ContinueBeatingLastRowRule must be one of")]
    [InlineData("\"Type\": \"American\"", "\"Type\": \"Custom\"", "Type must be")]
    [InlineData("\"Info\": \"Text.\"", "\"Info\": \" \"", "empty Info")]
    [InlineData("\"KingMoves\": 40", "\"KingMoves\": -40", "Draws.KingMoves must be 0")]
    [InlineData("\"Repetitions\": 3", "\"Repetitions\": 1", "Draws.Repetitions must be 0")]
    [InlineData("\"OpeningSide\": \"Dark\"", "\"OpeningSide\": \"Grey\"", "OpeningSide")]
    [InlineData(", \"OpeningSide\": \"Dark\"", "", "OpeningSide")]
    public void Bad_rule_set_is_named_in_the_error(string original, string replacement, string problem)
    {
        // The replacement touches the rule entry alone, though s_custom has draw rules with the
        // same text. As this is the only entry, leaving it out would leave nothing to play, so
        // Parse throws instead of filling LeftOut.
        string json = $$"""{ "Rules": [ {{s_validRule.Replace(original, replacement)}} ], "DefaultRule": "American", {{s_custom}} }""";

        RulesFileException error = Assert.Throws<RulesFileException>(() => CheckersRulesLoader.Parse(json, "rules.json"));

        Assert.Contains(problem, error.Message);
    }

    [Fact]
    public void A_bad_or_clashing_rule_set_entry_is_left_out_alone_and_the_rest_is_played()
    {
        // Changing the type alone would not do: an entry whose move options equal those of an
        // earlier one is left out, so this one also lets men capture backwards. The label stays
        // "American" in these copies.
        string russian = s_validRule.Replace("\"Type\": \"American\"", "\"Type\": \"Russian\"").Replace("\"CanNotBeatBack\"", "\"CanBeatBack\"");
        string badBrazilian = russian.Replace("\"Type\": \"Russian\"", "\"Type\": \"Brazilian\"").Replace("\"NoDiagonalMoves\"", "\"Sideways\"");
        string portugueseCopy = s_validRule.Replace("\"Type\": \"American\"", "\"Type\": \"Portuguese\"");
        // Entries 0 and 2 are kept. Entry 1 has an unreadable option, 3 repeats the options of 0,
        // and 4 repeats the type of 2.
        string json = $$"""{ "Rules": [ {{s_validRule}}, {{badBrazilian}}, {{russian}}, {{portugueseCopy}}, {{russian}} ], "DefaultRule": "American", {{s_custom}} }""";

        CheckersRulesContainer rules = CheckersRulesLoader.Parse(json, "rules.json");

        Assert.Equal(new[] { CheckersRuleType.American, CheckersRuleType.Russian }, rules.Rules.Select(r => r.Type));
        Assert.Equal(3, rules.LeftOut.Count);
        Assert.All(rules.LeftOut, m => Assert.StartsWith("rules.json: ", m));
        Assert.All(rules.LeftOut, m => Assert.EndsWith("that rule set is left out.", m));
        // The index is the position in the file, counting entries that were left out, so a user
        // can find the entry.
        Assert.Contains("Rules[1]", rules.LeftOut[0]);
        Assert.Contains("Options.DiagonalMoveRule", rules.LeftOut[0]);
        Assert.Contains("Rules[3] (Portuguese) has the same four options as American", rules.LeftOut[1]);
        // Entry 4 repeats both the type and the options of entry 2; the clash of types is what
        // gets reported.
        Assert.Contains("Rules[4] (Russian) is of type Russian like an earlier entry", rules.LeftOut[2]);
    }

    [Fact]
    public void When_the_default_is_left_out_the_first_remaining_set_is_the_default()
    {
        string russian = s_validRule.Replace("\"Type\": \"American\"", "\"Type\": \"Russian\"").Replace("\"CanNotBeatBack\"", "\"CanBeatBack\"");
        // An empty Info makes the American entry bad while DefaultRule still names it.
        string json = $$"""{ "Rules": [ {{s_validRule.Replace("\"Info\": \"Text.\"", "\"Info\": \"\"")}}, {{russian}} ], "DefaultRule": "American", {{s_custom}} }""";

        CheckersRulesContainer rules = CheckersRulesLoader.Parse(json, "rules.json");

        Assert.Equal(CheckersRuleType.Russian, rules.DefaultRule.Type);
        // One message for the dropped entry and one for the change of default.
        Assert.Equal(2, rules.LeftOut.Count);
        Assert.Contains("Russian is the default instead", rules.LeftOut[1]);
    }

    [Fact]
    public void Options_may_be_written_as_numbers()
    {
        // 1 stands for DiagonalMoves, not for the name it replaces, and 2 for Russian. The default
        // is then found by type and without regard to case, as the label still says "American".
        string numbered = s_validRule.Replace("\"NoDiagonalMoves\"", "1").Replace("\"Type\": \"American\"", "\"Type\": 2");
        string json = $$"""{ "Rules": [ {{numbered}} ], "DefaultRule": "russian", {{s_custom}} }""";

        CheckersRulesContainer rules = CheckersRulesLoader.Parse(json, "rules.json");

        Assert.Equal(CheckersRuleType.Russian, rules.DefaultRule.Type);
        Assert.Equal(DiagonalMoves.DiagonalMoves, rules.DefaultRule.Options.DiagonalMoveRule);
    }

    [Fact]
    public void Missing_file_falls_back_on_the_built_in_American_set()
    {
        // The directory does not exist either, so this covers a missing folder as well as a
        // missing file.
        string path = Path.Combine(Path.GetTempPath(), "no-such-dir-for-checkers", "rules.json");

        CheckersRulesContainer rules = CheckersRulesLoader.LoadOrBuiltIn(path, out RulesFileException? error);

        Assert.NotNull(error);
        Assert.Equal($"{path}: the file does not exist", error!.Message);
        CheckersRule american = Assert.Single(rules.Rules);
        Assert.Same(american, rules.DefaultRule);
        // Ties the built-in set to the American one in the file: changing the move options of one
        // without the other fails here.
        Assert.True(american.Options.HasSameMoveOptions(CheckersRulesLoader.Load(CheckersRulesLoader.DefaultPath).DefaultRule.Options));
        Assert.True(rules.CustomRule.Options.HasSameMoveOptions(american.Options));
    }
}
