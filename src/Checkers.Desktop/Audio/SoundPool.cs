using System;
using System.Collections.Generic;
using Raylib_cs;

namespace Checkers.Desktop;

/// <summary>
/// One-shot playback that lets a clip overlap itself: each clip has a few voices (the loaded
/// sound and aliases sharing its samples), and a play request takes a free voice, or the one
/// that started longest ago when all are busy.
/// </summary>
internal sealed class SoundPool : IDisposable
{
    public const int VoicesPerClip = 4;

    private readonly Dictionary<string, Sound[]> _voices = new Dictionary<string, Sound[]>(StringComparer.Ordinal);
    private readonly Dictionary<string, int> _nextVoice = new Dictionary<string, int>(StringComparer.Ordinal);
    private readonly HashSet<string> _ownedClips = new HashSet<string>(StringComparer.Ordinal);

    /// <summary>Registers a loaded clip; the pool unloads its aliases, and the clip itself when <paramref name="owned"/>.</summary>
    public void Add(string name, Sound clip, bool owned)
    {
        Remove(name);
        var voices = new Sound[VoicesPerClip];
        voices[0] = clip;
        for (int i = 1; i < VoicesPerClip; i++)
        {
            voices[i] = Raylib.LoadSoundAlias(clip);
        }

        _voices[name] = voices;
        _nextVoice[name] = 0;
        if (owned)
        {
            _ownedClips.Add(name);
        }
    }

    public bool Contains(string name) => _voices.ContainsKey(name);

    /// <summary>Plays <paramref name="name"/> once at <paramref name="volume"/> (0 to 1); false when the clip is unknown.</summary>
    public bool Play(string name, float volume)
    {
        if (!_voices.TryGetValue(name, out Sound[]? voices))
        {
            return false;
        }

        int index = FreeVoice(voices);
        if (index < 0)
        {
            index = _nextVoice[name];
        }

        _nextVoice[name] = (index + 1) % voices.Length;
        Raylib.SetSoundVolume(voices[index], Math.Clamp(volume, 0f, 1f));
        Raylib.PlaySound(voices[index]);
        return true;
    }

    public void Dispose()
    {
        foreach (string name in new List<string>(_voices.Keys))
        {
            Remove(name);
        }
    }

    private static int FreeVoice(Sound[] voices)
    {
        for (int i = 0; i < voices.Length; i++)
        {
            if (!Raylib.IsSoundPlaying(voices[i]))
            {
                return i;
            }
        }

        return -1;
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
        _nextVoice.Remove(name);
    }
}
