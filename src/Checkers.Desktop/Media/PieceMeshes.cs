using System;
using System.Numerics;

namespace Checkers.Desktop;

/// <summary>
/// The turned draughts piece and the translucent shadow piece that marks a reachable square.
/// Heights are local to the mesh origin, in scene units.
/// </summary>
public static class PieceMeshes
{
    /// <summary>Height of a standing piece's origin above the board plane.</summary>
    public const float StandingHeight = 0.28f;

    /// <summary>Outer radius of the piece (diameter 0.8).</summary>
    public const float Radius = 0.4f;

    /// <summary>Local height of the piece's underside: it rests on the board when standing.</summary>
    public const float BottomY = -StandingHeight;

    /// <summary>Local height of the top of the raised rim.</summary>
    public const float RimTopY = BottomY + 0.18f;

    /// <summary>Local height of the shallow inset top inside the rim, where the crown picture lies.</summary>
    public const float InsetTopY = BottomY + 0.148f;

    /// <summary>Radius of the inset top (the inner edge of the rim).</summary>
    public const float InsetRadius = 0.305f;

    /// <summary>Height of the shadow piece; its underside is at local y = 0.</summary>
    public const float ShadowHeight = 0.17f;

    // Smooth normals do the rounding between the stations: at a piece's size on screen a 28-gon's
    // outline strays from the circle by well under a pixel, and a few steps per arc light as round.
    private const int Segments = 28;
    private const int ShadowSegments = 28;

    /// <summary>
    /// The piece: rounded foot, two reeded grooves round the side, a rounded raised rim and a
    /// shallow inset top with one fine ring. Texture coordinates are a projection from above:
    /// u = 0.5 + x / 0.8, v = 0.5 + z / 0.8, so a picture of the top maps as seen from above.
    /// </summary>
    public static MeshData CreatePiece()
    {
        float y0 = BottomY;
        float r = Radius;
        Profile profile = new Profile()
            .MoveTo(0f, y0)
            .LineTo(r - 0.04f, y0)
            .Arc(r - 0.04f, y0 + 0.04f, 0.04f, -90f, 0f, 3);
        AddGroove(profile, r, y0 + 0.072f);
        AddGroove(profile, r, y0 + 0.104f);
        profile
            .LineTo(r, y0 + 0.145f)
            .Arc(r - 0.035f, y0 + 0.145f, 0.035f, 0f, 90f, 5)
            .LineTo(0.33f, RimTopY)
            .Arc(0.33f, RimTopY - 0.015f, 0.015f, 90f, 180f, 2)
            .LineTo(0.315f, InsetTopY + 0.01f)
            .Arc(InsetRadius, InsetTopY + 0.01f, 0.01f, 0f, -90f, 2)
            .LineTo(0.21f, InsetTopY)
            .Arc(0.2f, InsetTopY + 0.006f, 0.0117f, -30.9f, -149.1f, 3)
            .LineTo(0f, InsetTopY);
        return Turn(profile, Segments);
    }

    /// <summary>
    /// The shadow piece: the piece's silhouette as a plain rounded puck, its underside on the
    /// board plane (local y = 0), the same projected texture coordinates as the piece.
    /// </summary>
    public static MeshData CreateShadowPiece()
    {
        float r = Radius;
        float h = ShadowHeight;
        Profile profile = new Profile()
            .MoveTo(0f, 0f)
            .LineTo(r - 0.03f, 0f)
            .Arc(r - 0.03f, 0.03f, 0.03f, -90f, 0f, 2)
            .LineTo(r, h - 0.04f)
            .Arc(r - 0.04f, h - 0.04f, 0.04f, 0f, 90f, 4)
            .LineTo(0f, h);
        return Turn(profile, ShadowSegments);
    }

    // A reeded groove cut into the side: a shallow concave arc, walked clockwise upwards.
    private static void AddGroove(Profile profile, float radius, float height)
    {
        const float grooveRadius = 0.012f;
        const float inset = 0.006f;
        float centre = radius + grooveRadius - inset;
        float reach = MathF.Acos((radius - centre) / grooveRadius) * 180f / MathF.PI;
        profile.LineTo(radius, height - grooveRadius * MathF.Sin(reach * MathF.PI / 180f));
        profile.Arc(centre, height, grooveRadius, -reach, -360f + reach, 3);
    }

    private static MeshData Turn(Profile profile, int segments)
    {
        var builder = new MeshBuilder();
        Sweep.AddSurface(builder, profile, Sweep.Circle(segments),
            (position, u, length) => new Vector2(0.5f + position.X / (2f * Radius), 0.5f + position.Z / (2f * Radius)));
        return builder.Build();
    }
}
