/*
 * Filters a signal sample by sample from five coefficients and the last two inputs and outputs.
 * The Set methods turn a frequency and q into coefficients; Process applies them, and Run does so
 * over a buffer in place. Retuning leaves the history alone, so a filter can be swept mid-signal,
 * but separate signals need separate instances. Until a Set method is called the output is
 * silence.
 */
namespace Pitwall.Tools.SoundGen.Synth;

/// <summary>A second-order filter (the usual cookbook low-pass, high-pass and band-pass).</summary>
public sealed class Biquad
{
    private float _b0, _b1, _b2, _a1, _a2;
    private float _x1, _x2, _y1, _y2;

    public static Biquad LowPass(float cutoff, float q = 0.707f) => new Biquad().SetLowPass(cutoff, q);
    public static Biquad HighPass(float cutoff, float q = 0.707f) => new Biquad().SetHighPass(cutoff, q);
    public static Biquad BandPass(float centre, float q = 1f) => new Biquad().SetBandPass(centre, q);

    public Biquad SetLowPass(float cutoff, float q = 0.707f)
    {
        var (w, alpha, cos) = Params(cutoff, q);
        _ = w;
        Set((1 - cos) / 2, 1 - cos, (1 - cos) / 2, 1 + alpha, -2 * cos, 1 - alpha);
        return this;
    }

    public Biquad SetHighPass(float cutoff, float q = 0.707f)
    {
        var (_, alpha, cos) = Params(cutoff, q);
        Set((1 + cos) / 2, -(1 + cos), (1 + cos) / 2, 1 + alpha, -2 * cos, 1 - alpha);
        return this;
    }

    public Biquad SetBandPass(float centre, float q = 1f)
    {
        var (_, alpha, cos) = Params(centre, q);
        Set(alpha, 0, -alpha, 1 + alpha, -2 * cos, 1 - alpha);
        return this;
    }

    public float Process(float x)
    {
        float y = _b0 * x + _b1 * _x1 + _b2 * _x2 - _a1 * _y1 - _a2 * _y2;
        _x2 = _x1; _x1 = x;
        _y2 = _y1; _y1 = y;
        return y;
    }

    public void Run(float[] buffer)
    {
        for (int i = 0; i < buffer.Length; i++) buffer[i] = Process(buffer[i]);
    }

    private static (float w, float alpha, float cos) Params(float f, float q)
    {
        // The ceiling is 9922.5 Hz, under half the sample rate, so sin(w) stays positive and the
        // filter stable for a positive q.
        f = Math.Clamp(f, 10f, Dsp.Rate * 0.45f);
        float w = Dsp.TwoPi * f / Dsp.Rate;
        return (w, MathF.Sin(w) / (2 * q), MathF.Cos(w));
    }

    private void Set(float b0, float b1, float b2, float a0, float a1, float a2)
    {
        // Scaling by a0 once here lets Process leave it out.
        _b0 = b0 / a0; _b1 = b1 / a0; _b2 = b2 / a0; _a1 = a1 / a0; _a2 = a2 / a0;
    }
}
