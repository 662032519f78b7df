using System;
using Raylib_cs;

namespace Checkers.Desktop;

/// <summary>
/// The audio device. Without one (or with --no-audio) the game stays silent: this is said once
/// and every play request is quietly dropped.
/// </summary>
internal sealed class AudioOutput : IDisposable
{
    private float _volume = 1f;

    private AudioOutput(bool isReady)
    {
        IsReady = isReady;
        Voices = new SoundPool();
    }

    public bool IsReady { get; }

    /// <summary>The volume of every sound as the mixer has it, 0 to 1: read back from the device when there is one.</summary>
    public float Volume => IsReady ? Raylib.GetMasterVolume() : _volume;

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

    /// <summary>
    /// Sets the volume of every sound, those playing included, to <paramref name="volume"/> (0 to 1)
    /// when it differs from the mixer's; true when it changed.
    /// </summary>
    public bool ApplyVolume(float volume)
    {
        volume = Math.Clamp(volume, 0f, 1f);
        if (Math.Abs(volume - _volume) < 1e-4f)
        {
            return false;
        }

        _volume = volume;
        if (IsReady)
        {
            Raylib.SetMasterVolume(volume);
        }
        return true;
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
