namespace Checkers.Desktop;

/// <summary>The kinds of surface the lit shader is tuned for; see <see cref="SurfaceLook.For"/>.</summary>
public enum SurfaceKind
{
    /// <summary>The playing squares: satin varnish, receives the pieces' shadows.</summary>
    BoardTop = 0,

    /// <summary>The frame: polished, receives shadows.</summary>
    Frame = 1,

    /// <summary>A piece: glossy, darkened where it meets the board.</summary>
    Piece = 2,

    /// <summary>The translucent shadow piece on a reachable square: soft sheen.</summary>
    ShadowPiece = 3,

    /// <summary>A picture lying on a piece (the crown): lit like the piece but without its own shine.</summary>
    Decal = 4,

    /// <summary>A glowing picture (the selection highlight): not lit, drawn in its own colour.</summary>
    Glow = 5,

    /// <summary>The table's cloth: matte, receives the shadows of the pieces stacked on it.</summary>
    Table = 6,
}
