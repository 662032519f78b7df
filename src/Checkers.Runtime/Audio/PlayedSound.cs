namespace Checkers.Runtime;

/// <summary>One one-shot that a <see cref="SoundRecorder"/> heard: the clip, its volume, and the frame and game time of the request.</summary>
public readonly record struct PlayedSound(string Clip, float Volume, int Frame, float Time);
