using System;
using System.Collections.Generic;
using System.Globalization;
using System.IO;
using Checkers.Runtime;

namespace Checkers.Desktop;

/// <summary>
/// Writes every sound of the game, and a few moments of play mixed as the device mixes them, as
/// WAV files into a folder, and reports each one's length, peak and loudness: so that anyone can
/// listen to them and check the levels without starting the game.
/// </summary>
public static class SoundExport
{
    // The game's own timings as a new scene has them.
    private static readonly DataConfig s_defaults = new DataConfig();

    /// <summary>Seed of the taps' variation in the mixed moments, so two exports are alike.</summary>
    public const int Seed = 1;

    /// <summary>Writes the files into <paramref name="folder"/> (made if missing) and the report to <paramref name="report"/>; returns the files written.</summary>
    public static IReadOnlyList<string> Run(string folder, TextWriter report)
    {
        Directory.CreateDirectory(folder);
        var clips = new Dictionary<string, SoundClip>(StringComparer.Ordinal);
        foreach (SoundClip clip in SoundEffects.CreateAll())
        {
            clips[clip.Name] = clip;
        }

        var written = new List<string>();
        report.WriteLine("sound                 length   peak       loudness");
        foreach (SoundClip clip in clips.Values)
        {
            written.Add(Write(folder, clip, report));
        }
        foreach ((string name, PlayedSound[] requests) in Moments())
        {
            float[] mix = SoundMixdown.Render(requests, clips, Seed);
            written.Add(Write(folder, new SoundClip(name, ToSamples(mix)), report));
        }
        return written;
    }

    /// <summary>
    /// Moments of play as the board times them: a move landing and the computer's answer, a
    /// capture (the jumping piece lands, the taken one drops onto its stack later) and its undo, and
    /// the deal of a new game, one tap a step.
    /// </summary>
    public static IEnumerable<(string Name, PlayedSound[] Requests)> Moments()
    {
        const float frame = 1f / 60f;
        float move = Checkers.BoardController.MoveTime;
        float answer = s_defaults.AIMoveTime + Checkers.BoardController.MoveTime;
        yield return ("mix-computer-move", new[]
        {
            Request(MediaNames.SoundMove, 1f, move),
            Request(MediaNames.SoundMove, 1f, answer),
        });

        float stack = Checkers.BoardController.LiftTime + Checkers.BoardController.DropTime;
        float undo = answer + 0.8f;
        yield return ("mix-capture-and-undo", new[]
        {
            Request(MediaNames.SoundClickButton, 1f, 0f),
            Request(MediaNames.SoundCapture, 1f, move),
            Request(MediaNames.SoundMove, Checkers.BoardController.StackLandingVolume, stack),
            Request(MediaNames.SoundMove, 1f, answer),
            Request(MediaNames.SoundClickButton, 1f, undo),
            Request(MediaNames.SoundMove, 1f, undo + s_defaults.UndoAnimationTime + frame),
        });

        var deal = new PlayedSound[12];
        for (int step = 0; step < deal.Length; step++)
        {
            deal[step] = Request(MediaNames.SoundMove, 1f, Checkers.BoardController.DealFlightTime + step * Checkers.BoardController.DealStepTime);
        }
        yield return ("mix-deal", deal);
    }

    private static PlayedSound Request(string clip, float volume, float time) =>
        new PlayedSound(clip, volume, (int)Math.Round(time * 60f), time);

    private static string Write(string folder, SoundClip clip, TextWriter report)
    {
        string path = Path.Combine(folder, clip.Name + ".wav");
        File.WriteAllBytes(path, WavEncoder.Encode(clip));
        float[] samples = LoudnessMeter.ToFloats(clip.Samples);
        report.WriteLine(string.Format(
            CultureInfo.InvariantCulture,
            "{0,-20} {1,6:0.000} s  {2,6:0.0} dBFS  {3,6:0.0} LUFS",
            clip.Name, clip.Duration, LoudnessMeter.PeakDbfs(samples), LoudnessMeter.OneShotLoudness(samples, SoundClip.SampleRate)));
        return path;
    }

    private static short[] ToSamples(float[] mix)
    {
        var samples = new short[mix.Length];
        for (int i = 0; i < mix.Length; i++)
        {
            samples[i] = (short)Math.Clamp(Math.Round(mix[i] * 32767.0), -32767.0, 32767.0);
        }
        return samples;
    }
}
