using System.Numerics;
using Checkers.Runtime;

namespace Checkers.Desktop;

/// <summary>
/// Moves what stands beside the board in a wide window to above and below it when the camera frames
/// the board with the narrow layout (a tall window, where the board takes the whole width): the
/// button that straightens the board goes to the bottom left, the turn indicator of the perspective
/// view and the near side's of the top-down view to the bottom right, both over the banner, and the
/// far side's to the top right under the top band.
/// </summary>
public sealed class NarrowLayoutFitter : Component
{
    /// <summary>Canvas units between the window's bottom edge and the lower edge of the controls put over the banner.</summary>
    public float OverBannerY = 92f;

    /// <summary>Canvas units between the window's top edge and the upper edge of the far side's turn indicator.</summary>
    public float UnderTopBandY = 224f;

    /// <summary>Canvas units between the window's side and the controls put at it.</summary>
    public float Side = 24f;

    public CameraController? Camera;
    public RectTransform? ResetButton;
    public RectTransform? PerspectiveTurn;
    public RectTransform? NearSideTurn;
    public RectTransform? FarSideTurn;

    private Placement[] _wide = System.Array.Empty<Placement>();
    private bool? _isNarrow;

    protected override void OnStart()
    {
        // The builder's places are the wide layout's.
        _wide = new[] { Placement.Of(ResetButton), Placement.Of(PerspectiveTurn), Placement.Of(NearSideTurn), Placement.Of(FarSideTurn) };
        Fit();
    }

    protected override void OnUpdate() => Fit();

    private void Fit()
    {
        bool isNarrow = Camera?.IsNarrowLayout ?? false;
        if (_isNarrow == isNarrow || _wide.Length == 0)
        {
            return;
        }

        _isNarrow = isNarrow;
        if (!isNarrow)
        {
            foreach (Placement placement in _wide)
            {
                placement.Apply();
            }

            return;
        }

        var bottomLeft = new Vector2(0f, 0f);
        var bottomRight = new Vector2(1f, 0f);
        var topRight = new Vector2(1f, 1f);
        new Placement(ResetButton, bottomLeft, bottomLeft, new Vector2(Side, OverBannerY)).Apply();
        new Placement(PerspectiveTurn, bottomRight, bottomRight, new Vector2(-Side, OverBannerY)).Apply();
        new Placement(NearSideTurn, bottomRight, bottomRight, new Vector2(-Side, OverBannerY)).Apply();
        new Placement(FarSideTurn, topRight, topRight, new Vector2(-Side, -UnderTopBandY)).Apply();
    }

    /// <summary>An anchor (both corners at one point), a pivot and a position; the size stays.</summary>
    private readonly record struct Placement(RectTransform? Rect, Vector2 Anchor, Vector2 Pivot, Vector2 Position)
    {
        public static Placement Of(RectTransform? rect) =>
            rect == null ? default : new Placement(rect, rect.AnchorMin, rect.Pivot, rect.AnchoredPosition);

        public void Apply()
        {
            if (Rect == null)
            {
                return;
            }

            Rect.AnchorMin = Anchor;
            Rect.AnchorMax = Anchor;
            Rect.Pivot = Pivot;
            Rect.AnchoredPosition = Position;
        }
    }
}
