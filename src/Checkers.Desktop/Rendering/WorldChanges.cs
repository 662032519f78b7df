using System.Collections.Generic;
using System.Numerics;
using Checkers.Runtime;
using Color = Checkers.Runtime.Color;

namespace Checkers.Desktop;

/// <summary>
/// Tells what differs between this frame's picture of the 3D world and the last frame's, and
/// where: the camera and the window against the last frame's, and each thing drawn against what
/// the same thing drew last frame (what the renderer reads of it: mesh or picture name, texture,
/// shader, colour, world matrix, size, text, sorting order). A thing that changed, appeared or
/// went away marks the pixels it covered last frame and those it covers now (with a piece's
/// shadow); everything else on the screen is the same as last frame's picture. Because the
/// states are taken from the very values the draw calls use, any new visual, moved transform,
/// changed material, turned camera or resized window shows here without anyone having to say so.
/// </summary>
internal sealed class WorldChanges
{
    /// <summary>Regions kept apart at most; more are joined into one.</summary>
    public const int MaxRegions = 6;

    private readonly List<ScreenRegion> _regions = new List<ScreenRegion>();
    private Dictionary<object, Entry> _current = new Dictionary<object, Entry>(ReferenceEqualityComparer.Instance);
    private Dictionary<object, Entry> _previous = new Dictionary<object, Entry>(ReferenceEqualityComparer.Instance);
    private View _view;
    private View _previousView;
    private bool _hasPrevious;
    private bool _everything;
    private int _lastTranslucentIndex;
    private int _translucentCount;
    private int _width;
    private int _height;

    /// <summary>What this frame changed, once <see cref="End"/> has been called.</summary>
    public WorldChange Change { get; private set; }

    /// <summary>The regions to draw again when <see cref="Change"/> is <see cref="WorldChange.Regions"/>; apart from one another.</summary>
    public IReadOnlyList<ScreenRegion> Regions => _regions;

    /// <summary>Starts this frame: the camera's view and projection, the background, the drawing size and the text density.</summary>
    public void Begin(Matrix4x4 view, Matrix4x4 projection, Color background, int width, int height, float textDensity)
    {
        (_previous, _current) = (_current, _previous);
        _current.Clear();
        _regions.Clear();
        _previousView = _view;
        _view = new View(view, projection, background, width, height, textDensity);
        _everything = !_hasPrevious || !_view.Equals(_previousView);
        _lastTranslucentIndex = -1;
        _translucentCount = 0;
        _width = width;
        _height = height;
    }

    /// <summary>
    /// One thing drawn this frame, in drawing order: <paramref name="source"/> is the component
    /// that draws it, <paramref name="region"/> the pixels it covers (null: it may cover any).
    /// </summary>
    /// <param name="translucent">Drawn in the see-through pass, whose order decides how things blend.</param>
    public void Add(object source, in DrawnState state, ScreenRegion? region, bool translucent)
    {
        int translucentIndex = translucent ? _translucentCount++ : -1;
        _current[source] = new Entry(state, region, translucentIndex);
        if (_everything)
        {
            return;
        }

        if (!_previous.TryGetValue(source, out Entry before))
        {
            Mark(region);
            return;
        }

        if (!before.State.Equals(state) || before.TranslucentIndex < 0 != translucentIndex < 0)
        {
            Mark(before.Region);
            Mark(region);
            return;
        }

        // Two unchanged see-through things that now blend in the other order change the pixels
        // they share, which neither marks.
        if (translucentIndex >= 0)
        {
            if (before.TranslucentIndex < _lastTranslucentIndex)
            {
                _everything = true;
            }

            _lastTranslucentIndex = before.TranslucentIndex;
        }
    }

    /// <summary>
    /// Finishes the frame: things of the last frame that are gone mark where they were, nearby
    /// regions are joined, and when they cover more than <paramref name="wholeShare"/> of the
    /// surface the whole picture is drawn again.
    /// </summary>
    public WorldChange End(double wholeShare)
    {
        if (!_everything)
        {
            foreach (KeyValuePair<object, Entry> gone in _previous)
            {
                if (!_current.ContainsKey(gone.Key))
                {
                    Mark(gone.Value.Region);
                }
            }
        }

        _hasPrevious = true;
        if (_everything)
        {
            _regions.Clear();
            Change = WorldChange.Everything;
            return Change;
        }

        Join(_regions);
        long area = 0;
        foreach (ScreenRegion region in _regions)
        {
            area += region.Area;
        }

        Change = _regions.Count == 0 ? WorldChange.Nothing
            : area > wholeShare * _width * _height ? WorldChange.Everything
            : WorldChange.Regions;
        if (Change == WorldChange.Everything)
        {
            _regions.Clear();
        }

        return Change;
    }

    /// <summary>The last picture was not kept: the next frame counts as all new.</summary>
    public void Forget() => _hasPrevious = false;

    /// <summary>
    /// Joins regions that overlap or lie so close that one rectangle round both costs no more than
    /// the two apart, and joins everything into one when more than <see cref="MaxRegions"/> are left.
    /// </summary>
    internal static void Join(List<ScreenRegion> regions)
    {
        bool joined = true;
        while (joined)
        {
            joined = false;
            for (int i = 0; i < regions.Count && !joined; i++)
            {
                for (int j = i + 1; j < regions.Count; j++)
                {
                    ScreenRegion union = regions[i].Union(regions[j]);
                    if (regions[i].Intersects(regions[j]) || union.Area <= regions[i].Area + regions[j].Area)
                    {
                        regions[i] = union;
                        regions.RemoveAt(j);
                        joined = true;
                        break;
                    }
                }
            }
        }

        if (regions.Count > MaxRegions)
        {
            ScreenRegion all = ScreenRegion.Empty;
            foreach (ScreenRegion region in regions)
            {
                all = all.Union(region);
            }

            regions.Clear();
            regions.Add(all);
        }
    }

    private void Mark(ScreenRegion? region)
    {
        if (region is not ScreenRegion pixels)
        {
            _everything = true;
        }
        else if (!pixels.IsEmpty)
        {
            _regions.Add(pixels);
        }
    }

    private readonly record struct Entry(DrawnState State, ScreenRegion? Region, int TranslucentIndex);

    private readonly record struct View(Matrix4x4 ViewMatrix, Matrix4x4 Projection, Color Background, int Width, int Height, float TextDensity);
}

/// <summary>What one thing drawn in the 3D world looks like to the renderer this frame.</summary>
internal readonly record struct DrawnState(
    string? Name,
    string? Texture,
    string? Shader,
    Color Colour,
    Matrix4x4 Matrix,
    Vector4 Extra,
    int Order)
{
    public static DrawnState OfMesh(MeshRenderer renderer, Matrix4x4 world)
    {
        Checkers.Runtime.Material material = renderer.Material!;
        return new DrawnState(renderer.Mesh, material.MainTexture, material.Shader, material.Color, world, default, renderer.SortingOrder);
    }

    public static DrawnState OfSprite(SpriteRenderer sprite, Matrix4x4 world) =>
        new DrawnState(sprite.Sprite, null, null, sprite.Color, world, new Vector4(sprite.Size, 0f, 0f), sprite.SortingOrder);

    public static DrawnState OfText(TextMesh text, Matrix4x4 world) =>
        new DrawnState(text.Text, null, null, text.Color, world, new Vector4(text.Size, (float)text.Anchor, 0f, 0f), 0);
}

/// <summary>How this frame's picture of the 3D world differs from the last one's.</summary>
internal enum WorldChange
{
    /// <summary>Not at all: the last picture can be shown again.</summary>
    Nothing,

    /// <summary>Only inside <see cref="WorldChanges.Regions"/>.</summary>
    Regions,

    /// <summary>Anywhere: the whole picture is drawn again.</summary>
    Everything,
}
