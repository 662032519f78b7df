using Checkers.Runtime;

namespace Checkers;

/// <summary>Lets a button choose a fixed kind of game: its click calls <see cref="OnEvent"/>.</summary>
public class ButtonModeEvent : Component
{
    public GameMode ModeType;
    public ButtonModeEventByParameter? Event;

    public void OnEvent() => Event?.Invoke(ModeType);
}
