using Pitwall.Tools.SoundGen.Synth;

namespace Pitwall.Tools.SoundGen;

/// <summary>
/// Lays instruments over a seamless loop of whole bars in 4/4: every note that rings past the
/// end of the loop carries on at its start, so the loop has no seam.
/// </summary>
public sealed class LoopBuilder
{
    private readonly Random _rng;

    public LoopBuilder(double bpm, int bars, int[][] chords, int seed)
    {
        Beat = 60.0 / bpm;
        Bars = bars;
        Chords = chords;
        _rng = new Random(seed);
        Loop = new float[Dsp.Samples(Beat * 4 * bars)];
    }

    public double Beat { get; }
    public int Bars { get; }
    public int[][] Chords { get; }
    public float[] Loop { get; }

    private int[] ChordAt(int bar) => Chords[bar % Chords.Length];

    private int At(double beats) => Dsp.Samples(beats * Beat);

    public LoopBuilder Pad(float gain, float cutoff = 1400f, int octave = 0)
    {
        for (int bar = 0; bar < Bars; bar++)
        {
            var freqs = ChordAt(bar).Select(n => Dsp.Midi(n + 12 * octave)).ToArray();
            Mix.AddWrapped(Loop, Instruments.Pad(freqs, Beat * 4, cutoff, Beat * 1.2, Beat * 2), At(bar * 4), gain);
        }
        return this;
    }

    /// <summary>Bass on each bar's root: (beat, length in beats) pairs within the bar.</summary>
    public LoopBuilder Bass(float gain, params (double beat, double length)[] pattern)
    {
        for (int bar = 0; bar < Bars; bar++)
        {
            float f = Dsp.Midi(ChordAt(bar)[0] - 12);
            foreach (var (beat, len) in pattern)
                Mix.AddWrapped(Loop, Instruments.Bass(f, len * Beat * 0.9), At(bar * 4 + beat), gain);
        }
        return this;
    }

    /// <summary>Broken chords: the chord's notes in turn on every step (steps per bar), up an octave or more.</summary>
    public LoopBuilder Arpeggio(float gain, int stepsPerBar, int octave, bool pluck, int[] order)
    {
        double step = 4.0 / stepsPerBar;
        for (int bar = 0; bar < Bars; bar++)
        {
            var chord = ChordAt(bar);
            for (int s = 0; s < stepsPerBar; s++)
            {
                int idx = order[s % order.Length];
                int note = chord[idx % chord.Length] + 12 * (octave + idx / chord.Length);
                float f = Dsp.Midi(note);
                var sound = pluck ? Instruments.Pluck(f, step * Beat * 1.5, _rng) : Instruments.Keys(f, step * Beat * 0.9, 0.8f);
                float accent = s % 4 == 0 ? 1f : 0.75f;
                Mix.AddWrapped(Loop, sound, At(bar * 4 + s * step), gain * accent);
            }
        }
        return this;
    }

    /// <summary>
    /// A calm melody: on each half-bar (or beat) a note of the bar's chord or a neighbouring scale
    /// note, with rests, moving by small steps; the phrase repeats every four bars with variation.
    /// </summary>
    public LoopBuilder Melody(float gain, int[] scale, double density, int octave, bool bell)
    {
        var phrase = new List<(double beat, int degree, double len)>();
        int degree = scale.Length / 2;
        for (double beat = 0; beat < 16; beat += 1)
        {
            if (_rng.NextDouble() > density) continue;
            degree = Math.Clamp(degree + _rng.Next(-2, 3), 0, scale.Length - 1);
            double len = _rng.NextDouble() < 0.3 ? 2 : 1;
            phrase.Add((beat, degree, len));
        }
        for (int rep = 0; rep * 4 < Bars; rep++)
            foreach (var (beat, deg, len) in phrase)
            {
                int bar = rep * 4 + (int)(beat / 4);
                if (bar >= Bars) continue;
                int note = Nearest(scale[deg] + 12 * octave, ChordAt(bar), rep % 2 == 1 && _rng.NextDouble() < 0.3);
                float f = Dsp.Midi(note);
                var sound = bell ? Instruments.Bell(f, 0.6, 1.3f) : Instruments.Keys(f, len * Beat, 1.0f);
                Mix.AddWrapped(Loop, sound, At(rep * 16 + beat), gain);
            }
        return this;
    }

    /// <summary>Pulls a note to the nearest chord tone on strong beats (unless left free), keeping the tune consonant.</summary>
    private static int Nearest(int note, int[] chord, bool free)
    {
        if (free) return note;
        int best = note, dist = int.MaxValue;
        foreach (var c in chord)
            for (int o = -3; o <= 3; o++)
            {
                int cand = c + 12 * o, d = Math.Abs(cand - note);
                if (d < dist) { dist = d; best = cand; }
            }
        return dist <= 2 ? best : note;
    }

    /// <summary>Drums from step strings of sixteen steps per bar: 'x' a hit, 'o' a soft hit, '.' nothing.</summary>
    public LoopBuilder Drums(float gain, string kick, string snare, string hat)
    {
        for (int bar = 0; bar < Bars; bar++)
            for (int s = 0; s < 16; s++)
            {
                double beat = bar * 4 + s * 0.25;
                Hit(kick, s, beat, gain, () => Instruments.Kick());
                Hit(snare, s, beat, gain * 0.5f, () => Instruments.Snare(_rng));
                Hit(hat, s, beat, gain * 0.22f, () => Instruments.Hat(_rng));
            }
        return this;
    }

    private void Hit(string pattern, int step, double beat, float gain, Func<float[]> make)
    {
        if (pattern.Length == 0) return;
        char c = pattern[step % pattern.Length];
        if (c == '.') return;
        float g = c == 'x' ? gain : gain * 0.5f;
        Mix.AddWrapped(Loop, make(), At(beat), g * (0.9f + 0.2f * (float)_rng.NextDouble()));
    }

    /// <summary>Room, a gentle high cut, and the final level.</summary>
    public float[] Finish(float reverb, float cutoff = 7000f, float peak = 0.7f)
    {
        Mix.ReverbLoop(Loop, reverb, 0.85f, 0.35f);
        Mix.FilterLoop(Loop, Biquad.LowPass(cutoff));
        Mix.FilterLoop(Loop, Biquad.HighPass(35));
        for (int i = 0; i < Loop.Length; i++) Loop[i] = MathF.Tanh(Loop[i] * 0.8f) / 0.8f;
        Mix.Normalize(Loop, peak);
        return Loop;
    }
}
