using System;
using System.Collections.Generic;
using System.Linq;

namespace Checkers.Cli;

/// <summary>
/// Names what a puzzle's winning line is about: one general theme (a shot, a multi-jump, a crowning
/// race, a king endgame...) and the themes that belong to its rule set (the flying king's long
/// capture, crowning in the middle of a capture, the maximum capture forced into a return shot, the
/// Turkish strike, the quality law).
/// </summary>
public sealed class PuzzleThemes
{
    public const string LongKingCapture = "long-range king capture";
    public const string CrownedGoesOnAsKing = "crowned mid-capture, goes on as a king";
    public const string PassesCrowningRowAsMan = "crosses the crowning row as a man";
    public const string MaximumCaptureReturnShot = "maximum capture forced into a return shot";
    public const string TurkishStrike = "Turkish strike";
    public const string QualityTrap = "quality law trap";
    public const string ReversedBoard = "reversed board";

    private readonly SearchMoveGenerator _generator = new();

    /// <summary>The general theme first, then the rule set's own themes in a fixed order.</summary>
    public IReadOnlyList<string> Of(SearchPosition start, IReadOnlyList<SearchMove> line)
    {
        var themes = new List<string> { GeneralTheme(start, line) };
        var found = new HashSet<string>();
        SearchPosition position = start.Clone();
        SearchRules rules = start.Rules;
        for (int i = 0; i < line.Count; i++)
        {
            SearchMove move = line[i];
            bool isWhite = position.Side == 0;
            bool isKing = (position.Kings & (1UL << move.From)) != 0;
            if (move.IsCapture && isWhite)
            {
                if (isKing && rules.IsFlyingKings && HasLongJump(move, rules.IsReverseBoard))
                {
                    found.Add(LongKingCapture);
                }

                if (!isKing && CrossesCrowningRowBeforeTheEnd(move, rules.IsReverseBoard))
                {
                    found.Add(rules.LastRowRule == ContinueBeatAfterLastRowAchieve.CanBeatLikeSimpleChecker ? PassesCrowningRowAsMan : CrownedGoesOnAsKing);
                }
            }

            if (move.IsCapture && !isWhite)
            {
                List<SearchMove> all = AllCaptures(position);
                bool isNextWhiteCapture = i + 1 < line.Count && line[i + 1].IsCapture;
                if (rules.CaptureRule == Beating.RequiredBeatMaximum && isNextWhiteCapture && all.Any(c => c.CaptureCount < move.CaptureCount))
                {
                    found.Add(MaximumCaptureReturnShot);
                }

                int kings = SearchGeometry.Count(move.CapturedKings);
                if (all.Any(c => c.CaptureCount == move.CaptureCount && SearchGeometry.Count(c.CapturedKings) < kings))
                {
                    found.Add(QualityTrap);
                }
            }

            position.Make(move);
            if (move.IsCapture && !move.IsPromotion && !(isKing && rules.IsKingTurnEndsAfterCapture) && CouldGoOnCapturing(position, move.To, isWhite ? 0 : 1))
            {
                found.Add(TurkishStrike);
            }
        }

        if (rules.IsReverseBoard)
        {
            found.Add(ReversedBoard);
        }

        string[] order = { LongKingCapture, CrownedGoesOnAsKing, PassesCrowningRowAsMan, MaximumCaptureReturnShot, TurkishStrike, QualityTrap, ReversedBoard };
        themes.AddRange(order.Where(found.Contains));
        return themes;
    }

    /// <summary>The theme of the line as a whole, whatever the rules.</summary>
    public string GeneralTheme(SearchPosition start, IReadOnlyList<SearchMove> line)
    {
        SearchPosition position = start.Clone();
        bool isSacrifice = false;
        bool isMultiJump = false;
        bool isCrowning = false;
        foreach (SearchMove move in line)
        {
            if (position.Side == 0)
            {
                isMultiJump |= move.Steps >= 2 && move.IsCapture;
                isCrowning |= move.IsPromotion;
            }

            position.Make(move);
            if (position.Side == 1 && !move.IsCapture)
            {
                SearchMove[] replies = Moves(position);
                isSacrifice |= replies.Length > 0 && replies.All(r => r.IsCapture);
            }
        }

        bool isBlocked = position.Black != 0;
        bool isAllKings = (start.White | start.Black) == start.Kings;
        return (isSacrifice, isMultiJump, isCrowning) switch
        {
            (true, true, _) => "shot",
            (true, false, true) => "breakthrough",
            (false, true, _) => "multi-jump",
            (false, false, true) => "crowning race",
            _ when isAllKings => isBlocked ? "king endgame, trap" : "king endgame",
            _ when isBlocked => "squeeze",
            (true, false, false) => "sacrifice",
            _ => "endgame",
        };
    }

    /// <summary>Some jump of the capture starts or lands more than one square away from the piece it takes.</summary>
    private static bool HasLongJump(SearchMove move, bool isReverseBoard)
    {
        int from = move.From;
        for (int i = 0; i < move.Steps; i++)
        {
            int to = move.Landing(i, isReverseBoard);
            if (Math.Abs(SearchGeometry.X(to) - SearchGeometry.X(from)) > 2)
            {
                return true;
            }

            from = to;
        }

        return false;
    }

    /// <summary>A man's capture lands on the far row and then jumps on.</summary>
    private static bool CrossesCrowningRowBeforeTheEnd(SearchMove move, bool isReverseBoard)
    {
        for (int i = 0; i < move.Steps - 1; i++)
        {
            if (SearchGeometry.Y(move.Landing(i, isReverseBoard)) == 7)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// After a finished capture, the piece could capture again from where it stands if it were its
    /// turn: the rules make a capture go on while it can, so only its own captured pieces, which stay
    /// on the board until the capture is over, can have stopped it.
    /// </summary>
    private bool CouldGoOnCapturing(SearchPosition after, int square, int side)
    {
        var pieces = new List<(int, CheckerColor, bool)>();
        for (ulong set = after.Occupied; set != 0; set &= set - 1)
        {
            int s = SearchGeometry.Lowest(set);
            pieces.Add((s, (after.White & (1UL << s)) != 0 ? CheckerColor.White : CheckerColor.Black, (after.Kings & (1UL << s)) != 0));
        }

        if (!SearchPosition.TryCreate(after.Rules, pieces, (CheckerColor)side, out SearchPosition again, out _))
        {
            return false;
        }

        return AllCaptures(again).Any(c => c.From == square);
    }

    /// <summary>Every capture of the side to move, before the maximum rule chooses among them.</summary>
    private List<SearchMove> AllCaptures(SearchPosition position)
    {
        var list = new SearchMoveList();
        _generator.GenerateCaptures(position, list);
        return list.ToArray().ToList();
    }

    private SearchMove[] Moves(SearchPosition position)
    {
        var list = new SearchMoveList();
        _generator.GenerateMoves(position, list);
        return list.ToArray();
    }
}
