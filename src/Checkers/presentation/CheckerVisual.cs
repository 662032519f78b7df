using Checkers.Runtime;

namespace Checkers;

/// <summary>
/// One piece on screen: its body, the collider that takes touches, the highlight under it and the
/// crown on it. It carries the id of the piece it shows and forwards touches to the rules engine;
/// the board view controller and the pieces container animate it.
/// </summary>
public class CheckerVisual : Component, IPointerDownHandler
{
    /// <summary>Prefix of the view's object name, followed by the piece id.</summary>
    public const string NamePrefix = "Checker: ";

    /// <summary>How far a piece rises when it is hidden and sinks when it is shown again, in world units.</summary>
    public const float ShowHideRise = 0.2f;

    /// <summary>The id of the piece shown; 0 while the view shows none (piece ids start at 1).</summary>
    public int Id;

    public MeshRenderer? CheckerRenderer;
    public BoxCollider? CheckerCollider;

    /// <summary>The highlight under the piece; its colour is set by the board view controller.</summary>
    public SpriteRenderer? ChoosenCheckerRenderer;

    /// <summary>The crown picture on the piece.</summary>
    public SpriteRenderer? SuperCheckerRenderer;

    private TweenGroup? _show;
    private TweenGroup? _hide;

    /// <summary>Takes piece <paramref name="id"/> and names the object after it.</summary>
    public void Init(int id)
    {
        Id = id;
        Name = NamePrefix + id.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    public void SetEnableCollider(bool enable)
    {
        if (CheckerCollider != null)
        {
            CheckerCollider.Enabled = enable;
        }
    }

    /// <summary>Brings the piece back into view: touchable again, it sinks by <see cref="ShowHideRise"/> and fades in over <paramref name="time"/> seconds.</summary>
    public void Show(float time)
    {
        _show?.Stop();
        SetEnableCollider(true);
        _show = Animate(Transform.LocalPosition.Y - ShowHideRise, 1f, time);
    }

    /// <summary>Takes the piece out of view: untouchable, it rises by <see cref="ShowHideRise"/> and fades out over <paramref name="time"/> seconds.</summary>
    public void Hide(float time)
    {
        _hide?.Stop();
        SetEnableCollider(false);
        _hide = Animate(Transform.LocalPosition.Y + ShowHideRise, 0f, time);
    }

    /// <summary>Crowns the piece in the running game at once, without a sound or a rule check.</summary>
    public void BecomeCrownCheckerImmediately()
    {
        BoardController board = BoardController.Instance;
        Checker? checker = (board.GameControllerComponent ?? GameController.Instance).CoreInstance?.GetChecker(Id);
        if (checker == null)
        {
            return;
        }

        checker.BecomeCrownChecker();
        board.SetCrownChecker(checker);
    }

    /// <summary>A touch on the piece chooses it, unless the board is being laid out.</summary>
    public void OnPointerDown(PointerEventData eventData)
    {
        BoardController.Instance.OnCheckerClicked(Id);
    }

    private TweenGroup Animate(float height, float alpha, float time)
    {
        var group = new TweenGroup(Transform.MoveYTo(height, time));
        if (CheckerRenderer != null)
        {
            group.Add(CheckerRenderer.FadeTo(alpha, time));
        }

        if (ChoosenCheckerRenderer != null)
        {
            group.Add(ChoosenCheckerRenderer.FadeTo(alpha, time));
        }

        if (SuperCheckerRenderer != null)
        {
            group.Add(SuperCheckerRenderer.FadeTo(alpha, time));
        }

        return group;
    }
}
