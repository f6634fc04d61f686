/*
 * Synthesises the interface and race weekend sounds as arrays of samples. A typical method
 * allocates a silent buffer, mixes in layers of noise, blips, bells or pads at offsets in seconds,
 * and runs a reverb last so that all layers share one room. The buffer's length is fixed up front
 * and has to leave space for the last layer and its tail. Methods that draw no noise still take a
 * Random, which lets the clip catalogue refer to them directly. PitWallAmbience is the loop among
 * them and uses the mixers that wrap round the end.
 */
using Pitwall.Tools.SoundGen.Synth;

namespace Pitwall.Tools.SoundGen;

/// <summary>The short sounds of the interface and the race weekend.</summary>
public static class EffectSounds
{
    /// <summary>
    /// Turns a MIDI note number into a frequency; 12 more is an octave up.
    /// </summary>
    private static float N(int midi) => Dsp.Midi(midi);

    private static float[] Buffer(double seconds) => new float[Dsp.Samples(seconds)];

    /// <summary>
    /// Uses the same conversion as Buffer, so offsets and lengths in seconds agree to the sample.
    /// </summary>
    private static int At(double seconds) => Dsp.Samples(seconds);

    /// <summary>
    /// A 6 ms burst of noise gives the click its edge, and the almost level tone under it gives it
    /// body.
    /// </summary>
    public static float[] GeneralButton(Random rng)
    {
        var b = Buffer(0.09);
        Mix.Add(b, Instruments.NoiseSweep(rng, 0.006, 3000, 5000, 0.8f), 0, 0.5f);
        Mix.Add(b, Instruments.Blip(1760, 1700, 0.08, 0.018, 0.15f), 0, 0.8f);
        return b;
    }

    /// <summary>
    /// Two notes a fifth apart, rising. The second enters at 55 ms, before the first has run its 70
    /// ms, so they join without a gap.
    /// </summary>
    public static float[] SelectButton(Random rng)
    {
        var b = Buffer(0.2);
        Mix.Add(b, Instruments.NoiseSweep(rng, 0.005, 3000, 5000), 0, 0.4f);
        Mix.Add(b, Instruments.Blip(N(81), N(81), 0.07, 0.03), 0, 0.6f);
        Mix.Add(b, Instruments.Blip(N(88), N(88), 0.12, 0.05), At(0.055), 0.7f);
        return b;
    }

    /// <summary>
    /// Glides down seven semitones, the reverse of the step up in SelectButton.
    /// </summary>
    public static float[] BackButton(Random rng)
    {
        var b = Buffer(0.16);
        Mix.Add(b, Instruments.NoiseSweep(rng, 0.005, 4000, 2500), 0, 0.4f);
        Mix.Add(b, Instruments.Blip(N(86), N(79), 0.14, 0.04), 0, 0.7f);
        return b;
    }

    public static float[] CancelButton(Random rng)
    {
        var b = Buffer(0.18);
        Mix.Add(b, Instruments.NoiseSweep(rng, 0.01, 1200, 600), 0, 0.5f);
        Mix.Add(b, Instruments.Blip(420, 260, 0.17, 0.05, 0.5f), 0, 0.9f);
        return b;
    }

    public static float[] Error(Random rng)
    {
        var b = Buffer(0.42);
        // Two buzzes with 50 ms of silence between them: the first ends at 0.12 s and the second
        // runs from 0.17 to 0.37 s, inside the 0.42 s buffer.
        foreach (var (start, len) in new[] { (0.0, 0.12), (0.17, 0.2) })
        {
            var buzz = new float[Dsp.Samples(len)];
            double phase = 0;
            for (int i = 0; i < buzz.Length; i++)
            {
                double t = i / (double)Dsp.Rate;
                // Phase counts cycles, so a 180 Hz tone advances by 180 / Rate a sample. The
                // envelope is held to 20 ms before the end, which leaves room for its 20 ms
                // release and avoids a click.
                buzz[i] = Dsp.Square(phase, 180.0 / Dsp.Rate) * 0.5f * Dsp.Adsr(t, len - 0.02, 0.004, 0.03, 0.8, 0.02);
                phase += 180.0 / Dsp.Rate;
            }
            // A new filter for each buzz, so the second doesn't start with the first one's
            // ringing.
            Biquad.LowPass(1500).Run(buzz);
            Mix.Add(b, buzz, At(start));
        }
        return b;
    }

    /// <summary>
    /// Starts note i at i * step and lets the notes ring over each other. The total must outlast
    /// the final note: five notes at 0.09 s put the last at 0.36 s, leaving about a second of a 1.4
    /// s buffer for the tail.
    /// </summary>
    private static float[] Arpeggio(int[] notes, double step, double decay, double total, float wet, float index = 1.2f)
    {
        var b = Buffer(total);
        for (int i = 0; i < notes.Length; i++)
            Mix.Add(b, Instruments.Bell(N(notes[i]), decay, index), At(i * step), 0.5f);
        Mix.ReverbOnce(b, wet);
        return b;
    }

    public static float[] ObjectiveAchieved(Random rng) => Arpeggio(new[] { 72, 76, 79, 84, 88 }, 0.09, 0.35, 1.4, 0.35f);

    public static float[] ObjectiveFailed(Random rng)
    {
        var b = Buffer(1.3);
        // A falling minor triad, whose last note is held three times as long as the others.
        int[] notes = { 67, 63, 60 };
        for (int i = 0; i < notes.Length; i++)
        {
            var k = Instruments.Keys(N(notes[i]), i == 2 ? 0.6 : 0.2, 0.6f);
            Mix.Add(b, k, At(i * 0.2), 0.5f);
            // A second copy, 0.6% sharp and at half the gain, beats slowly against the first:
            // about 2.4 times a second at 392 Hz.
            Mix.Add(b, Instruments.Keys(N(notes[i]) * 1.006f, i == 2 ? 0.6 : 0.2, 0.6f), At(i * 0.2), 0.25f);
        }
        Mix.ReverbOnce(b, 0.3f);
        return b;
    }

    public static float[] Prize(Random rng)
    {
        var b = Buffer(1.3);
        // Seven notes of a major pentatonic scale, 45 ms apart, so the last starts at 0.27 s and
        // they blur into a shimmer.
        int[] pent = { 84, 86, 88, 91, 93, 96, 98 };
        for (int i = 0; i < pent.Length; i++)
            Mix.Add(b, Instruments.Bell(N(pent[i]), 0.25, 1.5f), At(i * 0.045), 0.3f);
        Mix.Add(b, Instruments.NoiseSweep(rng, 0.6, 6000, 9000, 3f), At(0.05), 0.15f);
        Mix.ReverbOnce(b, 0.45f);
        return b;
    }

    private static float[] Squelch(Random rng)
    {
        var s = Instruments.NoiseSweep(rng, 0.09, 1500, 2500, 0.9f);
        // The gain of 4 drives the noise into tanh, which flattens its peaks; the result stays
        // within 0.4 either way.
        for (int i = 0; i < s.Length; i++) s[i] = MathF.Tanh(s[i] * 4) * 0.4f;
        return s;
    }

    /// <summary>Radio: a squelch, then one to three beeps through a narrow radio band; gold adds a shimmering chord.</summary>
    public static float[] Radio(Random rng, int tier)
    {
        var b = Buffer(tier == 2 ? 1.4 : 0.8);
        Mix.Add(b, Squelch(rng), 0, 0.8f);
        // Indexed by tier, so a tier outside 0 to 2 throws.
        int[][] beeps = { new[] { 81 }, new[] { 81, 86 }, new[] { 81, 86, 93 } };
        var notes = beeps[tier];
        for (int i = 0; i < notes.Length; i++)
            Mix.Add(b, Instruments.Blip(N(notes[i]), N(notes[i]), 0.13, 0.08, 0.6f), At(0.1 + i * 0.11), 0.6f);
        // The squelch and beeps are narrowed, overdriven and stripped of lows here. The bells are
        // mixed in afterwards, so they sound clear instead of passing through the radio.
        var band = Biquad.BandPass(1400, 0.6f);
        band.Run(b);
        for (int i = 0; i < b.Length; i++) b[i] = MathF.Tanh(b[i] * 2.5f);
        Biquad.HighPass(200).Run(b);
        if (tier == 2)
        {
            // The third beep starts at 0.32 s and lasts 0.13 s, so the chord at 0.45 s enters just
            // as it ends.
            foreach (var n in new[] { 81, 85, 88, 93 })
                Mix.Add(b, Instruments.Bell(N(n), 0.5, 1.0f), At(0.45), 0.18f);
        }
        else if (tier == 1)
        {
            Mix.Add(b, Instruments.Bell(N(93), 0.3, 1.0f), At(0.35), 0.15f);
        }
        Mix.ReverbOnce(b, 0.2f);
        return b;
    }

    /// <summary>
    /// Two latch clicks 70 ms apart, then a rising sweep; the chord at 0.5 s comes in before the
    /// sweep ends at 0.57 s.
    /// </summary>
    public static float[] ToolboxOpen(Random rng)
    {
        var b = Buffer(1.6);
        Mix.Add(b, Instruments.Blip(900, 500, 0.03, 0.008, 0.8f), 0, 0.6f);
        Mix.Add(b, Instruments.Blip(1100, 600, 0.03, 0.008, 0.8f), At(0.07), 0.6f);
        Mix.Add(b, Instruments.NoiseSweep(rng, 0.45, 400, 4000, 1.5f), At(0.12), 0.9f);
        foreach (var n in new[] { 76, 80, 83, 88 })
            Mix.Add(b, Instruments.Bell(N(n), 0.5, 1.4f), At(0.5), 0.22f);
        Mix.ReverbOnce(b, 0.4f);
        return b;
    }

    private static float[] Beep(float hz, double length)
    {
        // The extra 50 ms holds the envelope's 40 ms release, so the tone reaches silence before
        // the buffer ends.
        var b = new float[Dsp.Samples(length + 0.05)];
        double phase = 0, inc = hz / Dsp.Rate;
        for (int i = 0; i < b.Length; i++)
        {
            double t = i / (double)Dsp.Rate;
            // The sine carries the tone and a little square adds edge; the weights keep the sum
            // within 0.85 before the envelope and filter.
            float v = Dsp.Sine(phase) * 0.7f + Dsp.Square(phase, inc) * 0.15f;
            b[i] = v * Dsp.Adsr(t, length, 0.004, 0.05, 0.85, 0.04);
            phase += inc;
        }
        Biquad.LowPass(4000).Run(b);
        return b;
    }

    public static float[] StartLightRed(Random rng) => Beep(N(69), 0.22);

    /// <summary>
    /// An octave above the red light and nearly three times as long, with a quieter fifth on top.
    /// Both beeps have the same length, so the second fits the first one's buffer.
    /// </summary>
    public static float[] StartLightGreen(Random rng)
    {
        var b = Beep(N(81), 0.6);
        Mix.Add(b, Beep(N(88), 0.6), 0, 0.4f);
        return b;
    }

    public static float[] IncreaseMoney(Random rng)
    {
        var b = Buffer(0.16);
        Mix.Add(b, Instruments.Bell(N(95), 0.04, 1.8f), 0, 0.5f);
        Mix.Add(b, Instruments.Bell(N(100), 0.05, 1.8f), At(0.035), 0.6f);
        return b;
    }

    /// <summary>
    /// The blip climbs an octave, and a faint bell marks the rise from 0.1 s.
    /// </summary>
    public static float[] IncreaseSubSkill(Random rng)
    {
        var b = Buffer(0.35);
        Mix.Add(b, Instruments.Blip(N(76), N(88), 0.3, 0.12, 0.3f), 0, 0.7f);
        Mix.Add(b, Instruments.Bell(N(100), 0.08, 1.2f), At(0.1), 0.2f);
        return b;
    }

    /// <summary>A wheel gun, a short engine blip and a confirming two-note chime.</summary>
    public static float[] UpgradeComponent(Random rng)
    {
        var b = Buffer(1.8);
        Mix.Add(b, EngineNoise.WheelGun(rng, 0.32), 0, 0.7f);
        // Enters after the wheel gun's 0.32 s and lasts until 1.1 s, so the first chime note
        // overlaps its end.
        Mix.Add(b, EngineNoise.Rev(rng, 0.7, 110, 260), At(0.4), 0.45f);
        Mix.Add(b, Instruments.Bell(N(79), 0.4, 1.2f), At(1.0), 0.35f);
        Mix.Add(b, Instruments.Bell(N(84), 0.5, 1.2f), At(1.1), 0.4f);
        Mix.ReverbOnce(b, 0.25f);
        return b;
    }

    /// <summary>
    /// The bells start at 0.2 and 0.3 s, the first while the 0.25 s sweep is still rising, so the
    /// sweep leads into them.
    /// </summary>
    public static float[] RewardStandard(Random rng)
    {
        var b = Buffer(1.2);
        Mix.Add(b, Instruments.NoiseSweep(rng, 0.25, 800, 5000, 1.2f), 0, 0.8f);
        Mix.Add(b, Instruments.Bell(N(84), 0.35, 1.3f), At(0.2), 0.35f);
        Mix.Add(b, Instruments.Bell(N(91), 0.4, 1.3f), At(0.3), 0.35f);
        Mix.ReverbOnce(b, 0.35f);
        return b;
    }

    public static float[] RewardSpecial(Random rng)
    {
        var b = Buffer(2.2);
        Mix.Add(b, Instruments.NoiseSweep(rng, 0.35, 500, 7000, 1.2f), 0, 0.8f);
        int[] notes = { 72, 76, 79, 84, 88, 91, 96 };
        // The run of seven notes goes from 0.25 to 0.61 s, over a pad that enters at 0.3 s to
        // carry the chord beneath it.
        for (int i = 0; i < notes.Length; i++)
            Mix.Add(b, Instruments.Bell(N(notes[i]), 0.45, 1.5f), At(0.25 + i * 0.06), 0.25f);
        Mix.Add(b, Instruments.Pad(new[] { N(60), N(64), N(67), N(72) }, 0.6, 2500, 0.05, 0.8), At(0.3), 0.5f);
        Mix.Add(b, Instruments.NoiseSweep(rng, 1.0, 7000, 10000, 3f), At(0.4), 0.12f);
        Mix.ReverbOnce(b, 0.45f);
        return b;
    }

    /// <summary>A short brass fanfare over timpani rolls.</summary>
    public static float[] PodiumFanfare(Random rng)
    {
        var b = Buffer(7.5);
        // Times in the tune and chords are in beats of about 0.58 s. The last note ends on beat
        // 10, near 5.8 s, so the 7.5 s buffer keeps some 1.7 s for the reverb.
        double beat = 60.0 / 104;
        (int note, double at, double len)[] tune =
        {
            (67, 0, 0.5), (67, 0.5, 0.25), (72, 0.75, 1.25), (76, 2, 0.5), (74, 2.5, 0.25), (76, 2.75, 0.5),
            (79, 3.25, 1.75), (77, 5, 0.5), (76, 5.5, 0.5), (74, 6, 0.5), (76, 6.5, 0.5), (72, 7, 3),
        };
        foreach (var (note, at, len) in tune)
        {
            // Notes sound for 95% of their length, so repeated ones such as the opening pair are
            // heard apart.
            Mix.Add(b, Instruments.Brass(N(note), len * beat * 0.95), At(at * beat), 0.35f);
            Mix.Add(b, Instruments.Brass(N(note - 12), len * beat * 0.95), At(at * beat), 0.2f);
        }
        foreach (var (chord, at, len) in new[] { (new[] { 48, 55, 64 }, 0.0, 2.0), (new[] { 53, 57, 65 }, 2.0, 3.0), (new[] { 55, 59, 62 }, 5.0, 2.0), (new[] { 48, 55, 64, 67 }, 7.0, 3.0) })
            Mix.Add(b, Instruments.Pad(chord.Select(N).ToArray(), len * beat, 1800, 0.08, 0.9), At(at * beat), 0.35f);
        // Eight strokes an eighth of a beat apart grow from 0.5 to 0.85 and lead into the full
        // stroke on beat 7, where the final long note begins.
        for (int i = 0; i < 8; i++) Mix.Add(b, Instruments.Kick(0.5f + i * 0.05f), At(6.0 * beat + i * beat / 8), 0.5f);
        Mix.Add(b, Instruments.Kick(1f), At(7 * beat), 0.9f);
        Mix.ReverbOnce(b, 0.5f, 0.85f);
        return b;
    }

    /// <summary>A crowd clapping and cheering: many short band-passed bursts that swell and die away.</summary>
    public static float[] Applause(Random rng)
    {
        double length = 6.5;
        var b = Buffer(length);
        // The crowd's strength over time: it rises to 1 in 0.6 s, holds until 3.5 s and fades to 0
        // at 6.3 s. At 0.3 s and at 4.9 s it is one half.
        var density = new Func<double, double>(t => t < 0.6 ? t / 0.6 : t < 3.5 ? 1 : Math.Max(0, 1 - (t - 3.5) / 2.8));
        double time = 0;
        while (time < length)
        {
            double d = density(time);
            // At full strength claps come about 300 a second, near silence about 40, with each gap
            // varied by half either way. Time must move on before the skip below: the strength is
            // 0 at the start, and the loop would otherwise never end.
            time += 1.0 / (40 + 260 * d) * (0.5 + rng.NextDouble());
            if (d <= 0.01) continue;
            var clap = new float[Dsp.Samples(0.03)];
            // A band of its own, centred between 900 and 2700 Hz, makes each clap sound like a
            // different pair of hands.
            var bp = Biquad.BandPass((float)(900 + rng.NextDouble() * 1800), 1.5f);
            for (int i = 0; i < clap.Length; i++)
                clap[i] = bp.Process((float)(rng.NextDouble() * 2 - 1)) * Dsp.Percussive(i / (double)Dsp.Rate, 0.0008, 0.006);
            Mix.Add(b, clap, At(time), (float)(d * (0.3 + 0.7 * rng.NextDouble())));
        }
        var murmur = new float[b.Length];
        // One filter runs through the whole murmur, and the strength scales its output, so the low
        // crowd noise swells and fades with the claps.
        var lp = Biquad.LowPass(700);
        for (int i = 0; i < murmur.Length; i++)
            murmur[i] = lp.Process((float)(rng.NextDouble() * 2 - 1)) * (float)density(i / (double)Dsp.Rate) * 0.25f;
        Mix.Add(b, murmur, 0);
        foreach (var at in new[] { 0.8, 1.9, 2.6 })
        {
            // Starts between 1500 and 2000 Hz and rises by 35%, a quiet cheer above the claps.
            double up = 1500 + rng.NextDouble() * 500;
            Mix.Add(b, Instruments.Blip((float)up, (float)(up * 1.35), 0.45, 0.3, 0.05f), At(at), 0.08f);
        }
        Mix.ReverbOnce(b, 0.4f, 0.9f);
        return b;
    }

    /// <summary>Looped pit-wall atmosphere: cars passing on the straight over a low bed of wind and crowd.</summary>
    public static float[] PitWallAmbience(Random rng)
    {
        double length = 16;
        var b = Buffer(length);
        var bed = Biquad.LowPass(500);
        var bedNoise = new float[b.Length];
        for (int i = 0; i < b.Length; i++) bedNoise[i] = (float)(rng.NextDouble() * 2 - 1) * 0.2f;
        // The bed is filtered as a loop, since a filter starting from rest would leave a seam
        // where the clip repeats.
        Mix.FilterLoop(bedNoise, bed);
        Mix.Add(b, bedNoise, 0);
        foreach (var (at, hz, gain) in new[] { (2.5, 190f, 0.55f), (3.3, 205f, 0.4f), (8.6, 198f, 0.6f), (12.8, 185f, 0.45f), (13.5, 210f, 0.35f) })
        {
            var car = EngineNoise.PassBy(rng, 6, 3, hz, 0.6 + rng.NextDouble() * 0.3);
            // The car is nearest 3 s into its 6 s sound, so starting 3 s early puts the pass at
            // the listed time. For 2.5 s the start is -0.5 s, which wraps to the loop's end; the
            // car at 13.5 s runs on past 16 s into the beginning.
            Mix.AddWrapped(b, car, At(at - 3), gain);
        }
        // The looping reverb carries the tail at the end over into the start, where a one-off
        // reverb would cut it.
        Mix.ReverbLoop(b, 0.3f, 0.9f);
        return b;
    }
}
