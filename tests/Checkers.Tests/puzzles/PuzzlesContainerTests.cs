/*
 * Checks how a puzzle collection is read from JSON, validated, written back and edited. Most tests
 * begin with Fixture, two valid puzzles, and spoil one spot of it by text replacement before
 * handing it to Load as a file or to Parse as a string. Two kinds of failure are kept apart: text
 * that cannot be read leaves no puzzles and sets LoadProblem, while a puzzle with bad values is
 * left out alone and only logged. The remaining tests edit a container in memory or let a
 * PuzzleController load the file itself.
 */
using System;
using System.IO;
using System.Linq;
using Checkers.Runtime;

namespace Checkers.Tests.Puzzles;

public sealed class PuzzlesContainerTests : IDisposable
{
    // The collection as it was written before puzzles named their rule set: no RuleType.
    private const string Fixture = """
        {
            "Puzzles": [
                {
                    "PuzzleId": 1,
                    "OptimalMoves": 1,
                    "Checkers": [
                        { "Pos": { "X": 2, "Y": 2, "Direction": 0 }, "Color": 0, "IsCrown": false },
                        { "Pos": { "X": 3, "Y": 3, "Direction": 0 }, "Color": 1, "IsCrown": false }
                    ]
                },
                {
                    "PuzzleId": 2,
                    "OptimalMoves": 3,
                    "Checkers": [
                        { "Pos": { "X": 0, "Y": 0, "Direction": 0 }, "Color": 0, "IsCrown": true },
                        { "Pos": { "X": 7, "Y": 7, "Direction": 0 }, "Color": 1, "IsCrown": false }
                    ]
                }
            ]
        }
        """;

    private readonly Runtime.Engine _engine = Runtime.Engine.CreateCurrent();
    /// <summary>
    /// A name of its own for each test, so that tests running side by side do not share a file.
    /// Nothing exists there until a test writes it.
    /// </summary>
    private readonly string _path = Path.Combine(Path.GetTempPath(), $"puzzles-{Guid.NewGuid():N}.json");

    public void Dispose()
    {
        _engine.Dispose();
        // File.Delete does not throw when the file is missing, so tests that never wrote one need
        // no special case.
        File.Delete(_path);
    }

    [Fact]
    public void The_collection_file_reads_into_its_puzzles_in_order()
    {
        File.WriteAllText(_path, Fixture);

        PuzzlesContainer container = PuzzlesContainer.Load(_path, _engine.Log);

        Assert.Null(container.LoadProblem);
        Assert.Equal(new[] { 1, 2 }, container.Data.Puzzles.Select(p => p.PuzzleId));
        Puzzle second = container.Data.Puzzles[1];
        Assert.Equal(3, second.OptimalMoves);
        // Tuples compare by value, so one assertion covers position, colour and crown of both
        // pieces as well as their order.
        Assert.Equal(new[] { (0, 0, CheckerColor.White, true), (7, 7, CheckerColor.Black, false) }, second.Checkers.Select(c => (c.Pos.X, c.Pos.Y, c.Color, c.IsCrown)));
        Assert.Empty(_engine.Log.Entries);
    }

    [Fact]
    public void The_collection_written_back_in_its_pretty_form_reads_the_same()
    {
        PuzzlesContainer container = PuzzlesContainer.Parse(Fixture, "fixture", _engine.Log);

        string written = JsonRecord.Serialize(container.Data, indented: true);

        // The comparison is between two written forms and not with Fixture, because writing adds
        // fields that Fixture leaves out, such as RuleType and Revision.
        Assert.Equal(written, JsonRecord.Serialize(PuzzlesContainer.Parse(written, "again", _engine.Log).Data, indented: true));
        Assert.Contains("\"PuzzleId\": 1", written, StringComparison.Ordinal);
    }

    /// <summary>
    /// Three ways to make the whole text unreadable: it breaks off, its outermost value is a list,
    /// or a field holds a value of the wrong JSON type. The last one spoils only the second puzzle,
    /// yet it costs the whole collection, unlike a wrong value of the right type.
    /// </summary>
    public static TheoryData<string, string> Malformed() => new()
    {
        { "{ \"Puzzles\": [ { \"PuzzleId\": 1,", "" },
        { "[1, 2, 3]", "" },
        { Fixture.Replace("\"IsCrown\": true", "\"IsCrown\": \"yes\"", StringComparison.Ordinal), "" },
    };

    // The fixture with its second puzzle spoilt, and what the log says of it (a puzzle with id 0 or a repeated id keeps that id).
    public static TheoryData<string, string> SpoiltSecondPuzzle() => new()
    {
        { Fixture.Replace("\"PuzzleId\": 2", "\"PuzzleId\": 1", StringComparison.Ordinal), "Puzzle 1 (Puzzles[1]) is left out: an earlier puzzle has the same PuzzleId" },
        { Fixture.Replace("\"PuzzleId\": 2", "\"PuzzleId\": 0", StringComparison.Ordinal), "Puzzle 0 (Puzzles[1]) is left out: PuzzleId must be 1 or more" },
        { Fixture.Replace("\"OptimalMoves\": 3", "\"OptimalMoves\": 0", StringComparison.Ordinal), "Puzzle 2 (Puzzles[1]) is left out: OptimalMoves must be 1 or more, not 0" },
        { Fixture.Replace("\"X\": 7, \"Y\": 7", "\"X\": 8, \"Y\": 7", StringComparison.Ordinal), "Puzzle 2 (Puzzles[1]) is left out: the piece at (8, 7) lies off the board" },
        { Fixture.Replace("\"X\": 7, \"Y\": 7", "\"X\": 6, \"Y\": 7", StringComparison.Ordinal), "Puzzle 2 (Puzzles[1]) is left out: the piece at (6, 7) is on a light square" },
        { Fixture.Replace("\"X\": 7, \"Y\": 7", "\"X\": 0, \"Y\": 0", StringComparison.Ordinal), "Puzzle 2 (Puzzles[1]) is left out: two pieces stand on (0, 0)" },
        { Fixture.Replace("\"X\": 7, \"Y\": 7, \"Direction\": 0 }, \"Color\": 1", "\"X\": 7, \"Y\": 7, \"Direction\": 0 }, \"Color\": 5", StringComparison.Ordinal), "Puzzle 2 (Puzzles[1]) is left out: the piece at (7, 7) has the colour 5" },
        { Fixture.Replace("\"X\": 7, \"Y\": 7, \"Direction\": 0 }, \"Color\": 1", "\"X\": 7, \"Y\": 7, \"Direction\": 0 }, \"Color\": 0", StringComparison.Ordinal), "Puzzle 2 (Puzzles[1]) is left out: it needs at least one White and one Black piece" },
        { WithThirteenWhiteMen(), "Puzzle 2 (Puzzles[1]) is left out: it has 13 White and 1 Black pieces; a side has at most 12" },
        { WithRuleType(0), "Puzzle 2 (Puzzles[1]) is left out: RuleType must be American (1), Russian (2), Brazilian (3) or Portuguese (4), not 0" },
        { WithRuleType(-1), "not -1" },
        { WithRuleType(5), "not 5" },
    };

    // The second puzzle with twelve White men on rows 1 to 3 besides its king: thirteen White pieces.
    private static string WithThirteenWhiteMen()
    {
        // Four men to a row, shifted by one column on every other row so that they stay on dark
        // squares. For i = 0 the place is (1, 1), for i = 4 it is (0, 2) and for i = 11 it is (7,
        // 3). None falls on the king at (0, 0) or the Black man at (7, 7), so the number of pieces
        // is the only fault.
        string men = string.Concat(Enumerable.Range(0, 12).Select(i => $"{{ \"Pos\": {{ \"X\": {(i % 4) * 2 + (1 + i / 4) % 2}, \"Y\": {1 + i / 4}, \"Direction\": 0 }}, \"Color\": 0, \"IsCrown\": false }},\n"));
        // The men go in front of the Black piece, and each ends with a comma, so the list stays
        // valid JSON.
        return Fixture.Replace("{ \"Pos\": { \"X\": 7, \"Y\": 7", men + "{ \"Pos\": { \"X\": 7, \"Y\": 7", StringComparison.Ordinal);
    }

    [Fact]
    public void A_puzzle_names_its_rule_set_and_one_written_before_puzzles_did_is_american()
    {
        PuzzlesContainer old = PuzzlesContainer.Parse(Fixture, "fixture", _engine.Log);
        // Only the second puzzle gets the field, so the first one shows the default beside it in
        // the same text.
        PuzzlesContainer named = PuzzlesContainer.Parse(WithRuleType(3), "named", _engine.Log);

        // A missing RuleType means American, which is 1. It is not the same as a written 0, which
        // is refused as an unknown rule set.
        Assert.Equal(new[] { CheckersRuleType.American, CheckersRuleType.American }, old.Data.Puzzles.Select(p => p.RuleType));
        Assert.Equal(new[] { CheckersRuleType.American, CheckersRuleType.Brazilian }, named.Data.Puzzles.Select(p => p.RuleType));
        string written = JsonRecord.Serialize(named.Data, indented: true);
        // The line ends are made equal first, since the writer may use those of the platform. The
        // rule set is written as its number, followed by the revision as the last field.
        Assert.EndsWith("\"RuleType\": 3,\n      \"Revision\": 0\n    }\n  ]\n}", written.Replace("\r\n", "\n"), StringComparison.Ordinal);
    }

    // The second puzzle of the fixture with its rule set named (its last field).
    private static string WithRuleType(int type) =>
        Fixture.Replace("\"Color\": 1, \"IsCrown\": false }\n            ]\n        }\n    ]", $"\"Color\": 1, \"IsCrown\": false }}\n            ],\n            \"RuleType\": {type}\n        }}\n    ]", StringComparison.Ordinal);

    [Theory]
    [MemberData(nameof(Malformed))]
    public void A_collection_file_that_cannot_be_read_leaves_no_puzzles_and_names_the_file_and_the_problem(string text, string problem)
    {
        File.WriteAllText(_path, text);

        PuzzlesContainer container = PuzzlesContainer.Load(_path, _engine.Log);

        Assert.Empty(container.Data.Puzzles);
        Assert.NotNull(container.LoadProblem);
        Assert.Contains(_path, container.LoadProblem, StringComparison.Ordinal);
        Assert.Contains(problem, container.LoadProblem, StringComparison.Ordinal);
        // The same text goes to the log, as its one error, so a caller may rely on either of the
        // two.
        Assert.Equal(new[] { container.LoadProblem }, _engine.Log.MessagesOf(LogLevel.Error));
    }

    [Theory]
    [MemberData(nameof(SpoiltSecondPuzzle))]
    public void A_puzzle_that_cannot_be_played_is_left_out_alone_with_its_id_and_the_reason_in_the_log(string text, string logged)
    {
        File.WriteAllText(_path, text);

        PuzzlesContainer container = PuzzlesContainer.Load(_path, _engine.Log);

        // The file as a whole was readable, so a puzzle left out does not count as a load problem.
        Assert.Null(container.LoadProblem);
        Assert.Equal(new[] { 1 }, container.Data.Puzzles.Select(p => p.PuzzleId));
        Assert.Equal(2, container.Data.Puzzles[0].Checkers.Count);
        string error = Assert.Single(_engine.Log.MessagesOf(LogLevel.Error));
        Assert.StartsWith(_path + ": ", error, StringComparison.Ordinal);
        // Some rows give only the end of the message, such as "not 5", so the text is searched for
        // and not compared as a whole.
        Assert.Contains(logged, error, StringComparison.Ordinal);
    }

    [Fact]
    public void A_missing_collection_file_says_so()
    {
        // No test step has written to the path, so the file is missing when Load looks for it.
        PuzzlesContainer container = PuzzlesContainer.Load(_path, _engine.Log);

        Assert.Empty(container.Data.Puzzles);
        Assert.Contains("does not exist", container.LoadProblem, StringComparison.Ordinal);
    }

    [Fact]
    public void A_new_puzzle_takes_the_id_after_the_number_of_puzzles_and_is_appended_empty()
    {
        var container = new PuzzlesContainer();
        for (int i = 0; i < 12; i++)
        {
            container.CreateNewPuzzle();
        }

        Puzzle created = container.CreateNewPuzzle();

        // The id is the number of puzzles plus one: twelve are there, so this one gets 13. Its
        // optimal moves begin at 0, a value the loader refuses, so they have to be set before the
        // collection can be read back with this puzzle in it.
        Assert.Equal((13, 0), (created.PuzzleId, created.OptimalMoves));
        Assert.Empty(created.Checkers);
        Assert.Same(created, container.Data.Puzzles[^1]);
        Assert.Same(created, container.LoadPuzzle(13));
        // An id that no puzzle has gives null and not an exception.
        Assert.Null(container.LoadPuzzle(14));
    }

    [Fact]
    public void A_collection_without_a_list_gets_one_for_its_first_new_puzzle()
    {
        // Data whose list is null must not stop the first new puzzle: the list is created on
        // demand and the numbering begins at 1.
        var container = new PuzzlesContainer { Data = new PuzzleData { Puzzles = null! } };

        Assert.Equal(1, container.CreateNewPuzzle().PuzzleId);
        Assert.Single(container.Data.Puzzles);
    }

    [Fact]
    public void Clearing_a_puzzle_by_id_gives_it_a_new_empty_piece_list_and_leaves_the_others()
    {
        PuzzlesContainer container = PuzzlesContainer.Parse(Fixture, "fixture", _engine.Log);
        // Kept to show that the puzzle gets another list object and that its old one is not merely
        // emptied in place.
        var before = container.Data.Puzzles[1].Checkers;

        container.ClearPuzzleById(2);
        // No puzzle has the id 99; the call has to pass without an exception and without touching
        // the others.
        container.ClearPuzzleById(99);

        Assert.Empty(container.Data.Puzzles[1].Checkers);
        Assert.NotSame(before, container.Data.Puzzles[1].Checkers);
        Assert.Equal(2, container.Data.Puzzles[0].Checkers.Count);
    }

    [Fact]
    public void A_puzzle_controller_without_a_collection_in_the_scene_reads_its_collection_file()
    {
        File.WriteAllText(_path, Fixture);
        PuzzleController? puzzles = null;
        // The controller gets a path but no container, so it has to create one from the file
        // itself.
        _engine.Scene.Build(scene =>
        {
            puzzles = scene.CreateObject("PuzzleController").AddComponent<PuzzleController>();
            puzzles.PuzzlesPath = _path;
        });

        // The collection has to be loaded first, because GetProgress makes one result for each
        // puzzle it finds there.
        puzzles!.GetPuzzlles();
        puzzles.GetProgress();

        Assert.Same(puzzles.Container!.Data, puzzles.Data);
        Assert.Equal(new[] { 1, 2 }, puzzles.Progress!.Results.Select(r => r.Id));
        Assert.True(puzzles.IsCollectionReadable);
    }
}
