using Checkers.Runtime;

namespace Checkers;

/// <summary>
/// The stand-in for the board view, the pieces container and the advertising side until the scene
/// gives the real ones: it does nothing, except that an alert is written to the log so that a
/// message meant for the player is never lost silently.
/// </summary>
public sealed class SilentInterfacePorts : IAlertPopup, IPlayerColorView, IPiecesContainer, IAdsStartUp
{
    public static readonly SilentInterfacePorts Instance = new();

    private SilentInterfacePorts()
    {
    }

    public void ShowAlertPopUp(string message)
    {
        Engine.CurrentOrNull?.Log.Warning($"Alert for the player (no alert popup in the scene): {message}");
    }

    public void InitColor()
    {
    }

    public void SetColorPlayer(UserColor userColor)
    {
    }

    public void Show(float time)
    {
    }

    public void Hide(float time)
    {
    }

    public void InitializeADS()
    {
    }
}
