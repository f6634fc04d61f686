namespace Pitwall.Tools.SoundGen.Synth;

/// <summary>Racing-engine tones: a harmonic series on the firing frequency with a rasp of noise.</summary>
public static class EngineNoise
{
    /// <summary>A car passing by: the pitch drops as it goes past (Doppler) and the level swells and fades.</summary>
    public static float[] PassBy(Random rng, double length, double passAt, float firingHz, double closeness = 0.7)
    {
        var b = new float[Dsp.Samples(length)];
        double phase = 0;
        var lp = new Biquad();
        var rasp = Biquad.BandPass(firingHz * 3, 2f);
        float wobble = (float)rng.NextDouble() * 10;
        for (int i = 0; i < b.Length; i++)
        {
            double t = i / (double)Dsp.Rate;
            double x = (t - passAt) / closeness;
            double doppler = 1.0 + 0.12 * -Math.Tanh(x * 1.6);
            double level = 1.0 / (1.0 + x * x * 1.5);
            double f = firingHz * doppler * (1 + 0.01 * Math.Sin(t * 3 + wobble));
            float v = 0;
            for (int h = 1; h <= 8; h++) v += Dsp.Sine(phase * h) / h;
            v += rasp.Process((float)(rng.NextDouble() * 2 - 1)) * 0.8f;
            if (i % 32 == 0) lp.SetLowPass((float)(400 + 2600 * level), 0.7f);
            b[i] = lp.Process(v) * (float)level;
            phase += f / Dsp.Rate;
        }
        return b;
    }

    /// <summary>An engine revving up and settling: the firing frequency follows a quick blip.</summary>
    public static float[] Rev(Random rng, double length, float idleHz, float peakHz)
    {
        var b = new float[Dsp.Samples(length)];
        double phase = 0;
        var lp = new Biquad();
        var rasp = Biquad.BandPass(idleHz * 4, 1.5f);
        for (int i = 0; i < b.Length; i++)
        {
            double t = i / (double)Dsp.Rate, u = t / length;
            double shape = Math.Sin(Math.PI * Math.Min(1, u * 1.6)) * (u < 0.6 ? 1 : Math.Max(0, 1 - (u - 0.6) / 0.4));
            double f = idleHz + (peakHz - idleHz) * Math.Max(0, shape);
            float v = 0;
            for (int h = 1; h <= 7; h++) v += Dsp.Sine(phase * h) / h;
            v += rasp.Process((float)(rng.NextDouble() * 2 - 1)) * 0.6f;
            if (i % 32 == 0) lp.SetLowPass((float)(f * 6), 0.8f);
            b[i] = lp.Process(v) * Dsp.Adsr(t, length - 0.15, 0.03, 0.1, 0.9, 0.15);
            phase += f / Dsp.Rate;
        }
        return b;
    }

    /// <summary>A pit-stop wheel gun: noise chopped at the motor's rate through a metallic resonance.</summary>
    public static float[] WheelGun(Random rng, double length)
    {
        var b = new float[Dsp.Samples(length)];
        var res = Biquad.BandPass(1800, 4f);
        var body = Biquad.BandPass(420, 3f);
        double phase = 0;
        for (int i = 0; i < b.Length; i++)
        {
            double t = i / (double)Dsp.Rate;
            float chop = 0.5f + 0.5f * Dsp.Square(phase, 0);
            float n = (float)(rng.NextDouble() * 2 - 1) * chop;
            b[i] = (res.Process(n) * 0.7f + body.Process(n) * 0.6f) * Dsp.Adsr(t, length - 0.05, 0.005, 0.05, 0.8, 0.05);
            phase += (70 + 25 * t / length) / Dsp.Rate;
        }
        return b;
    }
}
