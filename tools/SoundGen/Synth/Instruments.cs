/*
 * Renders notes, drum hits and sweeps sample by sample into new mono buffers at Dsp.Rate, which
 * callers such as LoopBuilder mix and level. The usual path is an oscillator or noise source,
 * often a Biquad, then an envelope. Phases count cycles and grow by frequency over rate, so pitch
 * can change without a jump in the wave. Filters and phases are local to a call; the only state
 * that outlives it is the caller's Random, so changing how many values a method draws alters every
 * later sound made from the same generator.
 */
namespace Pitwall.Tools.SoundGen.Synth;

/// <summary>Single notes and hits, each rendered into its own buffer including its release.</summary>
public static class Instruments
{
    /// <summary>A warm pad: three detuned saws per note through a low-pass, slow attack and release.</summary>
    public static float[] Pad(IReadOnlyList<float> freqs, double length, float cutoff = 1400f, double attack = 0.9, double release = 1.4)
    {
        var b = new float[Dsp.Samples(length + release)];
        float[] detune = { -0.006f, 0f, 0.0065f };
        foreach (var f in freqs)
            foreach (var d in detune)
            {
                // The start phase depends on the detune, so the three saws do not begin in step; a
                // negative phase is fine because Saw wraps it with Floor.
                double phase = d * 7.3, inc = f * (1 + d) / Dsp.Rate;
                for (int i = 0; i < b.Length; i++)
                {
                    b[i] += Dsp.Saw(phase, inc) * 0.33f;
                    phase += inc;
                }
            }
        var lp = Biquad.LowPass(cutoff, 0.6f);
        var lp2 = Biquad.LowPass(cutoff * 1.4f, 0.6f);
        for (int i = 0; i < b.Length; i++)
        {
            double t = i / (double)Dsp.Rate;
            // Three saws at 0.33 add up to about one per note, and dividing by the note count
            // keeps a four-note chord near the level of a single note.
            b[i] = lp2.Process(lp.Process(b[i])) * Dsp.Adsr(t, length, attack, 0.5, 0.85, release) / freqs.Count;
        }
        return b;
    }

    /// <summary>A soft electric piano: two-operator FM whose brightness decays with the note.</summary>
    public static float[] Keys(float f, double length, float brightness = 1.2f)
    {
        double tail = 1.2;
        var b = new float[Dsp.Samples(length + tail)];
        double pc = 0, pm = 0, inc = f / (double)Dsp.Rate;
        for (int i = 0; i < b.Length; i++)
        {
            double t = i / (double)Dsp.Rate;
            // The modulation depth falls towards 0.15 rather than zero, so a held note keeps a
            // little colour. At the default brightness it starts at 1.35 and is about 0.59 after
            // 0.35 s.
            float index = brightness * (float)Math.Exp(-t / 0.35) + 0.15f;
            float mod = Dsp.Sine(pm) * index;
            float v = MathF.Sin((float)(pc * Math.PI * 2) + mod);
            // The note decays even while held; past its length a second, faster decay multiplies
            // in. The 1.2 s tail is eight of those 0.15 s time constants, which leaves about
            // 0.0003 of the level at the cut.
            float env = Dsp.Percussive(t, 0.004, 0.9) * (t > length ? (float)Math.Exp(-(t - length) / 0.15) : 1f);
            b[i] = v * env;
            pc += inc;
            pm += inc * 1.0;
        }
        return b;
    }

    /// <summary>A bell: inharmonic FM with a long ring.</summary>
    public static float[] Bell(float f, double decay = 0.9, float index = 2.5f)
    {
        // The envelope has dropped to about e^-4.5, or 1%, when the buffer ends, so a decay of 0.6
        // gives 2.7 s of sound.
        var b = new float[Dsp.Samples(decay * 4.5)];
        double pc = 0, pm = 0, inc = f / (double)Dsp.Rate;
        for (int i = 0; i < b.Length; i++)
        {
            double t = i / (double)Dsp.Rate;
            float idx = index * (float)Math.Exp(-t / (decay * 0.6));
            float v = MathF.Sin((float)(pc * Math.PI * 2) + Dsp.Sine(pm) * idx);
            b[i] = v * Dsp.Percussive(t, 0.002, decay);
            pc += inc;
            // A modulator at 3.5 times the carrier puts sidebands between the harmonics, which
            // makes the tone bell-like; a whole-number ratio would keep them on the harmonic
            // series.
            pm += inc * 3.5;
        }
        return b;
    }

    /// <summary>A plucked string (Karplus-Strong), seeded with filtered noise for a softer tone.</summary>
    public static float[] Pluck(float f, double length, Random rng, float damping = 0.996f)
    {
        // The delay line holds one cycle, so pitch is rounded to whole samples: 440 Hz gives 50.1,
        // hence 50. At least two are needed for the averaging below to have a distinct neighbour.
        int period = Math.Max(2, (int)Math.Round(Dsp.Rate / f));
        var line = new float[period];
        float prev = 0;
        for (int i = 0; i < period; i++)
        {
            float n = (float)(rng.NextDouble() * 2 - 1);
            prev = prev * 0.5f + n * 0.5f;
            line[i] = prev;
        }
        var b = new float[Dsp.Samples(length + 0.6)];
        int p = 0;
        for (int i = 0; i < b.Length; i++)
        {
            int next = (p + 1) % period;
            float v = line[p];
            // The old value is read into v before this overwrites it. Averaging neighbours on each
            // pass wears down high frequencies faster than low ones, and damping below 1 makes the
            // whole string die away.
            line[p] = (line[p] + line[next]) * 0.5f * damping;
            p = next;
            double t = i / (double)Dsp.Rate;
            float gate = t > length ? (float)Math.Exp(-(t - length) / 0.08) : 1f;
            b[i] = v * gate;
        }
        // The string starts on a noise value rather than zero, and the gate only approaches zero,
        // so both ends need smoothing.
        Mix.FadeEdges(b, 0.001, 0.01);
        return b;
    }

    /// <summary>A round bass: sine with a touch of triangle, low-passed.</summary>
    public static float[] Bass(float f, double length)
    {
        var b = new float[Dsp.Samples(length + 0.25)];
        double phase = 0, inc = f / (double)Dsp.Rate;
        var lp = Biquad.LowPass(600);
        for (int i = 0; i < b.Length; i++)
        {
            double t = i / (double)Dsp.Rate;
            // The triangle runs an octave above the sine, and the weights sum to 1, so the mix
            // stays within -1 to 1 before the filter.
            float v = Dsp.Sine(phase) * 0.8f + Dsp.Triangle(phase * 2) * 0.2f;
            b[i] = lp.Process(v) * Dsp.Adsr(t, length, 0.01, 0.2, 0.7, 0.12);
            phase += inc;
        }
        return b;
    }

    /// <summary>A brass-like voice: saws through a filter that opens with the attack.</summary>
    public static float[] Brass(float f, double length)
    {
        double release = 0.25;
        var b = new float[Dsp.Samples(length + release)];
        var lp = new Biquad();
        double p1 = 0, p2 = 0.3, inc = f / (double)Dsp.Rate;
        for (int i = 0; i < b.Length; i++)
        {
            double t = i / (double)Dsp.Rate;
            float env = Dsp.Adsr(t, length, 0.05, 0.2, 0.75, release);
            float cutoff = f * (1.5f + 5f * env);
            // Retuning every 32 samples, about 1.5 ms, saves work while still following the
            // envelope. The check passes at i = 0, so the filter has coefficients before its first
            // sample.
            if (i % 32 == 0) lp.SetLowPass(cutoff, 0.9f);
            // Vibrato of 0.4% at 5.5 Hz, faded in over the first third of a second so that the
            // attack stays steady.
            float vib = 1 + 0.004f * MathF.Sin(Dsp.TwoPi * 5.5f * (float)t) * Math.Min(1f, (float)t * 3);
            float v = Dsp.Saw(p1, inc) * 0.5f + Dsp.Saw(p2, inc * 1.004) * 0.5f;
            b[i] = lp.Process(v) * env;
            p1 += inc * vib;
            p2 += inc * 1.004 * vib;
        }
        return b;
    }

    /// <summary>
    /// A sine whose pitch drops quickly from 125 Hz towards 45 Hz, passing about 74 Hz after 30 ms;
    /// that fall gives the thump.
    /// </summary>
    public static float[] Kick(float gain = 1f)
    {
        var b = new float[Dsp.Samples(0.35)];
        double phase = 0;
        for (int i = 0; i < b.Length; i++)
        {
            double t = i / (double)Dsp.Rate;
            double f = 45 + 80 * Math.Exp(-t / 0.03);
            b[i] = Dsp.Sine(phase) * Dsp.Percussive(t, 0.001, 0.12) * gain;
            phase += f / Dsp.Rate;
        }
        return b;
    }

    /// <summary>
    /// High-passed noise under a short decay. Six decay times leave about 0.25% of the level at the
    /// end, so the cut needs no fade.
    /// </summary>
    public static float[] Hat(Random rng, double decay = 0.035)
    {
        var b = new float[Dsp.Samples(decay * 6)];
        var hp = Biquad.HighPass(6000);
        for (int i = 0; i < b.Length; i++)
        {
            double t = i / (double)Dsp.Rate;
            b[i] = hp.Process((float)(rng.NextDouble() * 2 - 1)) * Dsp.Percussive(t, 0.001, decay);
        }
        return b;
    }

    /// <summary>A soft snare or brush: band-passed noise over a short tone.</summary>
    public static float[] Snare(Random rng, double decay = 0.09)
    {
        var b = new float[Dsp.Samples(decay * 5)];
        var bp = Biquad.BandPass(2500, 0.7f);
        double phase = 0;
        for (int i = 0; i < b.Length; i++)
        {
            double t = i / (double)Dsp.Rate;
            float noise = bp.Process((float)(rng.NextDouble() * 2 - 1));
            // The tone decays three times as fast as the default noise, so it marks only the start
            // of the hit.
            float body = Dsp.Sine(phase) * Dsp.Percussive(t, 0.001, 0.03);
            b[i] = noise * Dsp.Percussive(t, 0.002, decay) * 0.9f + body * 0.4f;
            phase += 190.0 / Dsp.Rate;
        }
        return b;
    }

    /// <summary>Noise through a band-pass sweeping from one centre to another (whooshes, squelches).</summary>
    public static float[] NoiseSweep(Random rng, double length, float fromHz, float toHz, float q = 1.2f)
    {
        var b = new float[Dsp.Samples(length)];
        var bp = new Biquad();
        for (int i = 0; i < b.Length; i++)
        {
            double u = i / (double)b.Length;
            // The centre moves by equal ratios, not equal steps: from 400 to 1600 Hz it is at 800
            // halfway. Both frequencies must be above zero.
            if (i % 16 == 0) bp.SetBandPass((float)(fromHz * Math.Pow(toHz / fromHz, u)), q);
            float env = (float)Math.Sin(Math.PI * u);
            // The squared half-sine starts at zero, peaks in the middle and returns almost to
            // zero, so the ends need no separate fade.
            b[i] = bp.Process((float)(rng.NextDouble() * 2 - 1)) * env * env;
        }
        return b;
    }

    /// <summary>A sine whose pitch glides from one frequency to another, with a percussive envelope.</summary>
    public static float[] Blip(float fromHz, float toHz, double length, double decay, float harmonics = 0.25f)
    {
        var b = new float[Dsp.Samples(length)];
        double phase = 0;
        for (int i = 0; i < b.Length; i++)
        {
            double t = i / (double)Dsp.Rate, u = i / (double)b.Length;
            // The glide is over after 40% of the buffer and the pitch then holds at toHz; from 400
            // to 800 Hz it passes 566 at the 20% mark.
            double f = fromHz * Math.Pow(toHz / fromHz, Math.Min(1, u * 2.5));
            float v = Dsp.Sine(phase) + harmonics * Dsp.Sine(phase * 2) + harmonics * 0.4f * Dsp.Sine(phase * 3);
            b[i] = v * Dsp.Percussive(t, 0.002, decay);
            phase += f / Dsp.Rate;
        }
        Mix.FadeEdges(b, 0.001, 0.01);
        return b;
    }
}
