using System;
using Checkers.Runtime;

namespace Checkers;

/// <summary>
/// A popup with a short message for the player, made from the resource <see cref="ResourcePath"/>
/// and closed with its OK button. It can also ask (OK and Cancel under captions of the caller's
/// choice, each with its own action) or offer a text to copy, such as an address.
/// </summary>
public class AlertPopUpController : Component
{
    /// <summary>The copy button's caption once the text is on the clipboard.</summary>
    public const string CopiedCaption = "Copied";

    /// <summary>The resource of the popup: a template whose root carries an <see cref="AlertPopUpController"/>.</summary>
    public const string ResourcePath = "Prefabs/AlertPopUp";

    /// <summary>The text control of the popup.</summary>
    public Label? AlertPopUpMessage;

    /// <summary>The caption of the OK button.</summary>
    public Label? OkCaption;

    /// <summary>The Cancel button, shown only when the popup asks.</summary>
    public Button? CancelButton;

    public Label? CancelCaption;

    /// <summary>The copy button, shown only when the popup offers a text to copy.</summary>
    public Button? CopyButton;

    public Label? CopyCaption;

    private Action? _onOk;
    private Action? _onCancel;
    private string? _copyText;

    /// <summary>The text the copy button puts on the clipboard, or null when there is none.</summary>
    public string? CopyText => _copyText;

    /// <summary>The popup asks a question: it has a Cancel button.</summary>
    public bool IsQuestion => CancelButton != null && CancelButton.SceneObject.ActiveSelf;

    /// <summary>
    /// Opens a new popup with <paramref name="msg"/> over the scene's interface canvas (the first
    /// one found), filling it. Each call makes a new popup, so several can be open at once.
    /// </summary>
    public static AlertPopUpController? ShowAlertPopUp(string msg) => Open(msg);

    /// <summary>
    /// Asks <paramref name="question"/>: <paramref name="okCaption"/> closes the popup and runs
    /// <paramref name="onOk"/>, <paramref name="cancelCaption"/> (or Escape) closes it and runs
    /// <paramref name="onCancel"/> if given.
    /// </summary>
    public static AlertPopUpController? ShowQuestion(string question, string okCaption, string cancelCaption, Action onOk, Action? onCancel = null)
    {
        AlertPopUpController? popup = Open(question);
        if (popup == null)
        {
            return null;
        }

        popup._onOk = onOk;
        popup._onCancel = onCancel;
        SetCaption(popup.OkCaption, okCaption);
        SetCaption(popup.CancelCaption, cancelCaption);
        popup.CancelButton?.SceneObject.SetActive(true);

        // Side by side from the first frame, so that no press finds the two buttons still on top of each other.
        popup.CancelButton?.Transform.Parent?.SceneObject.GetComponent<StackLayout>()?.Layout();
        return popup;
    }

    /// <summary>Shows <paramref name="msg"/> with a button that copies <paramref name="copyText"/> to the clipboard.</summary>
    public static AlertPopUpController? ShowWithCopy(string msg, string copyText)
    {
        AlertPopUpController? popup = Open(msg);
        if (popup == null)
        {
            return null;
        }

        popup._copyText = copyText;
        popup.CopyButton?.SceneObject.SetActive(true);
        popup.MakeRoomForCopyButton();
        return popup;
    }

    /// <summary>Canvas units the copy button takes above the OK row.</summary>
    public const float CopyRowHeight = 60f;

    // The message moves up by the copy button's row, and the card grows by as much.
    private void MakeRoomForCopyButton()
    {
        if (AlertPopUpMessage?.RectTransform is RectTransform rect)
        {
            rect.OffsetMin = new System.Numerics.Vector2(rect.OffsetMin.X, rect.OffsetMin.Y + CopyRowHeight);
        }

        if (GetComponent<AlertCardFit>() is AlertCardFit fit)
        {
            fit.ChromeHeight += CopyRowHeight;
            fit.MinimumHeight += CopyRowHeight;
            fit.Refit();
        }
    }

    private static void SetCaption(Label? caption, string text)
    {
        if (caption != null)
        {
            caption.Text = text;
        }
    }

    private static AlertPopUpController? Open(string msg)
    {
        Engine engine = Engine.Current;
        Template? template = engine.Resources.Load<Template>(ResourcePath);
        if (template == null)
        {
            engine.Log.Error($"The alert \"{msg}\" cannot be shown.");
            return null;
        }

        Canvas? canvas = engine.Scene.FindObjectOfType<Canvas>();
        if (canvas == null)
        {
            engine.Log.Error($"The alert \"{msg}\" cannot be shown: the scene has no interface canvas.");
            return null;
        }

        SceneObject popup = engine.Scene.Instantiate(template, canvas.Transform);
        AlertPopUpController? controller = popup.GetComponent<AlertPopUpController>();
        if (controller == null)
        {
            engine.Log.Error($"The resource {ResourcePath} has no {nameof(AlertPopUpController)}; the alert \"{msg}\" is not shown.");
            popup.Destroy();
            return null;
        }

        controller.InitAlertPopUp(msg);
        popup.Transform.LocalScale = System.Numerics.Vector3.One;
        if (popup.RectTransform != null)
        {
            popup.RectTransform.SizeDelta = System.Numerics.Vector2.Zero;
        }

        popup.Transform.LocalPosition = System.Numerics.Vector3.Zero;
        return controller;
    }

    public void InitAlertPopUp(string message)
    {
        if (AlertPopUpMessage != null)
        {
            AlertPopUpMessage.Text = message;
            GetComponent<AlertCardFit>()?.Fit();
        }
    }

    /// <summary>Removes the popup without running either action.</summary>
    public void Close() => SceneObject.Destroy();

    /// <summary>The OK button: closes the popup, then runs the action of a question.</summary>
    public void Confirm()
    {
        Close();
        Action? action = _onOk;
        _onOk = null;
        _onCancel = null;
        action?.Invoke();
    }

    /// <summary>The Cancel button and Escape: closes the popup, then runs a question's cancel action.</summary>
    public void Cancel()
    {
        Close();
        Action? action = _onCancel;
        _onOk = null;
        _onCancel = null;
        action?.Invoke();
    }

    /// <summary>The copy button: puts the offered text on the clipboard and says so on the button.</summary>
    public void Copy()
    {
        if (_copyText != null && Engine.Platform.CopyToClipboard(_copyText))
        {
            SetCaption(CopyCaption, CopiedCaption);
        }
    }
}
