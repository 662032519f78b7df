using System.Collections.Generic;

namespace Checkers.Desktop;

/// <summary>
/// The game's sound effects, synthesised. Each is levelled by loudness, not by peak, so that a move,
/// a click and a fanfare sit together the way a player hears them: a move at about -18 LUFS, the
/// clicks and ticks at about -22, the win, lose and crown chimes no more than 3 LU above a move,
/// and every peak at or below -6 dBFS, which leaves room for sounds that overlap.
/// </summary>
public static class SoundEffects
{
    /// <summary>Loudness of a piece landing, in LUFS.</summary>
    public const double MoveLoudness = -18.0;

    /// <summary>Loudness of the button click and of the colour pick's ticks, in LUFS.</summary>
    public const double ClickLoudness = -22.0;

    /// <summary>Loudness of the win, lose and crown chimes, in LUFS.</summary>
    public const double ChimeLoudness = -16.5;

    /// <summary>No sound's peak goes above this fraction of full scale (-6 dBFS).</summary>
    public const double PeakCeiling = 0.5;

    /// <summary>Seconds over which the long sounds fade out at their end.</summary>
    public const double ChimeFade = 0.25;

    /// <summary>The names of every sound the game plays.</summary>
    public static readonly string[] ClipNames =
    {
        MediaNames.SoundMove, MediaNames.SoundWin, MediaNames.SoundLose, MediaNames.SoundClickButton,
        MediaNames.SoundRandom, MediaNames.SoundSuperChecker, MediaNames.SoundCapture, MediaNames.SoundDraw,
    };

    /// <summary>The clips that vary a little in pitch and level each time they play: the sounds of pieces.</summary>
    public static readonly string[] VariedClips = { MediaNames.SoundMove, MediaNames.SoundCapture };

    public static IReadOnlyList<SoundClip> CreateAll()
    {
        return new[] { CreateMove(), CreateWin(), CreateLose(), CreateClickButton(), CreateRandom(), CreateSuperChecker(), CreateCapture(), CreateDraw() };
    }

    /// <summary>
    /// A wooden disc set down on wood, about 60 ms: a crack of noise in the band of 1.5 to 4 kHz
    /// over a short, quickly damped body.
    /// </summary>
    public static SoundClip CreateMove()
    {
        return new SoundSynth(0.05)
            .BandNoise(1500.0, 4000.0, 1.0, 0.0, 0.0008, 0.014)
            .Partial(1180.0, 0.12, 0.0, 0.0006, 0.006)
            .Partial(2240.0, 0.1, 0.0, 0.0005, 0.004)
            .Partial(330.0, 0.08, 0.0, 0.001, 0.007)
            .Saturate(2.5)
            .FinishAtLoudness(MediaNames.SoundMove, MoveLoudness, PeakCeiling, 0.001, 0.01);
    }

    /// <summary>
    /// A capture, about 110 ms: the hard clack of the jumping disc striking the one it takes, then
    /// the jumping disc set down.
    /// </summary>
    public static SoundClip CreateCapture()
    {
        return new SoundSynth(0.09)
            .BandNoise(2200.0, 6000.0, 1.0, 0.0, 0.0005, 0.01)
            .Partial(2650.0, 0.15, 0.0, 0.0004, 0.006)
            .Partial(3900.0, 0.1, 0.0, 0.0003, 0.004)
            .BandNoise(1500.0, 4000.0, 0.8, 0.04, 0.0008, 0.012)
            .Partial(1150.0, 0.18, 0.04, 0.0006, 0.006)
            .Partial(320.0, 0.1, 0.04, 0.001, 0.007)
            .Saturate(2.5)
            .FinishAtLoudness(MediaNames.SoundCapture, MoveLoudness + 1.0, PeakCeiling, 0.001, 0.012);
    }

    /// <summary>A bright rising major arpeggio (C5, E5, G5, C6) that rings out, about 1.6 s.</summary>
    public static SoundClip CreateWin()
    {
        var synth = new SoundSynth(1.6);
        double[] notes = { 523.25, 659.25, 783.99, 1046.5 };
        for (int i = 0; i < notes.Length; i++)
        {
            double start = 0.11 * i;
            double decay = i == notes.Length - 1 ? 0.26 : 0.2;
            AddBright(synth, notes[i], start, decay);
        }
        AddBright(synth, 2093.0, 0.33, 0.18, 0.18);
        return synth.Saturate(1.2).FinishAtLoudness(MediaNames.SoundWin, ChimeLoudness, PeakCeiling, 0.002, ChimeFade);
    }

    /// <summary>A soft falling minor figure (G4, E♭4, C4), held true to its end, about 1.5 s.</summary>
    public static SoundClip CreateLose()
    {
        var synth = new SoundSynth(1.5);
        double[] notes = { 392.0, 311.13, 261.63 };
        for (int i = 0; i < notes.Length; i++)
        {
            double start = 0.17 * i;
            double decay = i == notes.Length - 1 ? 0.24 : 0.2;
            synth.Partial(notes[i], 1.0, start, 0.018, decay)
                .Partial(notes[i] * 2.0, 0.22, start, 0.018, decay * 0.6)
                .Partial(notes[i] * 3.0, 0.06, start, 0.018, decay * 0.4);
        }
        return synth.FinishAtLoudness(MediaNames.SoundLose, ChimeLoudness, PeakCeiling, 0.004, ChimeFade);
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
        return synth.FinishAtLoudness(MediaNames.SoundDraw, ChimeLoudness, PeakCeiling, 0.003, ChimeFade);
    }

    /// <summary>A soft, short click, about 35 ms: one rounded partial and a breath of noise.</summary>
    public static SoundClip CreateClickButton()
    {
        return new SoundSynth(0.035)
            .Partial(1250.0, 0.6, 0.0, 0.0012, 0.0045)
            .Partial(420.0, 0.3, 0.0, 0.0015, 0.006)
            .BandNoise(900.0, 3000.0, 0.35, 0.0, 0.0006, 0.0018)
            .FinishAtLoudness(MediaNames.SoundClickButton, ClickLoudness, PeakCeiling, 0.001, 0.008);
    }

    /// <summary>A pitched tick (A6), about 55 ms, for each flash of the random colour pick.</summary>
    public static SoundClip CreateRandom()
    {
        return new SoundSynth(0.055)
            .Partial(1760.0, 0.8, 0.0, 0.001, 0.014)
            .Partial(3520.0, 0.25, 0.0, 0.001, 0.007)
            .Partial(880.0, 0.2, 0.0, 0.001, 0.01)
            .FinishAtLoudness(MediaNames.SoundRandom, ClickLoudness, PeakCeiling, 0.001, 0.01);
    }

    /// <summary>A two-stroke bell chime (A5 then E6) that rings out, about 1.4 s, for a crowning.</summary>
    public static SoundClip CreateSuperChecker()
    {
        var synth = new SoundSynth(1.4);
        AddBell(synth, 880.0, 0.0, 1.0);
        AddBell(synth, 1318.5, 0.095, 0.85);
        return synth.Saturate(1.6).FinishAtLoudness(MediaNames.SoundSuperChecker, ChimeLoudness, PeakCeiling, 0.002, ChimeFade);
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
        synth.Partial(frequency, level, start, 0.002, 0.26)
            .Partial(frequency * 1.002, 0.4 * level, start, 0.002, 0.26)
            .Partial(frequency * 2.756, 0.45 * level, start, 0.0015, 0.11)
            .Partial(frequency * 5.404, 0.22 * level, start, 0.001, 0.055)
            .Partial(frequency * 8.933, 0.1 * level, start, 0.001, 0.032);
    }
}
