using Checkers.Runtime;

namespace Checkers;

/// <summary>Lets a button play a fixed sound: its click calls <see cref="OnEvent"/>.</summary>
public class AudioEvent : Component
{
    public AudioController.AudioType AudioType = AudioController.AudioType.ClickButton;
    public AudioEventByParameter? Event;

    public void OnEvent() => Event?.Invoke(AudioType);
}
