using System;

namespace Checkers;

/// <summary>
/// One full turn of the search position: a quiet move, or a whole capture sequence with every
/// landing square in order. Squares are model square ids (x + 8·y).
/// </summary>
public readonly struct SearchMove : IEquatable<SearchMove>
{
    /// <summary>Bits per landing in <see cref="Route"/>: a playable square is fixed by its id divided by two.</summary>
    private const int LandingBits = 5;

    /// <summary>A side has at most twelve pieces, so a sequence has at most twelve jumps; twelve landings fill 60 bits.</summary>
    public const int MaxJumps = 12;

    public SearchMove(int from, int to, ulong captured, ulong capturedKings, ulong route, int steps, bool isPromotion)
    {
        From = (byte)from;
        To = (byte)to;
        Captured = captured;
        CapturedKings = capturedKings;
        Route = route;
        Steps = (byte)steps;
        IsPromotion = isPromotion;
    }

    public byte From { get; }

    public byte To { get; }

    /// <summary>Squares of the pieces taken; empty for a quiet move.</summary>
    public ulong Captured { get; }

    /// <summary>The crowned ones among <see cref="Captured"/>, kept so that the move can be taken back.</summary>
    public ulong CapturedKings { get; }

    /// <summary>The landing squares of a capture, packed <see cref="LandingBits"/> bits each, first landing lowest.</summary>
    public ulong Route { get; }

    /// <summary>Moves the player makes for this turn: the number of jumps of a capture, one for a quiet move.</summary>
    public byte Steps { get; }

    /// <summary>The moving man is crowned by this turn.</summary>
    public bool IsPromotion { get; }

    public bool IsCapture => Captured != 0;

    public int CaptureCount => SearchGeometry.Count(Captured);

    /// <summary>Appends a landing square to a packed route that holds <paramref name="landings"/> squares.</summary>
    public static ulong AppendLanding(ulong route, int landings, int square) =>
        route | ((ulong)(square >> 1) << (LandingBits * landings));

    /// <summary>The square of landing <paramref name="index"/> (0 = first jump) of a capture.</summary>
    public int Landing(int index, bool isReverseBoard)
    {
        int half = (int)((Route >> (LandingBits * index)) & 31);
        int y = half >> 2;
        int parity = isReverseBoard ? (y + 1) & 1 : y & 1;
        return 2 * half + parity;
    }

    public bool Equals(SearchMove other) =>
        From == other.From && To == other.To && Captured == other.Captured && Route == other.Route
        && Steps == other.Steps && IsPromotion == other.IsPromotion;

    public override bool Equals(object? obj) => obj is SearchMove other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(From, To, Captured, Route);
}
