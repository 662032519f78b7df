/*
 * Exercises perft, solve and the puzzles commands through the tool's dispatcher, checking exit
 * codes and text. Puzzle collections are built as JSON text from templates whose capital words are
 * replaced, or from Collection and Entry, and WriteTemp puts them in files for the commands to
 * read. Exit code 0 means done or proven, 1 means that a search or check ended with a negative
 * result, and 2 means that the input was refused. A turn that takes two pieces counts as two moves
 * in the solver's numbers.
 */
using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using Checkers.Cli;

namespace Checkers.Tests.Cli;

/// <summary>The tool's search commands, run through its dispatcher with captured output.</summary>
public class SearchToolTests
{
    /// <summary>
    /// STATED must be replaced by a number before this is valid JSON. In square numbers the puzzles
    /// are W22 against B18, and W27 against B23 and B15. The second is won by 27x18x11, one turn
    /// with two captures, so its proven length is 2.
    /// </summary>
    private const string TwoPuzzles =
        "{\"Puzzles\":[" +
        "{\"PuzzleId\":1,\"OptimalMoves\":1,\"Checkers\":[{\"Pos\":{\"X\":2,\"Y\":2,\"Direction\":0},\"Color\":0,\"IsCrown\":false},{\"Pos\":{\"X\":3,\"Y\":3,\"Direction\":0},\"Color\":1,\"IsCrown\":false}]}," +
        "{\"PuzzleId\":2,\"OptimalMoves\":STATED,\"Checkers\":[{\"Pos\":{\"X\":5,\"Y\":1,\"Direction\":0},\"Color\":0,\"IsCrown\":false},{\"Pos\":{\"X\":4,\"Y\":2,\"Direction\":0},\"Color\":1,\"IsCrown\":false},{\"Pos\":{\"X\":4,\"Y\":4,\"Direction\":0},\"Color\":1,\"IsCrown\":false}]}]}";

    // A king in the corner and a man far up its diagonal: a flying king takes it at once, a short king cannot catch it.
    private const string FarManPuzzle =
        "{\"PuzzleId\":ID,\"OptimalMoves\":1,\"Checkers\":[{\"Pos\":{\"X\":0,\"Y\":0,\"Direction\":0},\"Color\":0,\"IsCrown\":true},{\"Pos\":{\"X\":5,\"Y\":5,\"Direction\":0},\"Color\":1,\"IsCrown\":false}]RULES}";

    [Fact]
    public void Fast_perft_prints_every_depth_and_the_speed()
    {
        (int code, string output, _) = Run("perft", "--engine", "fast", "--rules", "american", "--depth", "3");

        Assert.Equal(0, code);
        Assert.Contains("perft(1) = 7\n", output);
        Assert.Contains("perft(2) = 49\n", output);
        Assert.Contains("perft(3) = 302\n", output);
        Assert.Contains("nodes per second:", output);
    }

    [Theory]
    [InlineData("american", "")]
    [InlineData("russian", "W:WK12:B6,7,16,22,28")]
    [InlineData("brazilian", "W:W21,22,23,K30:B9,10,11,K14")]
    [InlineData("portuguese", "W:W22,24,K31:B10,18,20,K5")]
    public void Fast_and_Core_perft_print_the_same_divide(string rules, string fen)
    {
        // An empty position means that the option is left out and the count begins at the start
        // position.
        string[] position = fen.Length == 0 ? Array.Empty<string>() : new[] { "--position", fen };
        string[] common = { "perft", "--rules", rules, "--depth", "4", "--divide" };

        (int fastCode, string fast, _) = Run([.. common, "--engine", "fast", .. position]);
        (int coreCode, string core, _) = Run([.. common, "--engine", "core", .. position]);

        Assert.Equal(0, fastCode);
        Assert.Equal(0, coreCode);
        // The two engines must agree on the order and wording of the lines as well as on the
        // numbers; the speed differs from run to run and is cut off.
        Assert.Equal(WithoutSpeed(core), WithoutSpeed(fast));
    }

    [Fact]
    public void Fast_perft_divides_by_first_move()
    {
        (int code, string output, _) = Run("perft", "--engine", "fast", "--rules", "american", "--depth", "2", "--divide", "--position", "W:W27:B23,15,1");

        Assert.Equal(0, code);
        // The man takes 23 and 15 in one turn. As capturing is compulsory, the quiet move 27-24
        // must be missing; the black man on 1 is left to reply at depth 2.
        Assert.Contains("27x18x11: ", output);
        Assert.DoesNotContain("27-24", output);
    }

    [Theory]
    [InlineData("--position", "W:W33:B1", "square 33 is off the board")]
    [InlineData("--position", "W:W21,21:B1", "holds two pieces")]
    [InlineData("--position", "W:W1,2,3,4,5,6,7,8,9,10,11,12,13:B32", "more than 12 pieces")]
    public void Fast_perft_refuses_bad_positions_with_a_reason(string option, string value, string reason)
    {
        (int code, _, string errors) = Run("perft", "--engine", "fast", "--rules", "american", "--depth", "2", option, value);

        // All three positions are well-formed text, so the refusal rests on their content: a
        // square above 32, a square used twice, and a thirteenth piece.
        Assert.Equal(2, code);
        Assert.Contains(reason, errors);
    }

    [Fact]
    public void Solve_prints_the_least_moves_and_the_main_line()
    {
        (int code, string output, _) = Run("solve", "--rules", "american", "--position", "W:W27:B23,15");

        Assert.Equal(0, code);
        // Two moves although the line shows one turn: both captures of 27x18x11 are counted.
        Assert.Contains("White wins in 2 moves", output);
        Assert.Contains("main line: 1. 27x18x11", output);
    }

    [Theory]
    // The flying king takes both pieces in one turn...
    [InlineData("russian", "White wins in 2 moves", "main line: 1. 29x15x6")]
    // ... unless its turn ends with the first capture: then the man left can run or take it back.
    [InlineData("russian,DiagonalMovesStopAfterBeating", "White wins in 3 moves", "main line: 1. 29x11 ")]
    public void Solve_takes_rule_changes(string rules, string result, string line)
    {
        (int code, string output, _) = Run("solve", "--rules", rules, "--position", "W:WK29:B18,10");

        Assert.Equal(0, code);
        Assert.Contains(result, output);
        // The space at the end of the second case's line matters: it proves that the turn stops on
        // 11 and does not go on as 29x11x...
        Assert.Contains(line, output);
    }

    [Fact]
    public void Solve_says_so_when_there_is_no_win()
    {
        (int code, string output, _) = Run("solve", "--position", "W:W29:B25,22", "--max-moves", "3");

        // White's man on 29 is blocked by 25 and 22 and has no move. The arguments are in order,
        // so the answer is exit code 1 and not 2.
        Assert.Equal(1, code);
        Assert.Contains("no forced win within 3 moves", output);
    }

    /// <summary>
    /// The four strings are two options with their values, followed by the reason expected.
    /// </summary>
    [Theory]
    [InlineData("--position", "W:W21:B", "--max-moves", "0", "--max-moves must be")]
    [InlineData("--position", "X:W21:B1", "--rules", "american", "side to move must be W or B")]
    [InlineData("--position", "W:W21:B1", "--rules", "chess", "'chess' in --rules")]
    [InlineData("--rules", "american", "--max-moves", "5", "--position is required")]
    [InlineData("--position", "W:W21:B1", "--deep", "5", "unknown option '--deep'")]
    public void Solve_refuses_bad_arguments(string a, string b, string c, string d, string reason)
    {
        (int code, _, string errors) = Run("solve", a, b, c, d);

        Assert.Equal(2, code);
        Assert.Contains(reason, errors);
    }

    [Fact]
    public void Verify_passes_when_every_stated_number_is_the_proven_one()
    {
        string file = WriteTemp(TwoPuzzles.Replace("STATED", "2"));

        (int code, string output, _) = Run("puzzles", "verify", "--file", file);

        Assert.Equal(0, code);
        // The puzzles carry no RuleType and are read as American.
        Assert.Contains("puzzle 1 (american): stated 1, proven 1", output);
        Assert.Contains("puzzle 2 (american): stated 2, proven 2", output);
        Assert.Contains("2 puzzles (2 american), 0 mismatches", output);
    }

    [Fact]
    public void Verify_fails_on_a_mismatch()
    {
        string file = WriteTemp(TwoPuzzles.Replace("STATED", "3"));

        (int code, string output, _) = Run("puzzles", "verify", "--file", file);

        Assert.Equal(1, code);
        // The first puzzle is still right, so one wrong number is enough to make the exit code 1.
        Assert.Contains("puzzle 2 (american): stated 3, proven 2  MISMATCH", output);
    }

    /// <summary>
    /// The cases go from broken JSON through a missing array to single bad fields. A missing
    /// OptimalMoves reads as 0 and is refused as such. Pieces must stand where X + Y is even, so
    /// (1, 0) is a light square, and at least one piece of each colour is needed.
    /// </summary>
    [Theory]
    [InlineData("{\"Puzzles\":[", "not a puzzle collection: $.Puzzles[0] (line 1, byte ")]
    [InlineData("{\"Levels\":[]}", "the collection holds no puzzles (a \"Puzzles\" array")]
    [InlineData("{\"Puzzles\":[{\"PuzzleId\":1,\"Checkers\":[]}]}", "(id 1): OptimalMoves must be 1 or more, not 0")]
    [InlineData("{\"Puzzles\":[{\"PuzzleId\":1,\"OptimalMoves\":1,\"Checkers\":[{\"Pos\":{\"X\":1,\"Y\":1},\"Color\":2}]}]}", "(id 1): the piece at (1, 1) has the colour 2, which is neither White (0) nor Black (1)")]
    [InlineData("{\"Puzzles\":[{\"PuzzleId\":4,\"OptimalMoves\":1,\"Checkers\":[{\"Pos\":{\"X\":1,\"Y\":0},\"Color\":0}]}]}", "(id 4): the piece at (1, 0) is on a light square")]
    [InlineData("{\"Puzzles\":[{\"PuzzleId\":5,\"OptimalMoves\":1,\"Checkers\":[{\"Pos\":{\"X\":9,\"Y\":0},\"Color\":0}]}]}", "(id 5): the piece at (9, 0) lies off the board")]
    [InlineData("{\"Puzzles\":[{\"PuzzleId\":6,\"OptimalMoves\":1,\"Checkers\":[{\"Pos\":{\"X\":0,\"Y\":0},\"Color\":0}]}]}", "(id 6): it needs at least one White and one Black piece")]
    public void Verify_reports_a_bad_file_by_name_and_problem(string text, string problem)
    {
        string file = WriteTemp(text);

        (int code, _, string errors) = Run("puzzles", "verify", "--file", file);

        Assert.Equal(2, code);
        // The message has to name the file as well as the problem.
        Assert.Contains(file, errors);
        Assert.Contains(problem, errors);
    }

    [Theory]
    [InlineData("{\"Puzzles\":[PUZZLE,PUZZLE]}", "Puzzles[1] (id 1): another puzzle has the same PuzzleId")]
    [InlineData("{\"Puzzles\":[BIG]}", "puzzle 1: OptimalMoves must be a number of moves from 1 to 200, not 2147483647")]
    [InlineData("{\"Puzzles\":[ZERO]}", "Puzzles[0] (id 1): OptimalMoves must be 1 or more, not 0")]
    public void Verify_refuses_a_collection_no_search_can_settle(string collection, string problem)
    {
        const string puzzle = "{\"PuzzleId\":1,\"OptimalMoves\":1,\"Checkers\":[{\"Pos\":{\"X\":2,\"Y\":2,\"Direction\":0},\"Color\":0,\"IsCrown\":false},{\"Pos\":{\"X\":3,\"Y\":3,\"Direction\":0},\"Color\":1,\"IsCrown\":false}]}";
        // BIG and ZERO become copies of the valid puzzle with another OptimalMoves. The large
        // number is a valid int, so it gets past the JSON reader and has to be caught by the range
        // check of 1 to 200.
        string file = WriteTemp(collection.Replace("PUZZLE", puzzle)
            .Replace("BIG", puzzle.Replace("\"OptimalMoves\":1", "\"OptimalMoves\":2147483647"))
            .Replace("ZERO", puzzle.Replace("\"OptimalMoves\":1", "\"OptimalMoves\":0")));

        (int code, string output, string errors) = Run("puzzles", "verify", "--file", file);

        Assert.Equal(2, code);
        // Nothing is printed for the puzzles before the bad one: the whole collection is checked
        // before any search.
        Assert.Equal("", output);
        Assert.Contains(problem, errors);
        Assert.Single(errors.TrimEnd('\n').Split('\n'));
    }

    [Theory]
    [InlineData("", "collection.json", "holds no positions")]
    [InlineData("# only a comment\n\n", "collection.json", "holds no positions")]
    [InlineData("W:W27:B23,15\n", "no such folder/collection.json", "does not exist")]
    [InlineData("W:W27:B23,15\n", ".", "is a folder")]
    [InlineData("W:W27:B23,15\nW:W33:B1\n", "collection.json", "line 2: square 33 is off the board")]
    public void Build_refuses_what_it_cannot_turn_into_a_collection_before_it_searches(string list, string outName, string problem)
    {
        string folder = Directory.CreateTempSubdirectory("puzzles-build-").FullName;
        string positions = Path.Combine(folder, "positions.txt");
        File.WriteAllText(positions, list);

        (int code, string output, string errors) = Run("puzzles", "build", "--positions", positions, "--out", Path.Combine(folder, outName));

        Assert.Equal(2, code);
        Assert.Equal("", output);
        Assert.Contains(problem, errors);
        Assert.Single(errors.TrimEnd('\n').Split('\n'));
        // The list of positions must be the one file left, so a refused build has written neither
        // a collection nor a partial file.
        Assert.Equal(new[] { positions }, Directory.GetFiles(folder));
    }

    [Theory]
    [InlineData("--positions", "")]
    [InlineData("--positions", " ")]
    public void Build_refuses_an_empty_list_name(string option, string value)
    {
        (int code, _, string errors) = Run("puzzles", "build", option, value, "--out", "x.json");

        Assert.Equal(2, code);
        // A value of nothing but spaces is refused like an empty one.
        Assert.Contains("--positions needs a value", errors);
    }

    [Fact]
    public void Build_leaves_the_old_collection_as_it_was_when_a_position_is_no_win()
    {
        string folder = Directory.CreateTempSubdirectory("puzzles-build-").FullName;
        string positions = Path.Combine(folder, "positions.txt");
        string collection = Path.Combine(folder, "collection.json");
        // The first position is a win and the second is not, so the failure comes after one puzzle
        // has already been proven.
        File.WriteAllText(positions, "W:W27:B23,15\nW:W29:B25,22\n");
        File.WriteAllText(collection, "old");

        (int code, _, string errors) = Run("puzzles", "build", "--positions", positions, "--out", collection, "--max-moves", "3");

        Assert.Equal(1, code);
        Assert.Contains("line 2: W:W29:B25,22 is not a forced White win", errors);
        Assert.Equal("old", File.ReadAllText(collection));
        // The list and the old collection are all that may remain, with no half-written file
        // beside them.
        Assert.Equal(2, Directory.GetFiles(folder).Length);
    }

    [Fact]
    public void Verify_mirrors_Portuguese_puzzles_on_the_reversed_board()
    {
        // The first replacement after STATED adds the rule type at the end of the last puzzle, the
        // next one at the boundary between the two. Both patterns begin with the bracket that
        // closes the list of pieces.
        string file = WriteTemp(TwoPuzzles.Replace("STATED", "2").Replace("]}]}", "],\"RuleType\":4}]}").Replace("]},{", "],\"RuleType\":4},{"));

        (int code, string output, _) = Run("puzzles", "verify", "--file", file);

        Assert.Equal(0, code);
        // The proven lengths stay the same as under American rules, which they would not if the
        // pieces were set up without regard to the mirrored board.
        Assert.Contains("puzzle 2 (portuguese): stated 2, proven 2", output);
        Assert.Contains("2 puzzles (2 portuguese), 0 mismatches", output);
    }

    [Fact]
    public void Verify_proves_each_puzzle_under_its_own_rules_and_only_those_of_the_named_set()
    {
        // The same position twice: proven in one move as a Russian puzzle, not won at all as an American one.
        string russian = FarManPuzzle.Replace("ID", "7").Replace("RULES", ",\"RuleType\":2");
        // RULES follows the list of pieces, so its text starts with a comma or is empty; empty
        // leaves the type out, which is read as American.
        string american = FarManPuzzle.Replace("ID", "8").Replace("RULES", "");
        string file = WriteTemp("{\"Puzzles\":[" + russian + "," + american + "]}");

        (int all, string output, _) = Run("puzzles", "verify", "--file", file);
        (int onlyRussian, string russianOutput, _) = Run("puzzles", "verify", "--file", file, "--rules", "russian");

        Assert.Equal(1, all);
        Assert.Contains("puzzle 7 (russian): stated 1, proven 1\n", output);
        Assert.Contains("puzzle 8 (american): stated 1, no forced win within 5  MISMATCH", output);
        Assert.Contains("2 puzzles (1 russian, 1 american), 1 mismatch", output);
        // With the filter the American mismatch is not looked at and cannot spoil the exit code.
        Assert.Equal(0, onlyRussian);
        Assert.DoesNotContain("puzzle 8", russianOutput);
    }

    /// <summary>
    /// The values lie just below and well above the four named types. Unlike a missing RuleType, an
    /// explicit 0 is refused.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(9)]
    public void Verify_refuses_a_puzzle_of_no_named_rule_set(int type)
    {
        string file = WriteTemp("{\"Puzzles\":[" + FarManPuzzle.Replace("ID", "3").Replace("RULES", $",\"RuleType\":{type}") + "]}");

        (int code, _, string errors) = Run("puzzles", "verify", "--file", file);

        Assert.Equal(2, code);
        Assert.Contains($"(id 3): RuleType must be American (1), Russian (2), Brazilian (3) or Portuguese (4), not {type}", errors);
    }

    [Fact]
    public void Report_finds_near_copies_forced_capture_keys_and_sums_up_each_collection()
    {
        // Puzzle 2 is puzzle 1 mirrored and shifted: (x, y) becomes (7 - x, y + 5), so (0, 0), (2,
        // 0) and (0, 2) land on (7, 5), (5, 5) and (7, 7). Puzzle 7 is kept under another rule set
        // and must be reported in a group of its own.
        string file = WriteTemp(Collection(
            Entry(1, 1, "", (0, 0, 0, false), (2, 0, 0, false), (0, 2, 1, false)),
            Entry(2, 1, "", (5, 5, 0, false), (7, 5, 0, false), (7, 7, 1, false)),
            Entry(4, 2, "", (4, 4, 0, false), (5, 7, 1, false)),
            Entry(9, 3, "", (6, 0, 0, false), (5, 3, 0, false), (3, 5, 1, false)),
            Entry(7, 1, ",\"RuleType\":2", (0, 0, 0, true), (5, 5, 1, false))));

        (int code, string output, _) = Run("puzzles", "report", "--file", file);

        // Near copies and a forced capture as key count as findings, so the report exits with 1
        // even though it could read and solve everything.
        Assert.Equal(1, code);
        Assert.Contains("american: 4 puzzles\n  lengths: 1 ×2, 2 ×1, 3 ×1\n  single key: 4 of 4\n", output);
        Assert.Contains("    puzzles 1 and 2: the same up to a shift or a mirror\n", output);
        Assert.Contains("    puzzles 4 and 9: puzzle 4 is puzzle 9 a move or two later\n", output);
        Assert.Contains("russian: 1 puzzles\n", output);
        // The king on 29 may land on 8 or 4 behind the man on 11, which makes two winning first
        // moves, and both are captures that the rules demand.
        Assert.Contains("puzzle 7 (russian): 1 moves, 2 winning first moves 29x8, the key is a forced capture; endgame, long-range king capture", output);
        Assert.Contains("  key a capture the rules force: 7\n", output);
    }

    [Fact]
    public void Report_of_a_sound_collection_says_none_and_succeeds()
    {
        // One puzzle names American as type 1 and the other leaves the type out, yet they form one
        // group. Puzzle 1 is won by blocking: a man from (0, 0) to (1, 1) leaves Black no move, so
        // its key is no capture.
        string file = WriteTemp(Collection(Entry(4, 2, "", (4, 4, 0, false), (5, 7, 1, false)), Entry(1, 1, ",\"RuleType\":1", (0, 0, 0, false), (2, 0, 0, false), (0, 2, 1, false))));

        (int code, string output, _) = Run("puzzles", "report", "--file", file);

        Assert.True(code == 0, output);
        Assert.Contains("  near-duplicate pairs: none\n", output);
        Assert.Contains("  key a capture the rules force: none\n", output);
    }

    /// <summary>
    /// The cases are an option without its value, a missing subcommand, an option that belongs to
    /// another subcommand, and a stray word after the subcommand.
    /// </summary>
    [Theory]
    [InlineData("puzzles", "verify", "--file")]
    [InlineData("puzzles", "--file", "x.json")]
    [InlineData("puzzles", "verify", "--seed", "3")]
    [InlineData("puzzles", "generate", "build", "--seed")]
    public void Puzzles_refuses_bad_arguments(params string[] args)
    {
        (int code, _, string errors) = Run(args);

        Assert.Equal(2, code);
        Assert.StartsWith("checkers-cli puzzles", errors);
        Assert.Single(errors.TrimEnd('\n').Split('\n'));
    }

    [Fact]
    public void Verify_names_a_missing_file()
    {
        // The random name ensures that no such file exists.
        string missing = Path.Combine(Path.GetTempPath(), $"no-such-puzzles-{Guid.NewGuid():N}.json");

        (int code, _, string errors) = Run("puzzles", "verify", "--file", missing);

        Assert.Equal(2, code);
        Assert.Contains(missing, errors);
    }

    [Fact]
    public void Generate_is_the_same_for_the_same_seed_and_build_proves_what_it_writes()
    {
        (int first, string candidates, _) = Run("puzzles", "generate", "--seed", "7", "--tries", "300", "--max-moves", "6");
        (_, string again, _) = Run("puzzles", "generate", "--seed", "7", "--tries", "300", "--max-moves", "6");
        Assert.Equal(0, first);
        Assert.Equal(candidates, again);
        // Two empty outputs would also be equal, and the steps below need at least one candidate.
        Assert.NotEqual("", candidates);

        string list = Path.Combine(Path.GetTempPath(), $"positions-{Guid.NewGuid():N}.txt");
        string collection = Path.Combine(Path.GetTempPath(), $"puzzles-{Guid.NewGuid():N}.json");
        // Candidates are lines with fields separated by tabs, and the fourth is the position. The
        // text added after it shows that the list allows a comment on the same line.
        File.WriteAllLines(list, Array.ConvertAll(candidates.TrimEnd().Split('\n'), line => line.Split('\t')[3] + " # candidate"));
        (int built, _, _) = Run("puzzles", "build", "--positions", list, "--out", collection);
        (int verified, _, _) = Run("puzzles", "verify", "--file", collection);

        Assert.Equal(0, built);
        // Verify proves the written numbers anew, so build and verify have to agree on each
        // candidate.
        Assert.Equal(0, verified);
    }

    [Fact]
    public void Build_under_a_named_rule_set_writes_it_into_every_puzzle_from_the_first_id_given()
    {
        string list = WriteTemp("W:WK29:B11 # a far man\n");
        string collection = Path.Combine(Path.GetTempPath(), $"puzzles-{Guid.NewGuid():N}.json");

        (int built, string output, _) = Run("puzzles", "build", "--positions", list, "--out", collection, "--rules", "russian", "--first-id", "90");
        // The file is read back before the second build, which names the same output path.
        Assert.True(PuzzleFile.TryRead(collection, out List<Puzzle> puzzles, out string error), error);
        (int mix, _, string errors) = Run("puzzles", "build", "--positions", list, "--out", collection, "--rules", "russian,NotRequired");

        Assert.Equal(0, built);
        Assert.Contains("puzzle 90: 1 moves", output);
        // The number 90 goes to the first puzzle. The rule set has to be stored in the puzzle, as
        // a puzzle without one would be read as American.
        Assert.Equal((90, 1, CheckersRuleType.Russian), (puzzles.Single().PuzzleId, puzzles.Single().OptimalMoves, puzzles.Single().RuleType));
        Assert.Equal(2, mix);
        // A mix of rules is accepted by other commands but not here: a puzzle stores one named
        // rule set and could not record the extra option.
        Assert.Contains("unknown rule set 'russian,NotRequired'", errors);
    }

    private static string Collection(params string[] puzzles) => "{\"Puzzles\":[" + string.Join(",", puzzles) + "]}";

    /// <summary>
    /// Builds one puzzle; last is put after the list of pieces, so it must be empty or start with a
    /// comma. Color is 0 for White and 1 for Black. IsCrown is written by hand because C# would
    /// print True with a capital, which is not valid JSON.
    /// </summary>
    private static string Entry(int id, int stated, string last, params (int X, int Y, int Color, bool IsCrown)[] pieces) =>
        $"{{\"PuzzleId\":{id},\"OptimalMoves\":{stated},\"Checkers\":[" +
        string.Join(",", pieces.Select(p => $"{{\"Pos\":{{\"X\":{p.X},\"Y\":{p.Y},\"Direction\":0}},\"Color\":{p.Color},\"IsCrown\":{(p.IsCrown ? "true" : "false")}}}")) +
        "]" + last + "}";

    /// <summary>
    /// Keeps the text before the speed line. That line must be there, since a failed search gives
    /// -1 and the range would throw.
    /// </summary>
    private static string WithoutSpeed(string output) => output[..output.IndexOf("nodes per second", StringComparison.Ordinal)];

    /// <summary>
    /// Used for lists of positions as well as collections; the commands are given the path
    /// directly, so the json ending does no harm to a plain list.
    /// </summary>
    private static string WriteTemp(string text)
    {
        string path = Path.Combine(Path.GetTempPath(), $"puzzles-{Guid.NewGuid():N}.json");
        File.WriteAllText(path, text);
        return path;
    }

    private static (int Code, string Output, string Errors) Run(params string[] args)
    {
        // With a fixed line ending the tests can compare text containing line feeds on any
        // platform.
        var output = new StringWriter { NewLine = "\n" };
        var errors = new StringWriter { NewLine = "\n" };
        int code = CliCommandLine.Run(args, output, errors);
        return (code, output.ToString(), errors.ToString());
    }
}
