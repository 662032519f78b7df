using System;
using System.Collections.Generic;
using System.Diagnostics;
using Raylib_cs;

namespace Checkers.Desktop;

/// <summary>
/// One-shot playback on the audio device: each clip has <see cref="VoiceMixer.VoicesPerClip"/>
/// voices (the loaded sound and aliases sharing its samples), and <see cref="VoiceMixer"/> decides
/// which voice a request takes, at what gain and pitch, and how the voices still ringing are
/// scaled; this class only carries that out.
/// </summary>
internal sealed class SoundPool : IDisposable
{
    private readonly Dictionary<string, Sound[]> _voices = new Dictionary<string, Sound[]>(StringComparer.Ordinal);
    private readonly Dictionary<string, double> _durations = new Dictionary<string, double>(StringComparer.Ordinal);
    private readonly HashSet<string> _ownedClips = new HashSet<string>(StringComparer.Ordinal);
    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private readonly VoiceMixer _mixer;

    public SoundPool()
    {
        _mixer = new VoiceMixer(_durations, SoundEffects.VariedClips, Environment.TickCount);
    }

    /// <summary>Registers a loaded clip; the pool unloads its aliases, and the clip itself when <paramref name="owned"/>.</summary>
    public void Add(string name, Sound clip, bool owned)
    {
        Remove(name);
        var voices = new Sound[VoiceMixer.VoicesPerClip];
        voices[0] = clip;
        for (int i = 1; i < voices.Length; i++)
        {
            voices[i] = Raylib.LoadSoundAlias(clip);
        }

        _voices[name] = voices;
        _durations[name] = clip.Stream.SampleRate > 0 ? (double)clip.FrameCount / clip.Stream.SampleRate : 0.0;
        if (owned)
        {
            _ownedClips.Add(name);
        }
    }

    public bool Contains(string name) => _voices.ContainsKey(name);

    /// <summary>
    /// Plays <paramref name="name"/> once at <paramref name="volume"/> (0 to 1), asked in game frame
    /// <paramref name="frame"/>; false when the clip is unknown or has already started in that frame.
    /// </summary>
    public bool Play(string name, float volume, int frame)
    {
        if (!_voices.TryGetValue(name, out Sound[]? voices))
        {
            return false;
        }

        VoiceStart? start = _mixer.Request(name, volume, frame, _clock.Elapsed.TotalSeconds);
        if (start == null)
        {
            return false;
        }

        for (int i = 0; i < voices.Length; i++)
        {
            if (i == start.Voice)
            {
                Raylib.SetSoundVolume(voices[i], start.Gain);
                Raylib.SetSoundPitch(voices[i], start.Pitch);
                Raylib.PlaySound(voices[i]);
            }
            else if (Raylib.IsSoundPlaying(voices[i]))
            {
                Raylib.SetSoundVolume(voices[i], start.VoiceGains[i]);
            }
        }
        return true;
    }

    public void Dispose()
    {
        foreach (string name in new List<string>(_voices.Keys))
        {
            Remove(name);
        }
    }

    private void Remove(string name)
    {
        if (!_voices.TryGetValue(name, out Sound[]? voices))
        {
            return;
        }

        for (int i = 1; i < voices.Length; i++)
        {
            Raylib.UnloadSoundAlias(voices[i]);
        }

        if (_ownedClips.Remove(name))
        {
            Raylib.UnloadSound(voices[0]);
        }

        _voices.Remove(name);
        _durations.Remove(name);
    }
}
