using System;
using Raylib_cs;

namespace Checkers.Desktop;

/// <summary>
/// The audio device. Without one (or with --no-audio) the game stays silent: this is said once
/// and every play request is quietly dropped.
/// </summary>
internal sealed class AudioOutput : IDisposable
{
    private AudioOutput(bool isReady)
    {
        IsReady = isReady;
        Voices = new SoundPool();
    }

    public bool IsReady { get; }

    public SoundPool Voices { get; }

    public static AudioOutput Open(bool wanted, Action<string> log)
    {
        if (!wanted)
        {
            log("audio is off (--no-audio); the game is silent");
            return new AudioOutput(false);
        }

        Raylib.InitAudioDevice();
        if (!Raylib.IsAudioDeviceReady())
        {
            log("no audio device could be opened; the game is silent");
            return new AudioOutput(false);
        }

        return new AudioOutput(true);
    }

    /// <summary>Plays a clip once, asked in game frame <paramref name="frame"/>; nothing happens without a device or for an unknown clip.</summary>
    public void PlayOnce(string clip, float volume, int frame)
    {
        if (IsReady)
        {
            Voices.Play(clip, volume, frame);
        }
    }

    /// <summary>Closes the device; dispose <see cref="Voices"/> before the clips they share are unloaded.</summary>
    public void Dispose()
    {
        if (IsReady)
        {
            Raylib.CloseAudioDevice();
        }
    }
}
