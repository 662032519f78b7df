using System;
using System.Collections.Generic;
using Checkers.Runtime;

namespace Checkers.Desktop;

/// <summary>
/// Plays a list of one-shot requests into a buffer instead of the audio device, through the same
/// <see cref="VoiceMixer"/> the device uses: the same frame rule, voice stealing, joint scaling
/// and variation, with pitch applied as the device applies it (by reading the clip faster or
/// slower). What a player would hear can so be measured and listened to offline.
/// </summary>
public static class SoundMixdown
{
    /// <summary>
    /// Renders <paramref name="requests"/> (their clip, volume, frame and time) with
    /// <paramref name="clips"/>; a request for a clip not among them plays nothing, as on the device.
    /// The buffer runs until the last sound has ended.
    /// </summary>
    public static float[] Render(IEnumerable<PlayedSound> requests, IReadOnlyDictionary<string, SoundClip> clips, int seed)
    {
        var durations = new Dictionary<string, double>(StringComparer.Ordinal);
        var samples = new Dictionary<string, float[]>(StringComparer.Ordinal);
        foreach ((string name, SoundClip clip) in clips)
        {
            durations[name] = clip.Duration;
            samples[name] = LoudnessMeter.ToFloats(clip.Samples);
        }

        var mixer = new VoiceMixer(durations, SoundEffects.VariedClips, seed);
        var ringing = new Dictionary<(string Clip, int Voice), RenderedVoice>();
        var voices = new List<RenderedVoice>();
        foreach (PlayedSound request in requests)
        {
            VoiceStart? start = mixer.Request(request.Clip, request.Volume, request.Frame, request.Time);
            if (start == null)
            {
                continue;
            }

            int now = (int)Math.Round(request.Time * SoundClip.SampleRate);
            for (int i = 0; i < start.VoiceGains.Count; i++)
            {
                if (i != start.Voice && ringing.TryGetValue((start.Clip, i), out RenderedVoice? other))
                {
                    other.Gains.Add((now, start.VoiceGains[i]));
                }
            }

            if (ringing.TryGetValue((start.Clip, start.Voice), out RenderedVoice? stolen))
            {
                stolen.End = Math.Min(stolen.End, now);
            }

            float[] clipSamples = samples[start.Clip];
            var voice = new RenderedVoice(clipSamples, now, start.Pitch, now + (int)Math.Ceiling(clipSamples.Length / start.Pitch));
            voice.Gains.Add((now, start.Gain));
            ringing[(start.Clip, start.Voice)] = voice;
            voices.Add(voice);
        }

        int length = 0;
        foreach (RenderedVoice voice in voices)
        {
            length = Math.Max(length, voice.End);
        }

        var mix = new float[length];
        foreach (RenderedVoice voice in voices)
        {
            voice.AddTo(mix);
        }
        return mix;
    }

    private sealed class RenderedVoice
    {
        private readonly float[] _clip;
        private readonly int _start;
        private readonly float _pitch;

        public RenderedVoice(float[] clip, int start, float pitch, int end)
        {
            _clip = clip;
            _start = start;
            _pitch = pitch;
            End = end;
        }

        /// <summary>The sample at which the voice stops: the clip's end, or the moment it was taken for a newer request.</summary>
        public int End { get; set; }

        /// <summary>From which sample on which gain holds, in order.</summary>
        public List<(int From, float Gain)> Gains { get; } = new();

        public void AddTo(float[] mix)
        {
            int segment = 0;
            for (int i = _start; i < End && i < mix.Length; i++)
            {
                while (segment + 1 < Gains.Count && Gains[segment + 1].From <= i)
                {
                    segment++;
                }

                double position = (i - _start) * (double)_pitch;
                int index = (int)position;
                if (index + 1 >= _clip.Length)
                {
                    break;
                }
                double fraction = position - index;
                double sample = _clip[index] + (_clip[index + 1] - _clip[index]) * fraction;
                mix[i] += (float)(sample * Gains[segment].Gain);
            }
        }
    }
}
