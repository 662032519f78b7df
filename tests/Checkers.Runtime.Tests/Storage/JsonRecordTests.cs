/*
 * Fixes the JSON format in which records are stored and how tolerant reading is. Most tests
 * serialize a record and compare the exact text, or read it back and serialize it again, so that
 * two equal texts stand for two equal records. Others feed in damaged, missing or null input:
 * damaged text gives null and an error with its position, while empty text gives null without an
 * error. Since the expected texts are literal, a change in field order, default values or number
 * format shows up here.
 */
using System;
using System.Collections.Generic;
using Checkers.Runtime;

namespace Checkers.Runtime.Tests.Storage;

public sealed class JsonRecordTests : EngineTest
{
    /// <summary>
    /// PuzzleRec is left unset to show how an absent record is written, and BoardSquares is filled
    /// to show that it is left out. The label contains quotes so that escaping is covered too.
    /// </summary>
    private static GameRecord SampleGame() => new()
    {
        Type = Mode.Versus,
        RuleRec = new RuleRecord { RuleLabel = "Russian \"long\" kings", Type = 2 },
        States = new[]
        {
            new Snapshot
            {
                CurrentCheckerId = 21,
                BeatProcessActivity = true,
                BoardSquares = new PieceRecord[8, 8],
                CheckersDataPos = new List<PieceRecord>
                {
                    new() { Id = 21, Pos = new Spot { X = 4, Y = 2 }, IsSuperChecker = true },
                    new() { Id = 42, Pos = new Spot { X = 1, Y = 5 }, IsBeat = true, Color = 1 },
                },
            },
        },
    };

    [Fact]
    public void A_record_is_written_compact_with_fields_in_order_enums_as_numbers_and_absent_records_as_defaults()
    {
        // The absent PuzzleRec appears with its fields at zero, not as null, and BoardSquares does
        // not appear at all.
        string text = JsonRecord.Serialize(SampleGame());
        Assert.Equal(
            "{\"Type\":0,\"RuleRec\":{\"RuleLabel\":\"Russian \\\"long\\\" kings\",\"Type\":2},\"PuzzleRec\":{\"PuzzleId\":0,\"PassedMoves\":0},"
            + "\"States\":[{\"CurrentCheckerId\":21,\"BeatProcessActivity\":true,\"CheckersDataPos\":["
            + "{\"Id\":21,\"Pos\":{\"X\":4,\"Y\":2,\"Direction\":0},\"IsBeat\":false,\"IsSuperChecker\":true,\"Color\":0},"
            + "{\"Id\":42,\"Pos\":{\"X\":1,\"Y\":5,\"Direction\":0},\"IsBeat\":true,\"IsSuperChecker\":false,\"Color\":1}]}]}",
            text);
    }

    [Fact]
    public void Absent_texts_and_lists_are_written_empty_and_negative_enums_as_their_numbers()
    {
        // The null values are deliberate: a null text is written as "" and a null list as [], so
        // the stored text has no null for either.
        var record = new GameRecord { Type = Mode.None, RuleRec = new RuleRecord { RuleLabel = null! }, States = null! };
        Assert.Equal("{\"Type\":-1,\"RuleRec\":{\"RuleLabel\":\"\",\"Type\":0},\"PuzzleRec\":{\"PuzzleId\":0,\"PassedMoves\":0},\"States\":[]}", JsonRecord.Serialize(record));
    }

    [Fact]
    public void What_is_written_reads_back_the_same_except_the_fields_that_are_never_stored()
    {
        string text = JsonRecord.Serialize(SampleGame());
        GameRecord back = JsonRecord.Deserialize<GameRecord>(text)!;
        // Comparing the texts covers every stored field at once; BoardSquares is not among them
        // and needs its own check.
        Assert.Equal(text, JsonRecord.Serialize(back));
        Assert.Null(back.States[0].BoardSquares);
        Assert.Equal(Mode.Versus, back.Type);
        Assert.Equal(42, back.States[0].CheckersDataPos[1].Id);
    }

    [Fact]
    public void Reading_goes_by_name_ignores_unknown_keys_and_keeps_constructor_values_for_missing_ones()
    {
        // The keys come in reverse order, and the unknown one holds a nested array and object,
        // which must be skipped as a whole for the following keys to be read correctly.
        Derived back = JsonRecord.Deserialize<Derived>("{\"Unknown\":[1,{\"a\":null}],\"Second\":2,\"First\":1}")!;
        Assert.Equal(1, back.First);
        Assert.Equal(2, back.Second);
        // A missing key leaves the text null in memory. Writing the record then turns it into "",
        // so the two forms differ until the record is stored.
        Assert.Null(back.Text);
        Assert.Equal("{\"First\":1,\"Second\":2,\"Text\":\"\"}", JsonRecord.Serialize(back));
    }

    [Fact]
    public void Records_without_a_parameterless_constructor_read_back_and_their_absent_lists_come_back_empty()
    {
        var progress = new Progress(3);
        progress.Results.Add(new Result(1, Mode.Versus));
        progress.Results.Add(new Result(2, Mode.Puzzle));
        string text = JsonRecord.Serialize(progress);
        Assert.Equal("{\"LastNonAvailablePuzzle\":3,\"Results\":[{\"Id\":1,\"Status\":0},{\"Id\":2,\"Status\":2}]}", text);
        Assert.Equal(text, JsonRecord.Serialize(JsonRecord.Deserialize<Progress>(text)!));

        // The text has no Results key, yet the list must exist, so that callers can add to it or
        // loop over it without a null check.
        Progress bare = JsonRecord.Deserialize<Progress>("{\"LastNonAvailablePuzzle\":5}")!;
        Assert.Empty(bare.Results);
    }

    /// <summary>
    /// The samples cover characters that JSON must escape, control characters, text outside ASCII,
    /// an emoji that takes two chars, the separators U+2028 and U+2029, and mark-up.
    /// </summary>
    public static TheoryData<string> AnyTexts => new()
    {
        "",
        "quote \" backslash \\ slash /",
        "lines\n\r\ttabs\b\f and \u0001\u001f",
        "accents é ü ñ, emoji 🎲, CJK 棋",
        "separators \u2028\u2029 and <color=\"red\">mark-up</color>",
    };

    [Theory]
    [MemberData(nameof(AnyTexts))]
    public void Any_text_reads_back_exactly(string value)
    {
        var record = new RuleRecord { RuleLabel = value };
        RuleRecord back = JsonRecord.Deserialize<RuleRecord>(JsonRecord.Serialize(record))!;
        Assert.Equal(value, back.RuleLabel);
    }

    [Fact]
    public void Half_of_a_surrogate_pair_reads_back_as_the_replacement_character()
    {
        // Half of a pair is not a valid character and has no UTF-8 form, so this is a case where
        // text does not come back unchanged: each half becomes one U+FFFD and the rest stays.
        var record = new RuleRecord { RuleLabel = "lone high \ud800 and lone low \udc00 surrogates" };
        RuleRecord back = JsonRecord.Deserialize<RuleRecord>(JsonRecord.Serialize(record))!;
        Assert.Equal("lone high \ufffd and lone low \ufffd surrogates", back.RuleLabel);
    }

    [Fact]
    public void Numbers_of_every_kind_round_trip()
    {
        var numbers = new Numbers
        {
            Single = 0.1f,
            Double = -1e-300,
            Long = long.MinValue,
            Byte = 255,
            Letter = 'Ж',
            Maybe = null,
            Money = 12.345m,
            Point = new System.Numerics.Vector2(1.5f, -2f),
            Skipped = new Dictionary<string, int> { ["x"] = 1 },
        };
        string text = JsonRecord.Serialize(numbers);
        // A nullable number without a value is written as null, unlike absent records and texts,
        // and the dictionary in Skipped is not written at all.
        Assert.Equal("{\"Single\":0.1,\"Double\":-1E-300,\"Long\":-9223372036854775808,\"Byte\":255,\"Letter\":\"Ж\",\"Maybe\":null,\"Money\":12.345,\"Point\":{\"X\":1.5,\"Y\":-2}}", text);
        Assert.Equal(text, JsonRecord.Serialize(JsonRecord.Deserialize<Numbers>(text)!));

        // JSON has no number for NaN or infinity, so these values need a form of their own. The
        // test leaves that form open and requires only that they come back.
        numbers.Single = float.NaN;
        numbers.Double = double.NegativeInfinity;
        numbers.Maybe = 7;
        Numbers back = JsonRecord.Deserialize<Numbers>(JsonRecord.Serialize(numbers))!;
        Assert.True(float.IsNaN(back.Single));
        Assert.Equal(double.NegativeInfinity, back.Double);
        Assert.Equal(7, back.Maybe);
    }

    [Fact]
    public void Indented_text_has_two_spaces_per_level_for_authored_files()
    {
        // One result is enough to show each level of nesting. Lines end in \n in the expected
        // text, whatever the platform.
        var progress = new Progress(0);
        progress.Results.Add(new Result(1, Mode.Versus));
        Assert.Equal(
            "{\n  \"LastNonAvailablePuzzle\": 0,\n  \"Results\": [\n    {\n      \"Id\": 1,\n      \"Status\": 0\n    }\n  ]\n}",
            JsonRecord.Serialize(progress, indented: true));
        // An empty list stays on one line as [] and is not opened over two lines.
        Assert.Equal("{\n  \"LastNonAvailablePuzzle\": 0,\n  \"Results\": []\n}", JsonRecord.Serialize(new Progress(0), indented: true));
        Assert.Equal(1, JsonRecord.Deserialize<Progress>(JsonRecord.Serialize(progress, indented: true))!.Results[0].Id);
    }

    // Each refusal names where the text went wrong: the field's path, then the line and the byte.
    public static TheoryData<string, string> BadTexts => new()
    {
        { "{\"Type\":0,\"States\":[{\"CurrentChecker", "$.States[0] (line 1, byte 37): " },
        { "{\"Type\":0,", "$ (line 1, byte 10): " },
        { "garbage", "$ (line 1, byte 1): " },
        { "{\"Type\":0}\n{}", "$ (line 2, byte 1): " },
        { "{\"Type\":\"Versus\"}", "$.Type (line 1, byte 17): the value is not of the kind this field holds." },
        { "{\"States\":[{\"CurrentCheckerId\":1.5}]}", "$.States[0].CurrentCheckerId (line 1, byte 35): the value is not of the kind this field holds." },
        { "{\"States\":[{\"BeatProcessActivity\":1}]}", "$.States[0].BeatProcessActivity (line 1, byte 36): the value is not of the kind this field holds." },
        { "{\"RuleRec\":[]}", "$.RuleRec (line 1, byte 13): the value is not of the kind this field holds." },
        { "{\"States\":{}}", "$.States (line 1, byte 12): the value is not of the kind this field holds." },
        { "{\"PuzzleRec\":{\"PuzzleId\":99999999999}}", "$.PuzzleRec.PuzzleId (line 1, byte 37): the value is not of the kind this field holds." },
        { "[1,2]", "$ (line 1, byte 2): the value is not of the kind this field holds." },
        { "{\"Type\":01}", "$.Type (line 1, byte 10): " },
        { "{'Type':0}", "$ (line 1, byte 2): " },
        { "{\"Type\":0,}", "$ (line 1, byte 11): " },
        { "{\"RuleRec\":{\"RuleLabel\":\"bad \\x escape\"}}", "$.RuleRec.RuleLabel (line 1, byte 31): " },
    };

    /// <summary>
    /// For a value of the wrong kind, the byte is the one just after the token, counted from 1: in
    /// {"Type":"Versus"} the value ends at byte 16, so 17 is reported. For a stray character it is
    /// that character itself: in {"Type":01} the 0 is byte 9 and the 1 is byte 10.
    /// </summary>
    [Theory]
    [MemberData(nameof(BadTexts))]
    public void Bad_text_gives_nothing_and_says_where_without_throwing(string text, string expected)
    {
        Assert.False(JsonRecord.TryDeserialize(text, out GameRecord? value, out string? error));
        Assert.Null(value);
        // Rows that end in a colon and a space fix only the position, since the wording after it
        // is left open.
        Assert.StartsWith(expected, error);
        Assert.DoesNotContain("System.", error);

        Assert.Null(JsonRecord.Deserialize<GameRecord>(text));
        // Exactly one error is in the log after both calls, so TryDeserialize leaves reporting to
        // its caller and Deserialize logs the same message itself.
        Assert.Equal(new[] { "Cannot read a GameRecord from its JSON text: " + error }, Engine.Log.MessagesOf(LogLevel.Error));
    }

    [Fact]
    public void Text_nested_without_end_is_refused_before_it_can_overflow_the_stack()
    {
        // A stack overflow cannot be caught in .NET and would end the whole test process, so such
        // depth has to come back as an ordinary error with a path.
        string text = "{\"States\":" + new string('[', 100_000);
        Assert.False(JsonRecord.TryDeserialize(text, out GameRecord? _, out string? error));
        Assert.StartsWith("$.States", error);
    }

    [Theory]
    [InlineData("")]
    [InlineData("   \n")]
    [InlineData(null)]
    public void Empty_text_is_nothing_stored_and_not_an_error(string? text)
    {
        // Nothing is logged here, which sets text that is empty, blank or null apart from damaged
        // text, although both give null.
        Assert.Null(JsonRecord.Deserialize<GameRecord>(text));
        Assert.Empty(Engine.Log.Entries);
    }

    [Fact]
    public void Null_for_a_record_or_a_list_reads_as_an_empty_one()
    {
        // A null in the text is treated like a missing value, so code that uses the record
        // afterwards finds an empty label and an empty list.
        GameRecord back = JsonRecord.Deserialize<GameRecord>("{\"RuleRec\":null,\"States\":null}")!;
        Assert.Equal("", back.RuleRec!.RuleLabel);
        Assert.Empty(back.States);
    }
}
