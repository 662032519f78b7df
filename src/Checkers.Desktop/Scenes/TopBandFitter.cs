using System;
using System.Numerics;
using Checkers.Runtime;

namespace Checkers.Desktop;

/// <summary>
/// Keeps the top band's rows of buttons and its texts clear of each other, whatever the window's
/// width: the right row stands beside the left one, or under it where the two would touch (a tall
/// window); the puzzle title stands between the rows when there is room for it, else just under
/// them (a narrow window leaves the board room to spare below); the key hint lies under the
/// buttons, or under the title when the title has come down.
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

    /// <summary>The title's width where the window has room for it (canvas units); a narrower window narrows it to its own width less the margins, and the title's text shrinks to fit.</summary>
    public float TitleWidth = 500f;

    /// <summary>Canvas units kept between the title and the window's sides in a narrow window.</summary>
    public float SideMargin = 24f;

    /// <summary>Where the right row's top stands beside the left row, and how far it goes down when the rows stand one under the other (canvas units).</summary>
    public float RightRowY;
    public float RowStep;

    /// <summary>The right row stands under the left one (as fitted last).</summary>
    public bool IsStacked { get; private set; }

    /// <summary>The title stands between the rows (as fitted last).</summary>
    public bool IsTitleBetweenRows { get; private set; } = true;

    protected override void OnStart() => Fit();

    protected override void OnUpdate() => Fit();

    // Before the first game the left row's buttons are hidden, and the right row keeps the top line.
    private static bool IsAnyShown(RectTransform row)
    {
        for (int i = 0; i < row.ChildCount; i++)
        {
            SceneObject child = row.GetChild(i).SceneObject;
            if (child.ActiveSelf && (child.GetComponent<Image>()?.Enabled ?? true))
            {
                return true;
            }
        }

        return false;
    }

    private void Fit()
    {
        if (LeftRow == null || RightRow == null || Title == null)
        {
            return;
        }

        float canvasWidth = Title.RootCanvas?.Size.X ?? TitleWidth;
        Title.SizeDelta = new Vector2(Math.Min(TitleWidth, canvasWidth - 2f * SideMargin), Title.SizeDelta.Y);
        if (KeyHint != null)
        {
            KeyHint.SizeDelta = new Vector2(Math.Min(TitleWidth, canvasWidth - 2f * SideMargin), KeyHint.SizeDelta.Y);
        }

        // Going down leaves a row's x alone, so the room between the rows reads the same either way.
        Rect left = LeftRow.ScreenRect;
        Rect right = RightRow.ScreenRect;
        float scale = Title.ScreenScale.X;
        float room = right.X - (left.X + left.Width);
        IsStacked = room < Clearance * scale && IsAnyShown(LeftRow);
        RightRow.AnchoredPosition = new Vector2(RightRow.AnchoredPosition.X, IsStacked ? RightRowY - RowStep : RightRowY);
        float down = IsStacked ? RowStep : 0f;
        IsTitleBetweenRows = room >= (Title.SizeDelta.X + 2f * Clearance) * scale;
        Title.AnchoredPosition = new Vector2(0f, IsTitleBetweenRows ? TitleUpY : TitleDownY - down);
        if (KeyHint != null)
        {
            bool isUnderTitle = !IsTitleBetweenRows && Title.SceneObject.ActiveSelf;
            KeyHint.AnchoredPosition = new Vector2(0f, (isUnderTitle ? KeyHintUnderTitleY : KeyHintY) - down);
        }
    }
}
