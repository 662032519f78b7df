using System;
using System.Numerics;
using Checkers.Runtime;

namespace Checkers.Desktop;

/// <summary>
/// Keeps a panel's card inside a window narrower than the card: the interface is scaled by the
/// window's height, so in a tall window a card could reach past both sides; there the card and its
/// shadow are scaled down, text and all, until they fit with a margin at each side.
/// </summary>
public sealed class PanelFitter : Component
{
    /// <summary>Canvas units kept between the card and each side of the window.</summary>
    public float SideMargin = 12f;

    public RectTransform? Card;
    public RectTransform? Shadow;

    protected override void OnEnable() => Fit();

    protected override void OnUpdate() => Fit();

    /// <summary>Scales the card to the window as it is now (the panel fits itself again whenever it is shown, and while it is open).</summary>
    public void Fit()
    {
        if (Card == null || Card.RootCanvas == null || Card.SizeDelta.X <= 0f)
        {
            return;
        }

        float scale = Math.Clamp((Card.RootCanvas.Size.X - 2f * SideMargin) / Card.SizeDelta.X, 0.1f, 1f);
        var local = new Vector3(scale, scale, 1f);
        if (Card.LocalScale != local)
        {
            Card.LocalScale = local;
            if (Shadow != null)
            {
                Shadow.LocalScale = local;
            }
        }
    }
}
