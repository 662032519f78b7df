using System;
using System.Threading;

namespace Checkers;

/// <summary>How each level of the computer opponent searches.</summary>
public static class SearchLevels
{
    /// <summary>Master's think time a move unless the settings say otherwise, in milliseconds.</summary>
    public const int DefaultMasterMs = 1500;

    public const int ExpertMs = 300;

    /// <summary>Club looks this many plies ahead.</summary>
    public const int ClubDepth = 4;

    /// <summary>The hint's search: Expert's evaluation with up to a second.</summary>
    public const int HintMs = 1000;

    /// <summary>Plies from the start of a game during which even the strong levels vary their choice.</summary>
    public const int OpeningPlies = 10;

    public static readonly Difficulty[] All = { Difficulty.Easy, Difficulty.Hard, Difficulty.Club, Difficulty.Expert, Difficulty.Master };

    /// <summary>True for the levels that search; Novice and Casual pick at random.</summary>
    public static bool Searches(Difficulty level) => level >= Difficulty.Club;

    public static bool IsKnown(Difficulty level) => level >= Difficulty.Easy && level <= Difficulty.Master;

    /// <summary>The search of a searching level.</summary>
    /// <param name="gamePly">Turns played in the game so far: the first ones are varied a little at every level.</param>
    public static SearchLimits LimitsFor(Difficulty level, int gamePly, Random random, CancellationToken cancellation = default, int masterMs = DefaultMasterMs)
    {
        bool isOpening = gamePly < OpeningPlies;
        return level switch
        {
            Difficulty.Club => new SearchLimits { MaxDepth = ClubDepth, RandomMargin = 25, Random = random, Cancellation = cancellation },
            Difficulty.Expert => new SearchLimits { MoveTimeMs = ExpertMs, RandomMargin = isOpening ? 5 : 0, Random = random, Cancellation = cancellation },
            Difficulty.Master => new SearchLimits { MoveTimeMs = Math.Max(masterMs, 50), RandomMargin = isOpening ? 3 : 0, Random = random, Cancellation = cancellation },
            _ => throw new ArgumentOutOfRangeException(nameof(level), level, "not a searching level"),
        };
    }

    /// <summary>The hint's search: the best move at Expert strength within a second.</summary>
    public static SearchLimits HintLimits(CancellationToken cancellation = default) =>
        new() { MoveTimeMs = HintMs, Cancellation = cancellation };

    /// <summary>
    /// The search with which a level answers a draw offer: Club's own depth, and for Expert and Master
    /// a count of positions in place of a clock, so that the answer comes at once and the same
    /// position always gets the same one.
    /// </summary>
    public static SearchLimits DrawOfferLimits(Difficulty level) => level switch
    {
        Difficulty.Club => new SearchLimits { MaxDepth = ClubDepth },
        Difficulty.Expert => new SearchLimits { NodeLimit = ExpertDrawOfferNodes },
        Difficulty.Master => new SearchLimits { NodeLimit = MasterDrawOfferNodes },
        _ => throw new ArgumentOutOfRangeException(nameof(level), level, "not a searching level"),
    };

    /// <summary>Positions Expert looks at before answering a draw offer (some 0.1 s).</summary>
    public const long ExpertDrawOfferNodes = 300_000;

    /// <summary>Positions Master looks at before answering a draw offer (some 0.3 s).</summary>
    public const long MasterDrawOfferNodes = 1_200_000;

    /// <summary>The transposition table a level searches with: Master has the whole of it.</summary>
    public static int TableMegabytes(Difficulty level, int masterMegabytes = SearchTable.DefaultMegabytes) => level switch
    {
        Difficulty.Master => masterMegabytes,
        Difficulty.Expert => Math.Min(16, masterMegabytes),
        _ => Math.Min(4, masterMegabytes),
    };

    /// <summary>The level's name as the player reads it.</summary>
    public static string Name(Difficulty level) => level switch
    {
        Difficulty.Easy => "Novice",
        Difficulty.Hard => "Casual",
        Difficulty.Club => "Club",
        Difficulty.Expert => "Expert",
        Difficulty.Master => "Master",
        _ => level.ToString(),
    };

    /// <summary>One line on how the level plays.</summary>
    public static string Description(Difficulty level) => level switch
    {
        Difficulty.Easy => "Moves at random",
        Difficulty.Hard => "Random, but keeps its pieces out of reach",
        Difficulty.Club => "Looks a few moves ahead, not always the best",
        Difficulty.Expert => "Plays well, thinks about 0.3 s a move",
        Difficulty.Master => "Full strength",
        _ => "",
    };

    /// <summary>Reads a level by its name or number, as a command line gives it.</summary>
    public static bool TryParse(string text, out Difficulty level)
    {
        foreach (Difficulty known in All)
        {
            if (string.Equals(text, Name(known), StringComparison.OrdinalIgnoreCase)
                || string.Equals(text, known.ToString(), StringComparison.OrdinalIgnoreCase)
                || text == ((int)known).ToString())
            {
                level = known;
                return true;
            }
        }

        level = Difficulty.Hard;
        return false;
    }
}
