using Checkers.Runtime;

namespace Checkers;

/// <summary>Lets a toggle choose a fixed colour: it reports its changes to <see cref="OnEvent"/>, and only switching on counts.</summary>
public class ToggleColorEvent : Component
{
    public UserColor ColorType;
    public ToggleColorEventByParameter? Event;

    public void OnEvent(bool isOn)
    {
        if (isOn)
        {
            Event?.Invoke(ColorType);
        }
    }
}
