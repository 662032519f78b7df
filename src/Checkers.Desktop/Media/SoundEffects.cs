using System.Collections.Generic;

namespace Checkers.Desktop;

/// <summary>The game's seven sound effects, synthesised.</summary>
public static class SoundEffects
{
    public static IReadOnlyList<SoundClip> CreateAll()
    {
        return new[] { CreateMove(), CreateWin(), CreateLose(), CreateClickButton(), CreateRandom(), CreateSuperChecker(), CreateDraw() };
    }

    /// <summary>A warm wooden tap, about 85 ms: a low body thump under a few quickly damped modes.</summary>
    public static SoundClip CreateMove()
    {
        return new SoundSynth(0.085)
            .Partial(185.0, 0.55, 0.0, 0.0015, 0.028, -0.6)
            .Partial(520.0, 0.6, 0.0, 0.0012, 0.018)
            .Partial(1240.0, 0.3, 0.0, 0.001, 0.008)
            .Partial(2650.0, 0.12, 0.0, 0.001, 0.004)
            .NoiseBurst(2500.0, 0.9, 0.0, 0.0008, 0.004)
            .Finish(MediaNames.SoundMove, 0.7, 0.0015, 0.012);
    }

    /// <summary>A bright rising major arpeggio (C5, E5, G5, C6), about 0.9 s.</summary>
    public static SoundClip CreateWin()
    {
        var synth = new SoundSynth(0.9);
        double[] notes = { 523.25, 659.25, 783.99, 1046.5 };
        for (int i = 0; i < notes.Length; i++)
        {
            double start = 0.11 * i;
            double decay = i == notes.Length - 1 ? 0.32 : 0.22;
            AddBright(synth, notes[i], start, decay);
        }
        AddBright(synth, 2093.0, 0.33, 0.2, 0.18);
        return synth.Finish(MediaNames.SoundWin, 0.72, 0.002, 0.08);
    }

    /// <summary>A soft falling minor figure (G4, E♭4, C4), about 0.85 s, the last note sagging.</summary>
    public static SoundClip CreateLose()
    {
        var synth = new SoundSynth(0.85);
        double[] notes = { 392.0, 311.13, 261.63 };
        for (int i = 0; i < notes.Length; i++)
        {
            double start = 0.17 * i;
            bool last = i == notes.Length - 1;
            double glide = last ? -0.06 : 0.0;
            double decay = last ? 0.3 : 0.2;
            synth.Partial(notes[i], 1.0, start, 0.018, decay, glide)
                .Partial(notes[i] * 2.0, 0.22, start, 0.018, decay * 0.6, glide)
                .Partial(notes[i] * 3.0, 0.06, start, 0.018, decay * 0.4, glide);
        }
        return synth.Finish(MediaNames.SoundLose, 0.55, 0.004, 0.1);
    }

    /// <summary>
    /// Neither rising nor falling, about 0.8 s: two mellow notes a fourth apart (E5, then B4) that
    /// settle together on an open fifth (E4 under B4), neither major nor minor, as a drawn game is.
    /// </summary>
    public static SoundClip CreateDraw()
    {
        var synth = new SoundSynth(0.8);
        AddMellow(synth, 659.25, 0.0, 0.16);
        AddMellow(synth, 493.88, 0.15, 0.34);
        AddMellow(synth, 329.63, 0.15, 0.34, 0.7);
        return synth.Finish(MediaNames.SoundDraw, 0.6, 0.003, 0.12);
    }

    /// <summary>A soft, short click, about 40 ms.</summary>
    public static SoundClip CreateClickButton()
    {
        return new SoundSynth(0.04)
            .Partial(1450.0, 0.7, 0.0, 0.001, 0.006)
            .Partial(3100.0, 0.2, 0.0, 0.0008, 0.003)
            .Partial(420.0, 0.35, 0.0, 0.0015, 0.008)
            .NoiseBurst(3500.0, 0.5, 0.0, 0.0005, 0.002)
            .Finish(MediaNames.SoundClickButton, 0.45, 0.001, 0.008);
    }

    /// <summary>A pitched tick (A6), about 55 ms, for each flash of the random colour pick.</summary>
    public static SoundClip CreateRandom()
    {
        return new SoundSynth(0.055)
            .Partial(1760.0, 0.8, 0.0, 0.001, 0.014)
            .Partial(3520.0, 0.25, 0.0, 0.001, 0.007)
            .Partial(880.0, 0.2, 0.0, 0.001, 0.01)
            .Finish(MediaNames.SoundRandom, 0.5, 0.001, 0.01);
    }

    /// <summary>A two-stroke bell chime (A5 then E6), about 0.65 s, for a crowning.</summary>
    public static SoundClip CreateSuperChecker()
    {
        var synth = new SoundSynth(0.65);
        AddBell(synth, 880.0, 0.0, 1.0);
        AddBell(synth, 1318.5, 0.095, 0.85);
        return synth.Finish(MediaNames.SoundSuperChecker, 0.68, 0.002, 0.09);
    }

    private static void AddBright(SoundSynth synth, double frequency, double start, double decay, double level = 1.0)
    {
        synth.Partial(frequency, level, start, 0.005, decay)
            .Partial(frequency * 2.0, 0.35 * level, start, 0.004, decay * 0.6)
            .Partial(frequency * 3.0, 0.14 * level, start, 0.003, decay * 0.4)
            .Partial(frequency * 1.003, 0.25 * level, start, 0.005, decay);
    }

    // Mostly the fundamental, a little octave: a round, unassuming tone.
    private static void AddMellow(SoundSynth synth, double frequency, double start, double decay, double level = 1.0)
    {
        synth.Partial(frequency, level, start, 0.012, decay)
            .Partial(frequency * 2.0, 0.18 * level, start, 0.01, decay * 0.5)
            .Partial(frequency * 0.998, 0.3 * level, start, 0.012, decay);
    }

    // Bell partials stand at inharmonic ratios; the higher ones die away first.
    private static void AddBell(SoundSynth synth, double frequency, double start, double level)
    {
        synth.Partial(frequency, level, start, 0.002, 0.3)
            .Partial(frequency * 1.002, 0.4 * level, start, 0.002, 0.3)
            .Partial(frequency * 2.756, 0.45 * level, start, 0.0015, 0.12)
            .Partial(frequency * 5.404, 0.22 * level, start, 0.001, 0.06)
            .Partial(frequency * 8.933, 0.1 * level, start, 0.001, 0.035);
    }
}
