using System.Numerics;
using Checkers.Runtime;

namespace Checkers.Desktop;

/// <summary>
/// Lays the rule set panel out for the page shown: a named set's page has the large preview with
/// the arrows beside it; the custom set's page a smaller preview, so that the buttons of its six
/// options find room under the set's name.
/// </summary>
public sealed class RulePageLayout : Component
{
    public CustomRuleOptionsView? Options;
    public Image? Frame;
    public RectTransform? Preview;
    public RectTransform? Previous;
    public RectTransform? Next;
    public RectTransform? Label;

    /// <summary>The frame's top (canvas units from the card's top), and its picture and side on each kind of page.</summary>
    public float NamedFrameTop;
    public float CustomFrameTop;
    public string NamedFrameSprite = "";
    public string CustomFrameSprite = "";
    public float NamedFrameSide;
    public float CustomFrameSide;

    /// <summary>Canvas units between the frame and the arrows beside it, and between the frame and the set's name under it.</summary>
    public float ArrowGap = 32f;
    public float LabelGap = 10f;

    private bool? _isCustom;

    protected override void OnUpdate() => Fit();

    protected override void OnEnable() => Fit();

    private void Fit()
    {
        bool isCustom = Options?.IsCustomPage ?? false;
        if (_isCustom == isCustom || Frame == null)
        {
            return;
        }

        _isCustom = isCustom;
        float top = isCustom ? CustomFrameTop : NamedFrameTop;
        float side = isCustom ? CustomFrameSide : NamedFrameSide;
        Frame.Sprite = isCustom ? CustomFrameSprite : NamedFrameSprite;
        RectTransform frame = Frame.RectTransform!;
        frame.SizeDelta = new Vector2(side, side);
        frame.AnchoredPosition = new Vector2(0f, top);
        if (Preview != null)
        {
            Preview.SizeDelta = new Vector2(side - 24f, side - 24f);
        }

        float middle = top - side / 2f;
        float reach = side / 2f + ArrowGap + 32f;
        if (Previous != null)
        {
            Previous.AnchoredPosition = new Vector2(-reach, middle);
        }

        if (Next != null)
        {
            Next.AnchoredPosition = new Vector2(reach, middle);
        }

        if (Label != null)
        {
            Label.AnchoredPosition = new Vector2(0f, top - side - LabelGap);
        }
    }
}
