namespace Pitwall.Tools.SoundGen;

/// <summary>The music loops: calm, unhurried pieces that bear hearing for a whole session.</summary>
public static class MusicLoops
{
    // Chords as MIDI notes, lowest first; the bass plays the first note an octave down.
    private static readonly int[] Dmaj7 = { 50, 54, 57, 61 }, Bm7 = { 47, 50, 54, 57 }, Gmaj7 = { 43, 47, 50, 54 }, A6sus = { 45, 50, 52, 57 };
    private static readonly int[] Em7 = { 52, 55, 59, 62 }, Fsm7 = { 54, 57, 61, 64 };
    private static readonly int[] Am = { 45, 48, 52, 57 }, F = { 41, 45, 48, 53 }, C = { 48, 52, 55, 60 }, G = { 43, 47, 50, 55 }, Esus = { 40, 45, 47, 52 };
    private static readonly int[] Ebmaj7 = { 51, 55, 58, 62 }, Cm7 = { 48, 51, 55, 58 }, Abmaj7 = { 44, 48, 51, 55 }, Bb6 = { 46, 50, 53, 55 };
    private static readonly int[] Fmaj7 = { 41, 45, 48, 52 }, Dm7 = { 50, 53, 57, 60 }, Bbmaj7 = { 46, 50, 53, 57 }, C9 = { 48, 52, 55, 62 };

    private static readonly int[] DMajor = { 62, 64, 66, 69, 71, 74, 76, 78 };
    private static readonly int[] AMinor = { 57, 60, 62, 64, 67, 69, 72, 74 };
    private static readonly int[] EbMajor = { 63, 65, 67, 70, 72, 75, 77, 79 };
    private static readonly int[] FMajor = { 60, 62, 65, 67, 69, 72, 74, 77 };

    /// <summary>The career hub: a relaxed groove in D major, 12 bars at 84 bpm (about 34 s).</summary>
    public static float[] Dashboard() =>
        new LoopBuilder(84, 12, new[] { Dmaj7, Bm7, Gmaj7, A6sus, Dmaj7, Fsm7, Em7, A6sus }, seed: 11)
            .Pad(0.45f, 1300)
            .Bass(0.5f, (0, 1.5), (1.5, 0.5), (2, 2))
            .Arpeggio(0.16f, 8, 1, pluck: false, new[] { 0, 2, 1, 3, 2, 1, 3, 2 })
            .Melody(0.14f, DMajor, 0.45, 0, bell: true)
            .Drums(0.35f, "x.......x.o.....", "....o.......o...", "..o...o...o...o.")
            .Finish(0.35f);

    /// <summary>The loading cover: an unhurried ambient pad with slow bells, 8 bars at 70 bpm (about 27 s).</summary>
    public static float[] Loading() =>
        new LoopBuilder(70, 8, new[] { Fmaj7, Dm7, Bbmaj7, C9 }, seed: 23)
            .Pad(0.55f, 1100)
            .Bass(0.35f, (0, 4))
            .Arpeggio(0.1f, 4, 2, pluck: false, new[] { 0, 2, 3, 1 })
            .Melody(0.1f, FMajor, 0.3, 0, bell: true)
            .Finish(0.5f, 6000);

    /// <summary>Before the session: expectant, in A minor, 12 bars at 96 bpm (30 s).</summary>
    public static float[] PreRace() =>
        new LoopBuilder(96, 12, new[] { Am, F, C, G, Am, F, C, Esus }, seed: 37)
            .Pad(0.4f, 1200)
            .Bass(0.5f, (0, 0.5), (0.5, 0.5), (1, 0.5), (1.5, 0.5), (2, 0.5), (2.5, 0.5), (3, 0.5), (3.5, 0.5))
            .Arpeggio(0.14f, 8, 1, pluck: true, new[] { 0, 1, 2, 3, 2, 1, 2, 3 })
            .Melody(0.11f, AMinor, 0.35, 0, bell: false)
            .Drums(0.35f, "x.......x.......", "....x.......x...", "o.o.o.o.o.o.o.o.")
            .Finish(0.3f);

    /// <summary>During the session: steady and light, in D major, 16 bars at 112 bpm (about 34 s).</summary>
    public static float[] Race() =>
        new LoopBuilder(112, 16, new[] { Bm7, Gmaj7, Dmaj7, A6sus, Bm7, Gmaj7, Em7, A6sus }, seed: 41)
            .Pad(0.32f, 1500)
            .Bass(0.5f, (0, 0.75), (0.75, 0.75), (1.5, 0.5), (2, 0.75), (2.75, 0.75), (3.5, 0.5))
            .Arpeggio(0.13f, 16, 1, pluck: true, new[] { 0, 2, 3, 1, 2, 3, 0, 2, 1, 3, 2, 0, 3, 2, 1, 2 })
            .Melody(0.09f, DMajor, 0.3, 0, bell: true)
            .Drums(0.4f, "x.....x...x.....", "....x.......x..o", "x.x.x.x.x.x.x.xo")
            .Finish(0.25f);

    /// <summary>After the session: warm and settled, in E flat major, 12 bars at 88 bpm (about 33 s).</summary>
    public static float[] PostRace() =>
        new LoopBuilder(88, 12, new[] { Ebmaj7, Cm7, Abmaj7, Bb6 }, seed: 53)
            .Pad(0.5f, 1300)
            .Bass(0.45f, (0, 2.5), (2.5, 1.5))
            .Arpeggio(0.14f, 8, 1, pluck: false, new[] { 0, 1, 2, 3, 1, 2, 3, 2 })
            .Melody(0.13f, EbMajor, 0.4, 0, bell: false)
            .Drums(0.28f, "x.......x.......", "........o.......", "..o...o...o...o.")
            .Finish(0.4f);
}
