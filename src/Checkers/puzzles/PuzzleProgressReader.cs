using System;
using System.Collections.Generic;
using System.Globalization;
using System.Text.RegularExpressions;
using Checkers.Runtime;

namespace Checkers;

/// <summary>
/// Reads a stored progress text and repairs what it can. A sound text gives its record unchanged.
/// Otherwise every result that can still be read is kept, in stored order, first result per id:
/// from a text that is not a valid record (cut short, garbage, values of the wrong kind) the
/// well-formed {"Id":n,"Status":s} objects found in it (with or without their "Revision":r), and from a valid record its results with a
/// known status. <see cref="PuzzleProgress.LastNonAvailablePuzzle"/> then points at the first locked result.
/// </summary>
public sealed class PuzzleProgressReader
{
    private static readonly Regex s_resultPattern = new(
        @"\{\s*""Id""\s*:\s*(-?\d+)\s*,\s*""Status""\s*:\s*(-?\d+)\s*(?:,\s*""Revision""\s*:\s*(-?\d+)\s*)?\}",
        RegexOptions.CultureInvariant,
        TimeSpan.FromSeconds(1));

    public PuzzleProgressReader(string text)
    {
        if (JsonRecord.TryDeserialize(text, out PuzzleProgress? stored, out string? error) && stored != null)
        {
            Problem = CheckRecord(stored);
            Progress = Problem == null ? stored : Rebuild(stored.Results);
        }
        else
        {
            Problem = error ?? "the text holds no record";
            Progress = Rebuild(Salvage(text));
        }
    }

    /// <summary>The record to work with; null when nothing could be kept.</summary>
    public PuzzleProgress? Progress { get; }

    /// <summary>What was wrong with the text, or null when it was sound.</summary>
    public string? Problem { get; }

    /// <summary>The number of results kept.</summary>
    public int KeptCount => Progress?.Results.Count ?? 0;

    private static string? CheckRecord(PuzzleProgress stored)
    {
        var ids = new HashSet<int>();
        foreach (PuzzleResult? result in stored.Results)
        {
            if (result == null)
            {
                return "a result is null";
            }

            if (!Enum.IsDefined(result.Status))
            {
                return $"the result of puzzle {result.Id} has the unknown status {(int)result.Status}";
            }

            if (!ids.Add(result.Id))
            {
                return $"puzzle {result.Id} has two results";
            }
        }

        if (stored.LastNonAvailablePuzzle < 0)
        {
            return $"LastNonAvailablePuzzle is negative ({stored.LastNonAvailablePuzzle})";
        }

        return null;
    }

    private static List<PuzzleResult> Salvage(string text)
    {
        var found = new List<PuzzleResult>();
        foreach (Match match in s_resultPattern.Matches(text))
        {
            if (int.TryParse(match.Groups[1].Value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int id)
                && int.TryParse(match.Groups[2].Value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int status))
            {
                int.TryParse(match.Groups[3].Value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int revision);
                found.Add(new PuzzleResult(id, (PuzzleStatus)status) { Revision = revision });
            }
        }

        return found;
    }

    private static PuzzleProgress? Rebuild(IEnumerable<PuzzleResult?> results)
    {
        var kept = new List<PuzzleResult>();
        var ids = new HashSet<int>();
        foreach (PuzzleResult? result in results)
        {
            if (result != null && Enum.IsDefined(result.Status) && ids.Add(result.Id))
            {
                kept.Add(result);
            }
        }

        if (kept.Count == 0)
        {
            return null;
        }

        int firstLocked = kept.FindIndex(result => result.Status == PuzzleStatus.NonAvailable);
        var progress = new PuzzleProgress(firstLocked >= 0 ? firstLocked : kept.Count);
        progress.Results.AddRange(kept);
        return progress;
    }
}
