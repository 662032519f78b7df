using Checkers.Runtime;

namespace Checkers;

/// <summary>An event that carries a colour, for the scene to connect to the colour choice.</summary>
public class ToggleColorEventByParameter : SceneEvent<UserColor>
{
}
