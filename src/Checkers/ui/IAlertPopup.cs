namespace Checkers;

/// <summary>Shows a short message to the player in a popup (the advertising side's alert popup).</summary>
public interface IAlertPopup
{
    public void ShowAlertPopUp(string message);
}
