using Checkers.Runtime;

namespace Checkers;

/// <summary>A popup with a short message for the player, made from the resource <see cref="ResourcePath"/> and closed with its OK button.</summary>
public class AlertPopUpController : Component
{
    /// <summary>The resource of the popup: a template whose root carries an <see cref="AlertPopUpController"/>.</summary>
    public const string ResourcePath = "Prefabs/AlertPopUp";

    /// <summary>The text control of the popup.</summary>
    public Label? AlertPopUpMessage;

    /// <summary>
    /// Opens a new popup with <paramref name="msg"/> over the scene's interface canvas (the first
    /// one found), filling it. Each call makes a new popup, so several can be open at once.
    /// </summary>
    public static void ShowAlertPopUp(string msg)
    {
        Engine engine = Engine.Current;
        Template? template = engine.Resources.Load<Template>(ResourcePath);
        if (template == null)
        {
            engine.Log.Error($"The alert \"{msg}\" cannot be shown.");
            return;
        }

        Canvas? canvas = engine.Scene.FindObjectOfType<Canvas>();
        if (canvas == null)
        {
            engine.Log.Error($"The alert \"{msg}\" cannot be shown: the scene has no interface canvas.");
            return;
        }

        SceneObject popup = engine.Scene.Instantiate(template, canvas.Transform);
        AlertPopUpController? controller = popup.GetComponent<AlertPopUpController>();
        if (controller == null)
        {
            engine.Log.Error($"The resource {ResourcePath} has no {nameof(AlertPopUpController)}; the alert \"{msg}\" is not shown.");
            popup.Destroy();
            return;
        }

        controller.InitAlertPopUp(msg);
        popup.Transform.LocalScale = System.Numerics.Vector3.One;
        if (popup.RectTransform != null)
        {
            popup.RectTransform.SizeDelta = System.Numerics.Vector2.Zero;
        }

        popup.Transform.LocalPosition = System.Numerics.Vector3.Zero;
    }

    public void InitAlertPopUp(string message)
    {
        if (AlertPopUpMessage != null)
        {
            AlertPopUpMessage.Text = message;
            GetComponent<AlertCardFit>()?.Fit();
        }
    }

    /// <summary>Removes the popup (the OK button calls this).</summary>
    public void Close() => SceneObject.Destroy();
}
