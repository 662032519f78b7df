using System;
using System.Numerics;

namespace Checkers.Desktop;

/// <summary>
/// Which pieces' shadows the lit shader is given, and in what order: those beside the board first
/// (the table around the board looks at those only), then those over it. A piece whose underside
/// lies below the table, as the spare piece views put away under it, throws no shadow: the light
/// comes from above, and the shader would otherwise lay its shadow on the board as if the piece
/// stood there.
/// </summary>
public static class ShadowCasterOrder
{
    /// <summary>How far (world units) a piece's underside may lie below the table and still count as standing on it.</summary>
    public const float TableTolerance = 0.05f;

    /// <summary>
    /// Copies into <paramref name="into"/> the casters (world x, world z, underside height, radius)
    /// that can throw a shadow, those outside the board's footprint (half side
    /// <paramref name="boardHalfSize"/>) first, as many as it holds; returns how many it copied and
    /// how many of those stand beside the board.
    /// </summary>
    public static (int Count, int Beside) Arrange(ReadOnlySpan<Vector4> casters, Span<Vector4> into, float boardHalfSize, float tableHeight)
    {
        int count = 0;
        int beside = 0;
        for (int pass = 0; pass < 2; pass++)
        {
            foreach (Vector4 caster in casters)
            {
                if (count == into.Length)
                {
                    return (count, beside);
                }

                bool isBeside = MathF.Abs(caster.X) > boardHalfSize || MathF.Abs(caster.Y) > boardHalfSize;
                if (isBeside != (pass == 0) || caster.Z < tableHeight - TableTolerance)
                {
                    continue;
                }

                into[count++] = caster;
            }

            if (pass == 0)
            {
                beside = count;
            }
        }

        return (count, beside);
    }
}
