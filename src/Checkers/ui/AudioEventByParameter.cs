using Checkers.Runtime;

namespace Checkers;

/// <summary>An event that carries a sound kind, for the scene to connect to the sound player.</summary>
public class AudioEventByParameter : SceneEvent<AudioController.AudioType>
{
}
