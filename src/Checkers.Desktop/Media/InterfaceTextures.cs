using System;
using System.Collections.Generic;
using System.Globalization;
using System.Numerics;

namespace Checkers.Desktop;

/// <summary>
/// The pictures of the game's interface: panels (dark, with a gold rim), rounded boxes for
/// buttons and tiles painted white for the interface to tint, their outlines and soft shadows,
/// and round icon buttons with the icon already on its disc (so that switching the button's one
/// image shows or hides all of it). The interface scales its canvas by one factor in both
/// directions, so a box painted for the size it is shown keeps its corners round at every window
/// size: each box is listed here at its size in canvas units (<see cref="Panels"/>,
/// <see cref="Boxes"/>) and painted into a picture whose sides are powers of two (like every
/// picture of the game), one to two pixels per unit along each side, stretched to it and
/// stretched back when it is drawn.
/// </summary>
public static class InterfaceTextures
{
    public const string IconButtonPrefix = "Ui.Button.";
    public const string PreviousIcon = "Previous";
    public const string NextIcon = "Next";
    public const string Check = "Ui.Check";
    public const string PuzzleTile = "Ui.PuzzleTile";
    public const string PuzzleTilePassed = "Ui.PuzzleTile.Passed";
    public const string Dot = "Ui.Dot";

    /// <summary>The largest picture side, in pixels.</summary>
    public const int LargestSide = 1024;

    /// <summary>Canvas units of soft shadow around a panel's shadow picture.</summary>
    public const float ShadowReach = 28f;

    /// <summary>Size of a round icon button in canvas units, and of its picture in pixels.</summary>
    public const int IconButtonUnits = 64;
    public const int IconButtonPixels = 128;

    /// <summary>Size of a puzzle tile in canvas units.</summary>
    public const int PuzzleTileUnits = 72;

    /// <summary>Disc, rim and ink of the round buttons, and the passed mark's gold (straight alpha).</summary>
    public static readonly Vector4 DiscColor = new(0.13f, 0.09f, 0.07f, 0.86f);
    public static readonly Vector4 RimColor = new(0.96f, 0.78f, 0.33f, 0.55f);
    public static readonly Vector4 InkColor = new(0.98f, 0.94f, 0.86f, 1f);
    public static readonly Vector4 GoldColor = new(0.96f, 0.78f, 0.33f, 1f);

    public static readonly (int Width, int Height, int Radius) MenuPanel = (480, 450, 28);
    public static readonly (int Width, int Height, int Radius) ModePanel = (480, 470, 28);
    public static readonly (int Width, int Height, int Radius) RulesPanel = (620, 640, 28);
    public static readonly (int Width, int Height, int Radius) ColourPanel = (620, 560, 28);
    public static readonly (int Width, int Height, int Radius) PuzzlesPanel = (640, 690, 28);
    public static readonly (int Width, int Height, int Radius) InfoPanel = (640, 520, 28);
    public static readonly (int Width, int Height, int Radius) SettingsPanel = (640, 640, 28);
    public static readonly (int Width, int Height, int Radius) ResultPanel = (700, 320, 28);
    public static readonly (int Width, int Height, int Radius) MetricsPanel = (300, 230, 18);
    public static readonly (int Width, int Height, int Radius) WideButton = (380, 64, 32);
    public static readonly (int Width, int Height, int Radius) SmallButton = (210, 56, 28);
    public static readonly (int Width, int Height, int Radius) ColourTile = (160, 180, 22);
    public static readonly (int Width, int Height, int Radius) PreviewFrame = (264, 264, 18);
    public static readonly (int Width, int Height, int Radius) CheckBox = (34, 34, 9);
    public static readonly (int Width, int Height, int Radius) ArrowButton = (56, 56, 28);
    public static readonly (int Width, int Height, int Radius) MoveListPanel = (160, 600, 18);
    public static readonly (int Width, int Height, int Radius) ImportPanel = (560, 330, 28);
    public static readonly (int Width, int Height, int Radius) ListIconButton = (34, 32, 12);
    public static readonly (int Width, int Height, int Radius) ListWideButton = (96, 34, 17);
    public static readonly (int Width, int Height, int Radius) ListSaveButton = (72, 32, 16);

    /// <summary>The panels: width and height in canvas units, corner radius; each has its picture (<see cref="PanelName"/>) and a shadow.</summary>
    public static readonly (int Width, int Height, int Radius)[] Panels =
    [
        MenuPanel, ModePanel, RulesPanel, ColourPanel, PuzzlesPanel, InfoPanel, ResultPanel, MetricsPanel, SettingsPanel, MoveListPanel, ImportPanel,
    ];

    /// <summary>The other rounded boxes, white to be tinted, each with its outline.</summary>
    public static readonly (int Width, int Height, int Radius)[] Boxes =
    [
        WideButton, SmallButton, ColourTile, PreviewFrame, CheckBox, ArrowButton, ListIconButton, ListWideButton, ListSaveButton,
    ];

    /// <summary>Face and rim of the panels (straight alpha): dark and slightly see-through, a thin gold line.</summary>
    public static readonly Vector4 PanelFillColor = new(0.13f, 0.09f, 0.07f, 0.96f);
    public static readonly Vector4 PanelRimColor = new(0.96f, 0.78f, 0.33f, 0.40f);

    /// <summary>The icons that get a round button, by the media names of their pictures.</summary>
    public static readonly string[] ButtonIcons =
    [
        MediaNames.IconUndo, MediaNames.IconMenu, MediaNames.IconCamera, MediaNames.IconResetCamera, MediaNames.IconInfo,
        MediaNames.IconReplay, MediaNames.IconNoAds, MediaNames.IconRate, MediaNames.IconHint,
    ];

    public static string PanelName(int width, int height, int radius) =>
        string.Create(CultureInfo.InvariantCulture, $"Ui.Panel.{width}x{height}r{radius}");

    public static string BoxName(int width, int height, int radius) =>
        string.Create(CultureInfo.InvariantCulture, $"Ui.Box.{width}x{height}r{radius}");

    public static string OutlineName(int width, int height, int radius) =>
        string.Create(CultureInfo.InvariantCulture, $"Ui.Outline.{width}x{height}r{radius}");

    public static string ShadowName(int width, int height, int radius) =>
        string.Create(CultureInfo.InvariantCulture, $"Ui.Shadow.{width}x{height}r{radius}");

    /// <summary>The round button of an icon ("Icon.Undo" gives "Ui.Button.Undo"), or of <see cref="PreviousIcon"/> and <see cref="NextIcon"/>.</summary>
    public static string IconButtonName(string icon) =>
        IconButtonPrefix + (icon.StartsWith("Icon.", StringComparison.Ordinal) ? icon["Icon.".Length..] : icon);

    /// <summary>The names of every picture of the interface, in the order they are painted.</summary>
    public static IReadOnlyList<string> Names => Painters(_ => new PixelImage(1, 1)).ConvertAll(painter => painter.Name);

    /// <summary>What to paint, by name, given the media's icons already painted (looked up by name).</summary>
    public static List<(string Name, Func<PixelImage> Paint)> Painters(Func<string, PixelImage> icon)
    {
        var painters = new List<(string, Func<PixelImage>)>();
        foreach ((int width, int height, int radius) in Panels)
        {
            painters.Add((PanelName(width, height, radius), () => PaintPanel(width, height, radius)));
            painters.Add((ShadowName(width, height, radius), () => PaintShadow(width, height, radius)));
        }

        foreach ((int width, int height, int radius) in Boxes)
        {
            painters.Add((BoxName(width, height, radius), () => PaintBox(width, height, radius)));
            painters.Add((OutlineName(width, height, radius), () => PaintOutline(width, height, radius, 2f)));
        }

        foreach (string name in ButtonIcons)
        {
            painters.Add((IconButtonName(name), () => PaintIconButton(icon(name))));
        }

        painters.Add((IconButtonName(PreviousIcon), () => PaintIconButton(PaintChevron(pointsLeft: true))));
        painters.Add((IconButtonName(NextIcon), () => PaintIconButton(PaintChevron(pointsLeft: false))));
        painters.Add((Check, PaintCheck));
        painters.Add((PuzzleTile, () => PaintPuzzleTile(passed: false)));
        painters.Add((PuzzleTilePassed, () => PaintPuzzleTile(passed: true)));
        painters.Add((Dot, PaintDot));
        return painters;
    }

    /// <summary>A panel of <paramref name="width"/> by <paramref name="height"/> canvas units: the dark face with its gold rim.</summary>
    public static PixelImage PaintPanel(int width, int height, int radius)
    {
        (PixelCanvas canvas, Func<Vector2, float> shape, float unit) = BoxCanvas(width, height, radius, 0f, 1);
        canvas.Fill(shape, PanelFillColor);
        canvas.Fill(Band(shape, 2f * unit), PanelRimColor);
        return canvas.ToImage(new Vector3(PanelFillColor.X, PanelFillColor.Y, PanelFillColor.Z));
    }

    /// <summary>A white rounded box of <paramref name="width"/> by <paramref name="height"/> canvas units.</summary>
    public static PixelImage PaintBox(int width, int height, int radius)
    {
        (PixelCanvas canvas, Func<Vector2, float> shape, _) = BoxCanvas(width, height, radius, 0f, 1);
        canvas.Fill(shape, Vector4.One);
        return canvas.ToImage(Vector3.One);
    }

    /// <summary>The rim of the same box, <paramref name="thickness"/> canvas units wide, inside its edge.</summary>
    public static PixelImage PaintOutline(int width, int height, int radius, float thickness)
    {
        (PixelCanvas canvas, Func<Vector2, float> shape, float unit) = BoxCanvas(width, height, radius, 0f, 1);
        canvas.Fill(Band(shape, thickness * unit), Vector4.One);
        return canvas.ToImage(Vector3.One);
    }

    /// <summary>
    /// A soft black shadow of the box, <see cref="ShadowReach"/> units larger on each side (so it is
    /// shown that much larger than its box), as if lit from above. Being soft, it needs only a
    /// quarter of the box's resolution.
    /// </summary>
    public static PixelImage PaintShadow(int width, int height, int radius)
    {
        (PixelCanvas canvas, Func<Vector2, float> shape, float unit) = BoxCanvas(width, height, radius, ShadowReach, 4);
        float reach = ShadowReach * unit;
        canvas.Glow(p =>
        {
            float outside = MathF.Max(shape(p), 0f) / reach;
            return 0.55f * MathF.Pow(MathF.Max(1f - outside, 0f), 2.2f);
        }, Vector3.Zero);
        return canvas.ToImage(Vector3.Zero);
    }

    /// <summary>A round button: a dark disc with a gold rim and <paramref name="icon"/> (white on clear) in cream.</summary>
    public static PixelImage PaintIconButton(PixelImage icon)
    {
        const float size = IconButtonPixels;
        var canvas = new PixelCanvas(IconButtonPixels, IconButtonPixels);
        var centre = new Vector2(size / 2f);
        canvas.Fill(Sdf.Circle(centre, size / 2f - 2f), DiscColor);
        canvas.Fill(Sdf.Ring(centre, size / 2f - 4f, 3f), RimColor);
        float scale = 0.52f;
        canvas.Fill(_ => -1f, p => IconInk(icon, centre, scale, p));
        return canvas.ToImage(new Vector3(DiscColor.X, DiscColor.Y, DiscColor.Z));
    }

    /// <summary>A chevron, white on clear, pointing left or right, drawn like the media's icons.</summary>
    public static PixelImage PaintChevron(bool pointsLeft)
    {
        var canvas = new PixelCanvas(128, 128);
        float tip = pointsLeft ? 40f : 88f;
        float back = pointsLeft ? 80f : 48f;
        canvas.Fill(Sdf.Polyline(new[] { new Vector2(back, 24f), new Vector2(tip, 64f), new Vector2(back, 104f) }, 16f), Vector4.One);
        return canvas.ToImage(Vector3.One);
    }

    /// <summary>The tick of a check box, white on clear.</summary>
    public static PixelImage PaintCheck()
    {
        var canvas = new PixelCanvas(64, 64);
        canvas.Fill(Sdf.Polyline(new[] { new Vector2(15f, 33f), new Vector2(27f, 45f), new Vector2(49f, 19f) }, 8f), Vector4.One);
        return canvas.ToImage(Vector3.One);
    }

    /// <summary>A puzzle button: a pale tile; solved in more moves than needed, with a small gold star in its corner.</summary>
    public static PixelImage PaintPuzzleTile(bool passed)
    {
        const int units = PuzzleTileUnits;
        (PixelCanvas canvas, Func<Vector2, float> shape, float unit) = BoxCanvas(units, units, 16, 0f, 1);
        canvas.Fill(shape, new Vector4(0.98f, 0.94f, 0.86f, 0.16f));
        canvas.Fill(Band(shape, 2f * unit), new Vector4(0.98f, 0.94f, 0.86f, 0.30f));
        if (passed)
        {
            var centre = new Vector2((units - 15f) * unit, 15f * unit);
            canvas.Fill(Sdf.Polygon(IconTextures.StarPoints(centre, 11f * unit, 4.6f * unit)), GoldColor);
        }

        return canvas.ToImage(Vector3.One);
    }

    /// <summary>A white dot, for the page indicators.</summary>
    public static PixelImage PaintDot()
    {
        var canvas = new PixelCanvas(32, 32);
        canvas.Fill(Sdf.Circle(new Vector2(16f), 15f), Vector4.One);
        return canvas.ToImage(Vector3.One);
    }

    /// <summary>The power of two at or above <paramref name="units"/> (one to two pixels per unit), from 16 up to <see cref="LargestSide"/>.</summary>
    public static int SideFor(float units)
    {
        int side = 16;
        while (side < units && side < LargestSide)
        {
            side *= 2;
        }

        return side;
    }

    /// <summary>
    /// A pixel canvas onto which a box of the given canvas units (and <paramref name="margin"/> units
    /// around it) is stretched, each side a power of two, <paramref name="coarseness"/> times
    /// coarser than one to two pixels per unit; with the box's distance function in pixels, and the
    /// pixels of one canvas unit along the box's coarser axis.
    /// </summary>
    private static (PixelCanvas Canvas, Func<Vector2, float> Shape, float Unit) BoxCanvas(int width, int height, int radius, float margin, int coarseness)
    {
        float spanX = width + 2f * margin;
        float spanY = height + 2f * margin;
        var canvas = new PixelCanvas(Math.Max(16, SideFor(spanX) / coarseness), Math.Max(16, SideFor(spanY) / coarseness));
        var scale = new Vector2(canvas.Width / spanX, canvas.Height / spanY);
        float unit = MathF.Min(scale.X, scale.Y);
        Func<Vector2, float> box = Sdf.RoundedBox(new Vector2(spanX / 2f, spanY / 2f), new Vector2(width / 2f, height / 2f), radius);
        return (canvas, p => box(p / scale) * unit, unit);
    }

    // A band just inside a shape's edge, as wide as given (in the shape's distance units).
    private static Func<Vector2, float> Band(Func<Vector2, float> shape, float width) =>
        p => MathF.Abs(shape(p) + width / 2f) - width / 2f;

    // The icon, scaled about the centre, as cream ink with the icon's own coverage.
    private static Vector4 IconInk(PixelImage icon, Vector2 centre, float scale, Vector2 p)
    {
        Vector2 local = (p - centre) / scale + new Vector2(icon.Width / 2f, icon.Height / 2f);
        float coverage = Sample(icon, local) / 255f;
        return new Vector4(InkColor.X, InkColor.Y, InkColor.Z, coverage);
    }

    // Bilinear alpha of the icon at a pixel position (pixel centres at half units).
    private static float Sample(PixelImage icon, Vector2 at)
    {
        float x = at.X - 0.5f;
        float y = at.Y - 0.5f;
        int x0 = (int)MathF.Floor(x);
        int y0 = (int)MathF.Floor(y);
        float fx = x - x0;
        float fy = y - y0;
        float a00 = Alpha(icon, x0, y0);
        float a10 = Alpha(icon, x0 + 1, y0);
        float a01 = Alpha(icon, x0, y0 + 1);
        float a11 = Alpha(icon, x0 + 1, y0 + 1);
        return (a00 * (1 - fx) + a10 * fx) * (1 - fy) + (a01 * (1 - fx) + a11 * fx) * fy;
    }

    private static float Alpha(PixelImage icon, int column, int row) =>
        column < 0 || row < 0 || column >= icon.Width || row >= icon.Height ? 0f : icon.GetPixel(column, row).A;
}
