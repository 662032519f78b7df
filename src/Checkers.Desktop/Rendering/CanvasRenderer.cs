using System;
using System.Collections.Generic;
using System.Numerics;
using System.Runtime.CompilerServices;
using Checkers.Runtime;
using Raylib_cs;
using Color = Checkers.Runtime.Color;
using Image = Checkers.Runtime.Image;
using Rectangle = Raylib_cs.Rectangle;

namespace Checkers.Desktop;

/// <summary>
/// Draws the interface over the 3D view: every active canvas (lower sort order first), its
/// graphics in hierarchy order, at the rectangles the runtime lays out for the window size.
/// Images show their picture (or a plain rectangle), with fill and kept proportions; labels
/// show their coloured runs in the TrueType font at the size the canvas scale asks for; a
/// control's target graphic is tinted by its state (normal, hover, pressed, disabled); a
/// focused text input shows a blinking caret.
/// </summary>
internal sealed class CanvasRenderer
{
    public const float LineSpacing = 1.2f;

    private const float CaretBlinkSeconds = 0.53f;
    private const int RadialSegments = 48;

    private readonly AssetLookup _assets;
    private readonly FontCache _fonts;
    private readonly List<Canvas> _canvases = new List<Canvas>();
    private readonly List<Graphic> _graphics = new List<Graphic>();
    private readonly List<Selectable> _selectables = new List<Selectable>();
    private readonly Dictionary<Graphic, Selectable> _tinted = new Dictionary<Graphic, Selectable>(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<Label, TextInput> _focusedInputs = new Dictionary<Label, TextInput>(ReferenceEqualityComparer.Instance);
    private readonly ConditionalWeakTable<Label, LabelLayout> _layouts = new ConditionalWeakTable<Label, LabelLayout>();
    private readonly List<Shown> _frame = new List<Shown>();
    private readonly SignatureBuffer<InterfaceItem> _signature = new SignatureBuffer<InterfaceItem>();

    public CanvasRenderer(AssetLookup assets, FontCache fonts)
    {
        _assets = assets;
        _fonts = fonts;
    }

    /// <summary>
    /// Gathers what the interface of <paramref name="scene"/> draws this frame on a window
    /// <paramref name="screenHeight"/> pixels high, and tells whether it differs from the last
    /// frame's: every graphic with what the drawing reads of it (picture, tinted colour,
    /// rectangle, fill, text, font size, alignment, the caret), so no change can go unseen.
    /// </summary>
    /// <param name="textDensity">The fonts' pixel density, which changes how text is rasterised.</param>
    public bool Prepare(Scene scene, float screenHeight, float unscaledTime, float textDensity)
    {
        CollectControls(scene);
        scene.CollectObjectsOfType(_canvases);
        _canvases.RemoveAll(c => !c.IsActiveAndEnabled);
        StableSortBySortOrder(_canvases);
        bool caretVisible = (int)(unscaledTime / CaretBlinkSeconds) % 2 == 0;
        _frame.Clear();
        _signature.Begin();
        _signature.Add(new InterfaceItem(null, null, null, default, new Rect(0f, 0f, screenHeight, textDensity), 0f, 0f, 0));
        foreach (Canvas canvas in _canvases)
        {
            canvas.CollectGraphics(_graphics);
            foreach (Graphic graphic in _graphics)
            {
                Gather(graphic, screenHeight, caretVisible);
            }
        }

        return !_signature.MatchesPrevious();
    }

    /// <summary>Draws the interface gathered by the last <see cref="Prepare"/>.</summary>
    public void Draw()
    {
        foreach (Shown shown in _frame)
        {
            switch (shown.Graphic)
            {
                case Image image:
                    DrawImage(image, shown.Box, shown.Colour);
                    break;
                case Label label:
                    DrawLabel(label, shown.Box, shown.Colour, shown.Caret);
                    break;
            }
        }
    }

    private static void StableSortBySortOrder(List<Canvas> canvases)
    {
        var keyed = new List<(int Order, int Index, Canvas Canvas)>(canvases.Count);
        for (int i = 0; i < canvases.Count; i++)
        {
            keyed.Add((canvases[i].SortOrder, i, canvases[i]));
        }

        keyed.Sort((a, b) => a.Order != b.Order ? a.Order.CompareTo(b.Order) : a.Index.CompareTo(b.Index));
        for (int i = 0; i < keyed.Count; i++)
        {
            canvases[i] = keyed[i].Canvas;
        }
    }

    private static Color Multiply(Color a, Color b) => new Color(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    private void CollectControls(Scene scene)
    {
        _tinted.Clear();
        _focusedInputs.Clear();
        scene.CollectObjectsOfType(_selectables);
        foreach (Selectable selectable in _selectables)
        {
            if (selectable.TargetGraphic != null)
            {
                _tinted[selectable.TargetGraphic] = selectable;
            }

            if (selectable is TextInput { IsFocused: true, TextLabel: Label label } input)
            {
                _focusedInputs[label] = input;
            }
        }
    }

    private void Gather(Graphic graphic, float screenHeight, bool caretVisible)
    {
        if (graphic.RectTransform == null)
        {
            return;
        }

        Color colour = _tinted.TryGetValue(graphic, out Selectable? control) ? Multiply(graphic.Color, control.Tint) : graphic.Color;
        if (colour.A <= 0f)
        {
            return;
        }

        Rect box = graphic.ScreenRect.FlipY(screenHeight);
        switch (graphic)
        {
            case Image image:
                _frame.Add(new Shown(image, box, colour, false));
                _signature.Add(new InterfaceItem(image, image.Sprite, null, colour, box, image.FillAmount, (float)image.FillMethod, image.PreserveAspect ? 1 : 0));
                break;
            case Label label:
                bool caret = caretVisible && _focusedInputs.ContainsKey(label);
                _frame.Add(new Shown(label, box, colour, caret));
                _signature.Add(new InterfaceItem(label, null, label.Text, colour, box, label.ScreenFontSize, (float)label.Alignment, (label.RichText ? 1 : 0) | (caret ? 2 : 0)));
                break;
        }
    }

    private void DrawImage(Image image, Rect box, Color colour)
    {
        Texture2D texture = _assets.Texture(image.Sprite);
        var source = new Rectangle(0, 0, texture.Width, texture.Height);
        Rect target = image.PreserveAspect && image.Sprite != null ? ImageFit.Preserve(box, texture.Width, texture.Height) : box;
        Raylib_cs.Color tint = RaylibColors.From(colour);
        switch (image.FillMethod)
        {
            case FillMethod.Horizontal:
                source.Width *= image.FillAmount;
                target = new Rect(target.X, target.Y, target.Width * image.FillAmount, target.Height);
                break;
            case FillMethod.Vertical:
                float cut = 1f - image.FillAmount;
                source.Y += source.Height * cut;
                source.Height *= image.FillAmount;
                target = new Rect(target.X, target.Y + target.Height * cut, target.Width, target.Height * image.FillAmount);
                break;
            case FillMethod.Radial:
                DrawRadial(texture, target, image.FillAmount, tint);
                return;
        }

        if (target.Width <= 0f || target.Height <= 0f)
        {
            return;
        }

        Raylib.DrawTexturePro(texture, source, new Rectangle(target.X, target.Y, target.Width, target.Height), Vector2.Zero, 0f, tint);
    }

    /// <summary>A clock-hand fill: the part of the picture swept clockwise from twelve o'clock by <paramref name="amount"/> of a turn.</summary>
    private static void DrawRadial(Texture2D texture, Rect target, float amount, Raylib_cs.Color tint)
    {
        int segments = (int)MathF.Ceiling(RadialSegments * amount);
        if (segments <= 0)
        {
            return;
        }

        var centre = new Vector2(target.X + target.Width / 2f, target.Y + target.Height / 2f);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
        for (int i = 0; i < segments; i++)
        {
            float a0 = MathF.Tau * amount * i / segments;
            float a1 = MathF.Tau * amount * (i + 1) / segments;
            RadialVertex(centre, target, 0f, 0f, true);
            RadialVertex(centre, target, a1, 1f, false);
            RadialVertex(centre, target, a0, 1f, false);
        }

        Rlgl.End();
        Rlgl.SetTexture(0);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    private static void RadialVertex(Vector2 centre, Rect target, float angle, float reach, bool isCentre)
    {
        // Directions on a square's outline, so the fill covers the whole rectangle's corners.
        Vector2 direction = isCentre ? Vector2.Zero : ImageFit.SquareOutline(angle) * reach;
        float u = 0.5f + direction.X / 2f;
        float v = 0.5f + direction.Y / 2f;
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex2f(centre.X + direction.X * target.Width / 2f, centre.Y + direction.Y * target.Height / 2f);
    }

    private void DrawLabel(Label label, Rect box, Color colour, bool withCaret)
    {
        float pixelSize = label.ScreenFontSize;
        if (pixelSize < 1f)
        {
            return;
        }

        if (label.MinimumFontSize > 0f)
        {
            pixelSize = FittedSize(label, colour, pixelSize, box);
        }

        LabelLayout layout = Layout(label, colour, pixelSize, box.Width);
        float lineHeight = pixelSize * LineSpacing;
        Vector2 lastEnd = default;
        for (int i = 0; i < layout.Lines.Count; i++)
        {
            TextLine line = layout.Lines[i];
            Vector2 position = TextLayout.LinePosition(label.Alignment, box, i, layout.Lines.Count, line.Width, lineHeight);
            position.Y += (lineHeight - pixelSize) / 2f;
            foreach (TextRun run in line.Runs)
            {
                _fonts.Draw(run.Text, position, pixelSize, RaylibColors.From(run.Color));
                position.X += _fonts.Measure(run.Text, pixelSize).X;
            }

            lastEnd = new Vector2(TextLayout.LinePosition(label.Alignment, box, i, layout.Lines.Count, line.Width, lineHeight).X + line.Width, position.Y);
        }

        if (withCaret)
        {
            float thickness = Math.Max(1f, pixelSize / 14f);
            Raylib.DrawRectangleRec(new Rectangle(lastEnd.X + thickness, lastEnd.Y, thickness, pixelSize), RaylibColors.From(colour));
        }
    }

    // A text that may shrink keeps the size it was fitted at until its text, colour, size or box change.
    // The search scales one measurement at the full size (a font's advances scale with its height),
    // so it loads no atlas per size tried; the lines at the size found are then measured for real.
    private float FittedSize(Label label, Color colour, float pixelSize, Rect box)
    {
        LabelLayout layout = _layouts.GetOrCreateValue(label);
        if (layout.FittedFrom == pixelSize && layout.FittedBox == box.Size && layout.Text == label.Text && layout.Colour == colour)
        {
            return layout.PixelSize;
        }

        _fonts.EnsureCodepoints(label.Text);
        IReadOnlyList<TextRun> runs = label.RichText ? RichText.Parse(label.Text, colour) : new[] { new TextRun(label.Text, colour) };
        float minimum = Math.Min(pixelSize, label.MinimumFontSize * (label.RectTransform?.ScreenScale.Y ?? 1f));
        float fitted = TextLayout.FittingSize(runs, box.Size, pixelSize, minimum, LineSpacing, (text, size) => _fonts.Measure(text, pixelSize).X * size / pixelSize);
        while (fitted > minimum && Layout(label, colour, fitted, box.Width).Lines.Count * fitted * LineSpacing > box.Height)
        {
            fitted = Math.Max(minimum, fitted - 0.5f);
        }

        Layout(label, colour, fitted, box.Width);
        layout.FittedFrom = pixelSize;
        layout.FittedBox = box.Size;
        return fitted;
    }

    private LabelLayout Layout(Label label, Color colour, float pixelSize, float width)
    {
        LabelLayout layout = _layouts.GetOrCreateValue(label);
        if (layout.Text != label.Text || layout.Colour != colour || layout.PixelSize != pixelSize || layout.Width != width || layout.Lines.Count == 0)
        {
            _fonts.EnsureCodepoints(label.Text);
            IReadOnlyList<TextRun> runs = label.RichText ? RichText.Parse(label.Text, colour) : new[] { new TextRun(label.Text, colour) };
            layout.Lines = TextLayout.Wrap(runs, width, text => _fonts.Measure(text, pixelSize).X);
            layout.Text = label.Text;
            layout.Colour = colour;
            layout.PixelSize = pixelSize;
            layout.Width = width;
        }

        return layout;
    }

    /// <summary>A graphic as this frame shows it.</summary>
    private readonly record struct Shown(Graphic Graphic, Rect Box, Color Colour, bool Caret);

    /// <summary>What the drawing of one graphic reads, for telling frames apart.</summary>
    private readonly record struct InterfaceItem(Graphic? Source, string? Sprite, string? Text, Color Colour, Rect Box, float Amount, float Mode, int Flags);

    /// <summary>The last layout of a label, redone only when its text, colour, size or width change.</summary>
    private sealed class LabelLayout
    {
        public string? Text { get; set; }

        public Color Colour { get; set; }

        public float PixelSize { get; set; }

        public float Width { get; set; }

        /// <summary>The size a shrinking text was fitted from, and the box it was fitted to (pixels).</summary>
        public float FittedFrom { get; set; }

        public Vector2 FittedBox { get; set; }

        public List<TextLine> Lines { get; set; } = new List<TextLine>();
    }
}
