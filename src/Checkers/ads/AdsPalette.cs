using Checkers.Runtime;

namespace Checkers;

/// <summary>The colours of the advertising screens, the alert and the loading scene: walnut, cream and gold like the board, green for advertisements.</summary>
public static class AdsPalette
{
    public static readonly Color Night = new(0.12f, 0.13f, 0.16f);
    public static readonly Color Shade = new(0.04f, 0.04f, 0.05f, 0.62f);
    public static readonly Color Walnut = new(0.23f, 0.15f, 0.10f);
    public static readonly Color WalnutLight = new(0.36f, 0.24f, 0.16f);
    public static readonly Color Gold = new(0.96f, 0.78f, 0.33f);
    public static readonly Color GoldDeep = new(0.78f, 0.58f, 0.22f);
    public static readonly Color Cream = new(0.98f, 0.94f, 0.86f);
    public static readonly Color CreamMuted = new(0.84f, 0.80f, 0.72f);
    public static readonly Color Ink = new(0.16f, 0.10f, 0.06f);

    /// <summary>The felt of the game's own advertisements.</summary>
    public static readonly Color Felt = new(0.06f, 0.27f, 0.19f);
    public static readonly Color FeltDark = new(0.03f, 0.15f, 0.11f);

    /// <summary>The marks that say "this is an advertisement" and the progress of a video.</summary>
    public static readonly Color Signal = new(0.25f, 0.82f, 0.42f);
    public static readonly Color Track = new(1f, 1f, 1f, 0.16f);
}
