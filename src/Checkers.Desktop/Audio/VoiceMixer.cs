using System;
using System.Collections.Generic;

namespace Checkers.Desktop;

/// <summary>
/// How the game's one-shots are voiced, kept apart from the audio device so that the device and a
/// test's offline mixdown follow the very same rules:
/// <list type="bullet">
/// <item>a clip asked for twice in one frame plays once (two pieces landing together make one tap);</item>
/// <item>each clip has <see cref="VoicesPerClip"/> voices; when all ring, the one started longest ago is taken;</item>
/// <item>copies of one clip that overlap are scaled down together, each by the number of copies
/// ringing, so their sum never rises above one copy's peak;</item>
/// <item>the varied clips (the landing tap and the capture) get a small random change of pitch and
/// level each time, from a seeded source, so no two taps sound exactly alike.</item>
/// </list>
/// </summary>
public sealed class VoiceMixer
{
    public const int VoicesPerClip = 4;

    /// <summary>The largest change of pitch of a varied clip, as a fraction (±4 %).</summary>
    public const double PitchVariation = 0.04;

    /// <summary>
    /// The largest change of level of a varied clip, in decibels: up to 1.5 dB softer than made,
    /// never louder, so the clip's headroom holds.
    /// </summary>
    public const double LevelVariation = 1.5;

    private readonly IReadOnlyDictionary<string, double> _durations;
    private readonly HashSet<string> _varied;
    private readonly Dictionary<string, VoiceState[]> _voices = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> _lastFrame = new(StringComparer.Ordinal);
    private readonly Random _random;

    /// <param name="durations">Each known clip's length in seconds at its own pitch.</param>
    /// <param name="varied">The clips that vary in pitch and level.</param>
    /// <param name="seed">Seed of the variation.</param>
    public VoiceMixer(IReadOnlyDictionary<string, double> durations, IEnumerable<string> varied, int seed)
    {
        _durations = durations;
        _varied = new HashSet<string>(varied, StringComparer.Ordinal);
        _random = new Random(seed);
    }

    /// <summary>
    /// A request to play <paramref name="clip"/> at <paramref name="volume"/> (0 to 1) in frame
    /// <paramref name="frame"/>, at <paramref name="time"/> seconds on the mixer's clock. Returns the
    /// voice to start and its settings, or null when nothing plays (an unknown clip, or the clip
    /// has already started in this frame).
    /// </summary>
    public VoiceStart? Request(string clip, float volume, int frame, double time)
    {
        if (!_durations.TryGetValue(clip, out double duration))
        {
            return null;
        }
        if (_lastFrame.TryGetValue(clip, out int last) && last == frame)
        {
            return null;
        }
        _lastFrame[clip] = frame;

        VoiceState[] voices = VoicesOf(clip);
        int chosen = ChooseVoice(voices, time);
        float pitch = 1f;
        float level = Math.Clamp(volume, 0f, 1f);
        if (_varied.Contains(clip))
        {
            pitch = (float)(1.0 + PitchVariation * (2.0 * _random.NextDouble() - 1.0));
            level *= (float)Math.Pow(10.0, -LevelVariation * _random.NextDouble() / 20.0);
        }
        voices[chosen] = new VoiceState(time, time + duration / pitch, level);

        int ringing = 0;
        foreach (VoiceState voice in voices)
        {
            ringing += voice.IsRinging(time) ? 1 : 0;
        }
        var gains = new float[voices.Length];
        for (int i = 0; i < voices.Length; i++)
        {
            gains[i] = voices[i].IsRinging(time) ? voices[i].Level / ringing : 0f;
        }
        return new VoiceStart(clip, chosen, gains[chosen], pitch, gains);
    }

    private VoiceState[] VoicesOf(string clip)
    {
        if (!_voices.TryGetValue(clip, out VoiceState[]? voices))
        {
            voices = new VoiceState[VoicesPerClip];
            _voices[clip] = voices;
        }
        return voices;
    }

    private static int ChooseVoice(VoiceState[] voices, double time)
    {
        int oldest = 0;
        for (int i = 0; i < voices.Length; i++)
        {
            if (!voices[i].IsRinging(time))
            {
                return i;
            }
            if (voices[i].Start < voices[oldest].Start)
            {
                oldest = i;
            }
        }
        return oldest;
    }

    private readonly record struct VoiceState(double Start, double End, float Level)
    {
        public bool IsRinging(double time) => time >= Start && time < End;
    }
}
