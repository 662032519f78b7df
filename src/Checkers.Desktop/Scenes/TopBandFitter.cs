using System.Numerics;
using Checkers.Runtime;

namespace Checkers.Desktop;

/// <summary>
/// Keeps the texts of the top band clear of its two rows of buttons, whatever the window's width:
/// the puzzle title stands between the rows when there is room for it, else just under them (a
/// narrow window leaves the board room to spare below); the key hint lies under the buttons, or
/// under the title when the title has come down.
/// </summary>
public sealed class TopBandFitter : Component
{
    /// <summary>Canvas units kept between the title and either row.</summary>
    public const float Clearance = 12f;

    public RectTransform? LeftRow;
    public RectTransform? RightRow;
    public RectTransform? Title;
    public RectTransform? KeyHint;

    /// <summary>Where the title's centre stands between the rows, and under them (canvas units from the top).</summary>
    public float TitleUpY;
    public float TitleDownY;

    /// <summary>Where the key hint's centre stands under the buttons, and under a title that has come down.</summary>
    public float KeyHintY;
    public float KeyHintUnderTitleY;

    /// <summary>The title stands between the rows (as fitted last).</summary>
    public bool IsTitleBetweenRows { get; private set; } = true;

    protected override void OnStart() => Fit();

    protected override void OnUpdate() => Fit();

    private void Fit()
    {
        if (LeftRow == null || RightRow == null || Title == null)
        {
            return;
        }

        Rect left = LeftRow.ScreenRect;
        Rect right = RightRow.ScreenRect;
        float scale = Title.ScreenScale.X;
        float room = right.X - (left.X + left.Width);
        IsTitleBetweenRows = room >= (Title.SizeDelta.X + 2f * Clearance) * scale;
        Title.AnchoredPosition = new Vector2(0f, IsTitleBetweenRows ? TitleUpY : TitleDownY);
        if (KeyHint != null)
        {
            bool isUnderTitle = !IsTitleBetweenRows && Title.SceneObject.ActiveSelf;
            KeyHint.AnchoredPosition = new Vector2(0f, isUnderTitle ? KeyHintUnderTitleY : KeyHintY);
        }
    }
}
