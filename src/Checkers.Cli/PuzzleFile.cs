using System;
using System.Collections.Generic;
using System.IO;
using System.Text;
using System.Text.Json;

namespace Checkers.Cli;

/// <summary>
/// Reads and writes the puzzle collection file:
/// <c>{"Puzzles":[{"PuzzleId":1,"OptimalMoves":3,"Checkers":[{"Pos":{"X":2,"Y":2,"Direction":0},"Color":0,"IsCrown":false}],"RuleType":2}]}</c>
/// (<c>RuleType</c> is a <see cref="CheckersRuleType"/>; a puzzle written without it is American).
/// Reading checks the shape and says where it is wrong; the positions themselves are checked by whoever sets them up.
/// </summary>
public static class PuzzleFile
{
    public const string RelativePath = "assets/puzzles.json";

    /// <summary>The collection next to the tool, or else in the repository around the working folder.</summary>
    public static string? FindDefault()
    {
        string besideTool = Path.Combine(AppContext.BaseDirectory, RelativePath);
        if (File.Exists(besideTool))
        {
            return besideTool;
        }

        for (DirectoryInfo? folder = new(Directory.GetCurrentDirectory()); folder != null; folder = folder.Parent)
        {
            string candidate = Path.Combine(folder.FullName, RelativePath);
            if (File.Exists(candidate))
            {
                return candidate;
            }
        }

        return null;
    }

    public static bool TryRead(string path, out List<PuzzleFileEntry> puzzles, out string error)
    {
        puzzles = new List<PuzzleFileEntry>();
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            error = $"cannot read {path}: {exception.Message}";
            return false;
        }

        if (!TryParse(text, puzzles, out string problem))
        {
            error = $"{path}: {problem}";
            return false;
        }

        error = "";
        return true;
    }

    public static bool TryParse(string text, List<PuzzleFileEntry> puzzles, out string error)
    {
        try
        {
            using JsonDocument document = JsonDocument.Parse(text, new JsonDocumentOptions { AllowTrailingCommas = false });
            return TryReadCollection(document.RootElement, puzzles, out error);
        }
        catch (JsonException exception)
        {
            error = $"not valid JSON (line {exception.LineNumber + 1}, byte {exception.BytePositionInLine + 1})";
            return false;
        }
    }

    /// <summary>The collection pretty-printed, with the fields in the order the game writes them.</summary>
    public static string Write(IReadOnlyList<PuzzleFileEntry> puzzles)
    {
        using var stream = new MemoryStream();
        using (var writer = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
        {
            writer.WriteStartObject();
            writer.WriteStartArray("Puzzles");
            foreach (PuzzleFileEntry puzzle in puzzles)
            {
                writer.WriteStartObject();
                writer.WriteNumber("PuzzleId", puzzle.PuzzleId);
                writer.WriteNumber("OptimalMoves", puzzle.OptimalMoves);
                writer.WriteStartArray("Checkers");
                foreach (PuzzleFilePiece piece in puzzle.Checkers)
                {
                    writer.WriteStartObject();
                    writer.WriteStartObject("Pos");
                    writer.WriteNumber("X", piece.X);
                    writer.WriteNumber("Y", piece.Y);
                    writer.WriteNumber("Direction", 0);
                    writer.WriteEndObject();
                    writer.WriteNumber("Color", (int)piece.Color);
                    writer.WriteBoolean("IsCrown", piece.IsCrown);
                    writer.WriteEndObject();
                }

                writer.WriteEndArray();
                writer.WriteNumber("RuleType", (int)puzzle.RuleType);
                writer.WriteEndObject();
            }

            writer.WriteEndArray();
            writer.WriteEndObject();
        }

        return Encoding.UTF8.GetString(stream.ToArray()).Replace("\r\n", "\n") + "\n";
    }

    private static bool TryReadCollection(JsonElement root, List<PuzzleFileEntry> puzzles, out string error)
    {
        if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("Puzzles", out JsonElement list) || list.ValueKind != JsonValueKind.Array)
        {
            error = "expected an object with a \"Puzzles\" array";
            return false;
        }

        int index = 0;
        foreach (JsonElement item in list.EnumerateArray())
        {
            if (!TryReadPuzzle(item, out PuzzleFileEntry? puzzle, out string problem))
            {
                error = $"puzzle at index {index}: {problem}";
                return false;
            }

            puzzles.Add(puzzle!);
            index++;
        }

        error = "";
        return true;
    }

    private static bool TryReadPuzzle(JsonElement item, out PuzzleFileEntry? puzzle, out string error)
    {
        puzzle = null;
        if (item.ValueKind != JsonValueKind.Object)
        {
            error = "not an object";
            return false;
        }

        if (!TryReadInt(item, "PuzzleId", out int id, out error) || !TryReadInt(item, "OptimalMoves", out int optimal, out error))
        {
            return false;
        }

        if (!item.TryGetProperty("Checkers", out JsonElement list) || list.ValueKind != JsonValueKind.Array)
        {
            error = $"puzzle {id}: \"Checkers\" must be an array";
            return false;
        }

        var pieces = new List<PuzzleFilePiece>();
        int index = 0;
        foreach (JsonElement checker in list.EnumerateArray())
        {
            if (!TryReadPiece(checker, out PuzzleFilePiece piece, out string problem))
            {
                error = $"puzzle {id}, piece at index {index}: {problem}";
                return false;
            }

            pieces.Add(piece);
            index++;
        }

        CheckersRuleType ruleType = CheckersRuleType.American;
        if (item.TryGetProperty("RuleType", out _))
        {
            if (!TryReadInt(item, "RuleType", out int type, out error))
            {
                error = $"puzzle {id}: {error}";
                return false;
            }

            if (!Puzzle.IsPuzzleRuleType((CheckersRuleType)type))
            {
                error = $"puzzle {id}: \"RuleType\" must be 1 (American), 2 (Russian), 3 (Brazilian) or 4 (Portuguese), not {type}";
                return false;
            }

            ruleType = (CheckersRuleType)type;
        }

        puzzle = new PuzzleFileEntry(id, optimal, pieces, ruleType);
        error = "";
        return true;
    }

    private static bool TryReadPiece(JsonElement checker, out PuzzleFilePiece piece, out string error)
    {
        piece = default;
        if (checker.ValueKind != JsonValueKind.Object)
        {
            error = "not an object";
            return false;
        }

        if (!checker.TryGetProperty("Pos", out JsonElement pos) || pos.ValueKind != JsonValueKind.Object)
        {
            error = "\"Pos\" must be an object with X and Y";
            return false;
        }

        if (!TryReadInt(pos, "X", out int x, out error) || !TryReadInt(pos, "Y", out int y, out error) || !TryReadInt(checker, "Color", out int color, out error))
        {
            return false;
        }

        if (color != 0 && color != 1)
        {
            error = $"\"Color\" must be 0 (White) or 1 (Black), not {color}";
            return false;
        }

        bool isCrown = false;
        if (checker.TryGetProperty("IsCrown", out JsonElement crown))
        {
            if (crown.ValueKind != JsonValueKind.True && crown.ValueKind != JsonValueKind.False)
            {
                error = "\"IsCrown\" must be true or false";
                return false;
            }

            isCrown = crown.GetBoolean();
        }

        piece = new PuzzleFilePiece(x, y, (CheckerColor)color, isCrown);
        error = "";
        return true;
    }

    private static bool TryReadInt(JsonElement owner, string name, out int value, out string error)
    {
        value = 0;
        if (!owner.TryGetProperty(name, out JsonElement element))
        {
            error = $"\"{name}\" is missing";
            return false;
        }

        if (element.ValueKind != JsonValueKind.Number || !element.TryGetInt32(out value))
        {
            error = $"\"{name}\" must be a whole number";
            return false;
        }

        error = "";
        return true;
    }
}
