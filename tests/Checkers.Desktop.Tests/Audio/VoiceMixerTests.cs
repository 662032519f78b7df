/*
 * Checks the rules by which VoiceMixer turns sound requests into voices: one start per clip and
 * frame, a level shared among overlapping copies, and seeded variation of pitch and gain. Most
 * tests pass frame numbers and times by hand, so no clock or audio device is involved. The last
 * test renders a burst through SoundMixdown and measures the peak of real clip samples.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using Checkers.Desktop.Tests.Media;
using Checkers.Runtime;

namespace Checkers.Desktop.Tests.Audio;

public class VoiceMixerTests
{
    /// <summary>
    /// The mixer is told only how long each clip lasts. The tap is short enough to end between
    /// requests, while the win sound outlasts the whole series of requests that tests overlap.
    /// </summary>
    private static readonly Dictionary<string, double> s_durations = new()
    {
        [MediaNames.SoundMove] = 0.05,
        [MediaNames.SoundWin] = 1.6,
    };

    [Fact]
    public void A_clip_asked_for_twice_in_one_frame_plays_once_and_again_in_the_next()
    {
        var mixer = new VoiceMixer(s_durations, Array.Empty<string>(), seed: 1);

        Assert.NotNull(mixer.Request(MediaNames.SoundMove, 1f, frame: 7, time: 0.0));
        Assert.Null(mixer.Request(MediaNames.SoundMove, 1f, frame: 7, time: 0.0));
        Assert.NotNull(mixer.Request(MediaNames.SoundWin, 1f, frame: 7, time: 0.0));
        // The first tap lasts until 0.05 s and still rings at 0.016 s, so it is the new frame
        // number that lets this one through, not the end of the earlier copy.
        Assert.NotNull(mixer.Request(MediaNames.SoundMove, 1f, frame: 8, time: 0.016));
        Assert.Null(mixer.Request("NoSuchClip", 1f, frame: 9, time: 0.03));
    }

    [Fact]
    public void Copies_that_overlap_share_one_copys_level_and_the_oldest_is_taken_when_all_ring()
    {
        var mixer = new VoiceMixer(s_durations, Array.Empty<string>(), seed: 1);

        var starts = new List<VoiceStart>();
        for (int frame = 0; frame < 5; frame++)
        {
            // The five starts fall between 0.0 and 0.4 s, well inside the 1.6 s of the clip, so no
            // voice frees itself.
            starts.Add(mixer.Request(MediaNames.SoundWin, 1f, frame, frame * 0.1)!);
        }

        Assert.Equal(new[] { 0, 1, 2, 3, 0 }, starts.Select(s => s.Voice));
        for (int i = 0; i < 4; i++)
        {
            // i + 1 copies ring: each at 1 / (i + 1), so they add up to one copy at most.
            Assert.All(starts[i].VoiceGains.Take(i + 1), gain => Assert.Equal(1f / (i + 1), gain, 5));
            Assert.Equal(1f, starts[i].VoiceGains.Sum(), 5);
        }
        // The fifth copy replaces the one on voice 0, so four copies still ring and their gains
        // must still add up to one.
        Assert.Equal(1f, starts[4].VoiceGains.Sum(), 5);
    }

    [Fact]
    public void A_copy_that_has_ended_leaves_the_next_at_full_level()
    {
        var mixer = new VoiceMixer(s_durations, Array.Empty<string>(), seed: 1);

        mixer.Request(MediaNames.SoundMove, 0.8f, frame: 0, time: 0.0);
        // The first copy ended at 0.05 s, so at 0.2 s the gain is the requested 0.8 and not a
        // shared half of it.
        VoiceStart next = mixer.Request(MediaNames.SoundMove, 0.8f, frame: 10, time: 0.2)!;

        Assert.Equal(0.8f, next.Gain, 5);
        Assert.Equal(0.8f, next.VoiceGains.Sum(), 5);
    }

    [Fact]
    public void Varied_clips_change_a_little_in_pitch_and_level_the_same_way_for_the_same_seed()
    {
        List<VoiceStart> Play(int seed)
        {
            var mixer = new VoiceMixer(s_durations, new[] { MediaNames.SoundMove }, seed);
            // Requests lie 0.5 s apart and the clip lasts 0.05 s, so no copies overlap and the
            // gains show only the variation.
            return Enumerable.Range(0, 40).Select(frame => mixer.Request(MediaNames.SoundMove, 1f, frame, frame * 0.5)!).ToList();
        }

        List<VoiceStart> first = Play(5);
        Assert.Equal(first.Select(s => (s.Pitch, s.Gain)), Play(5).Select(s => (s.Pitch, s.Gain)));
        Assert.NotEqual(first.Select(s => s.Pitch), Play(6).Select(s => s.Pitch));
        Assert.All(first, s => Assert.InRange(s.Pitch, 1f - VoiceMixer.PitchVariation - 1e-6, 1f + VoiceMixer.PitchVariation + 1e-6));
        double decibels = VoiceMixer.LevelVariation + 1e-4;
        // The level varies downwards only: the gain never exceeds the requested 1, and the lower
        // bound is LevelVariation decibels below it, with a small margin for rounding.
        Assert.All(first, s => Assert.InRange(s.Gain, Math.Pow(10.0, -decibels / 20.0), 1.0));
        Assert.True(first.Select(s => s.Pitch).Distinct().Count() > 30, "no two taps alike");

        var plain = new VoiceMixer(s_durations, new[] { MediaNames.SoundMove }, seed: 5);
        // This clip is not in the list of varied names, so pitch and gain come back exactly as 1.
        VoiceStart win = plain.Request(MediaNames.SoundWin, 1f, frame: 0, time: 0.0)!;
        Assert.Equal((1f, 1f), (win.Pitch, win.Gain));
    }

    [Fact]
    public void The_mixdown_of_four_copies_in_one_burst_stays_at_one_copys_peak()
    {
        // An undo used to start one tap per piece in a single frame; spread over four frames they
        // still overlap, and the joint scaling keeps the sum near a single tap's peak.
        var clips = new Dictionary<string, SoundClip> { [MediaNames.SoundWin] = SharedCatalog.Instance.Sounds[MediaNames.SoundWin] };
        PlayedSound[] burst = Enumerable.Range(0, 4).Select(frame => new PlayedSound(MediaNames.SoundWin, 1f, frame, frame / 60f)).ToArray();

        float[] mix = SoundMixdown.Render(burst, clips, seed: 1);
        double single = LoudnessMeter.PeakDbfs(LoudnessMeter.ToFloats(clips[MediaNames.SoundWin].Samples));

        // The copies start a frame apart, so their peaks need not coincide and the mix may be
        // quieter than one copy. Four unscaled copies in step would come out about 12 dB higher.
        Assert.InRange(LoudnessMeter.PeakDbfs(mix), single - 6.0, single + 0.5);
    }
}
