using Checkers.Runtime;

namespace Checkers.Desktop;

/// <summary>
/// Scales a canvas so that the whole of its reference layout fits the window, whatever the
/// window's proportions: by the height in a window wider than the layout, by the width in a
/// narrower one.
/// </summary>
public sealed class CanvasFitter : Component
{
    public Canvas? Canvas { get; set; }

    protected override void OnCreate() => Fit();

    protected override void OnUpdate() => Fit();

    private void Fit()
    {
        if (Canvas == null)
        {
            return;
        }

        System.Numerics.Vector2 screen = Engine.Platform.ScreenSize;
        System.Numerics.Vector2 layout = Canvas.ReferenceResolution;
        if (screen.Y <= 0f || layout.Y <= 0f)
        {
            return;
        }

        Canvas.MatchWidthOrHeight = screen.X / screen.Y > layout.X / layout.Y ? 1f : 0f;
    }
}
