namespace Pitwall.Tools.SoundGen.Synth;

/// <summary>Buffer operations: placing sounds, wrapping loop tails, reverb sends, levels.</summary>
public static class Mix
{
    /// <summary>Adds a sound at an offset; what runs past the end is dropped.</summary>
    public static void Add(float[] into, float[] sound, int offset, float gain = 1f)
    {
        for (int i = 0; i < sound.Length; i++)
        {
            int j = offset + i;
            if (j < 0) continue;
            if (j >= into.Length) break;
            into[j] += sound[i] * gain;
        }
    }

    /// <summary>Adds a sound at an offset into a loop; what runs past the end continues at the start.</summary>
    public static void AddWrapped(float[] loop, float[] sound, int offset, float gain = 1f)
    {
        int n = loop.Length;
        for (int i = 0; i < sound.Length; i++)
        {
            int j = ((offset + i) % n + n) % n;
            loop[j] += sound[i] * gain;
        }
    }

    /// <summary>Adds reverb to a loop, running it twice so the tail of the end reaches the start.</summary>
    public static void ReverbLoop(float[] loop, float wet, float size = 0.8f, float damp = 0.3f)
    {
        var r = new Reverb(size, damp);
        for (int i = 0; i < loop.Length; i++) r.Process(loop[i]);
        var tail = new float[loop.Length];
        for (int i = 0; i < loop.Length; i++) tail[i] = r.Process(loop[i]);
        for (int i = 0; i < loop.Length; i++) loop[i] += tail[i] * wet;
    }

    /// <summary>Adds reverb to a one-off sound (the buffer should leave room for the tail).</summary>
    public static void ReverbOnce(float[] sound, float wet, float size = 0.6f, float damp = 0.4f)
    {
        var r = new Reverb(size, damp);
        for (int i = 0; i < sound.Length; i++) sound[i] += r.Process(sound[i]) * wet;
    }

    /// <summary>Filters a loop twice through, so the filter state at the seam matches.</summary>
    public static void FilterLoop(float[] loop, Biquad filter)
    {
        foreach (var x in loop) filter.Process(x);
        for (int i = 0; i < loop.Length; i++) loop[i] = filter.Process(loop[i]);
    }

    public static float Peak(float[] b) => b.Length == 0 ? 0 : b.Max(MathF.Abs);

    /// <summary>Scales to the given peak.</summary>
    public static void Normalize(float[] b, float peak)
    {
        float p = Peak(b);
        if (p <= 1e-9f) return;
        float g = peak / p;
        for (int i = 0; i < b.Length; i++) b[i] *= g;
    }

    public static float Rms(float[] b) => b.Length == 0 ? 0 : MathF.Sqrt(b.Sum(x => x * x) / b.Length);

    /// <summary>Turns a sound down when its average level is above the given RMS, so steady tones do not stand out.</summary>
    public static void LimitLoudness(float[] b, float maxRms)
    {
        float r = Rms(b);
        if (r <= maxRms) return;
        float g = maxRms / r;
        for (int i = 0; i < b.Length; i++) b[i] *= g;
    }

    /// <summary>Short linear fades at both ends so a one-off sound starts and ends on silence.</summary>
    public static void FadeEdges(float[] b, double inSeconds = 0.002, double outSeconds = 0.02)
    {
        int fi = Math.Min(b.Length, Dsp.Samples(inSeconds));
        int fo = Math.Min(b.Length, Dsp.Samples(outSeconds));
        for (int i = 0; i < fi; i++) b[i] *= i / (float)fi;
        for (int i = 0; i < fo; i++) b[b.Length - 1 - i] *= i / (float)fo;
    }

    /// <summary>Drops trailing near-silence (keeps a short margin).</summary>
    public static float[] TrimTail(float[] b, float threshold = 0.0005f)
    {
        int end = b.Length;
        while (end > 1 && MathF.Abs(b[end - 1]) < threshold) end--;
        end = Math.Min(b.Length, end + Dsp.Samples(0.01));
        return b[..end];
    }

    public static short[] ToPcm16(float[] b)
    {
        var s = new short[b.Length];
        for (int i = 0; i < b.Length; i++)
            s[i] = (short)Math.Clamp(MathF.Round(b[i] * 32767f), -32767f, 32767f);
        return s;
    }
}
