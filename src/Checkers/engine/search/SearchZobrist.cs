namespace Checkers;

/// <summary>Fixed random keys for hashing search positions: one per piece kind and square, one for Black to move.</summary>
public static class SearchZobrist
{
    public const int WhiteMan = 0;
    public const int WhiteKing = 1;
    public const int BlackMan = 2;
    public const int BlackKing = 3;

    private const int SideKeyIndex = 4 * 64;

    private static readonly ulong[] s_keys = BuildKeys();

    public static ulong BlackToMove => s_keys[SideKeyIndex];

    public static ulong Piece(int kind, int square) => s_keys[(kind << 6) | square];

    public static int Kind(int side, bool isKing) => (side << 1) | (isKing ? 1 : 0);

    private static ulong[] BuildKeys()
    {
        // SplitMix64 with a fixed seed: the same keys in every run, so tables and tests are reproducible.
        ulong state = 0x9E3779B97F4A7C15UL;
        var keys = new ulong[SideKeyIndex + 1];
        for (int i = 0; i < keys.Length; i++)
        {
            keys[i] = Next(ref state);
        }

        return keys;
    }

    private static ulong Next(ref ulong state)
    {
        state += 0x9E3779B97F4A7C15UL;
        ulong z = state;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }
}
