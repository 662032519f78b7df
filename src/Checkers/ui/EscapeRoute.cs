using Checkers.Runtime;

namespace Checkers;

/// <summary>What the Escape key does while a panel is open: it presses that panel's button (its back, resume or menu button).</summary>
public class EscapeRoute
{
    public GamePopup? Popup;
    public Button? Button;
}
