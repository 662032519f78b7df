using Checkers.Runtime;

namespace Checkers;

/// <summary>An event that carries a kind of game, for the scene to connect to the mode choice.</summary>
public class ButtonModeEventByParameter : SceneEvent<GameMode>
{
}
