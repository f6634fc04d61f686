namespace Pitwall.Tools.SoundGen.Synth;

/// <summary>Oscillators, pitches and envelopes, all at the generator's one sample rate.</summary>
public static class Dsp
{
    public const int Rate = 22050;
    public const float TwoPi = MathF.PI * 2f;

    public static int Samples(double seconds) => (int)Math.Round(seconds * Rate);

    /// <summary>Frequency of a MIDI note number (69 is A4, 440 Hz).</summary>
    public static float Midi(double note) => (float)(440.0 * Math.Pow(2.0, (note - 69.0) / 12.0));

    /// <summary>Band-limited sawtooth (PolyBLEP) from a phase in cycles and its increment.</summary>
    public static float Saw(double phase, double inc)
    {
        double t = phase - Math.Floor(phase);
        double v = 2.0 * t - 1.0;
        return (float)(v - PolyBlep(t, inc));
    }

    public static float Square(double phase, double inc)
    {
        double t = phase - Math.Floor(phase);
        double v = t < 0.5 ? 1.0 : -1.0;
        v += PolyBlep(t, inc);
        v -= PolyBlep((t + 0.5) % 1.0, inc);
        return (float)v;
    }

    public static float Triangle(double phase)
    {
        double t = phase - Math.Floor(phase);
        return (float)(t < 0.5 ? 4 * t - 1 : 3 - 4 * t);
    }

    public static float Sine(double phase) => MathF.Sin((float)(phase * Math.PI * 2));

    private static double PolyBlep(double t, double dt)
    {
        if (dt <= 0) return 0;
        if (t < dt) { t /= dt; return t + t - t * t - 1.0; }
        if (t > 1.0 - dt) { t = (t - 1.0) / dt; return t * t + t + t + 1.0; }
        return 0;
    }

    /// <summary>Attack, decay to sustain, hold until the note ends, then release (seconds).</summary>
    public static float Adsr(double t, double length, double a, double d, double s, double r)
    {
        if (t < 0) return 0;
        double v;
        if (t < a) v = t / a;
        else if (t < a + d) v = 1 - (1 - s) * (t - a) / d;
        else v = s;
        if (t > length)
        {
            double rt = t - length;
            if (rt >= r) return 0;
            double atRelease = length < a ? length / a : length < a + d ? 1 - (1 - s) * (length - a) / d : s;
            v = atRelease * (1 - rt / r);
        }
        return (float)v;
    }

    /// <summary>Exponential decay with a short linear attack to avoid clicks.</summary>
    public static float Percussive(double t, double attack, double decay)
    {
        if (t < 0) return 0;
        if (t < attack) return (float)(t / attack);
        return (float)Math.Exp(-(t - attack) / decay);
    }
}
