namespace Checkers;

/// <summary>Why a game was declared drawn; <see cref="None"/> while it goes on.</summary>
public enum DrawReason
{
    None = 0,
    Repetition = 1,
    KingMoves = 2,
    ThreeKingsAgainstKing = 3,
    SmallEnding = 4,
    LargeEnding = 5,
    KingAgainstTwo = 6,
    LongDiagonalKing = 7,
    Agreement = 8,
}
