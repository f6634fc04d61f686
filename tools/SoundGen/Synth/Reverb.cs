/*
 * Turns a stream of samples into its echo alone, one per call, so the caller mixes the result over
 * the dry sound, as Mix does with its wet gain. Process moves the delay lines on by one step and
 * keeps their state, so samples must arrive in order and unrelated sounds need their own instance.
 */
namespace Pitwall.Tools.SoundGen.Synth;

/// <summary>A small room: four feedback combs in parallel, then two all-pass diffusers.</summary>
public sealed class Reverb
{
    private static readonly int[] CombLengths = { 1116, 1188, 1277, 1356 };
    private static readonly int[] AllPassLengths = { 556, 441 };
    private readonly float[][] _combs;
    private readonly int[] _combPos;
    private readonly float[] _combLow;
    private readonly float[][] _allPasses;
    private readonly int[] _allPassPos;
    private readonly float _feedback;
    private readonly float _damp;

    public Reverb(float size = 0.8f, float damp = 0.3f)
    {
        // Clamping size keeps the feedback between 0.7 and 0.98, below 1, so the echoes die away;
        // size 0.8 gives 0.924.
        _feedback = 0.7f + 0.28f * Math.Clamp(size, 0, 1);
        _damp = damp;
        // The classic lengths are for 44.1 kHz; halve them for the generator's rate.
        _combs = CombLengths.Select(l => new float[l / 2]).ToArray();
        _combPos = new int[_combs.Length];
        _combLow = new float[_combs.Length];
        _allPasses = AllPassLengths.Select(l => new float[l / 2]).ToArray();
        _allPassPos = new int[_allPasses.Length];
    }

    public float Process(float x)
    {
        float input = x * 0.015f;
        float sum = 0;
        for (int c = 0; c < _combs.Length; c++)
        {
            var buf = _combs[c];
            ref int p = ref _combPos[c];
            // The oldest sample is read before its slot is overwritten, so the delay equals the
            // buffer length: 1116 / 2 = 558 calls for the first comb.
            float y = buf[p];
            _combLow[c] = y * (1 - _damp) + _combLow[c] * _damp;
            buf[p] = input + _combLow[c] * _feedback;
            p = (p + 1) % buf.Length;
            sum += y;
        }
        for (int a = 0; a < _allPasses.Length; a++)
        {
            var buf = _allPasses[a];
            ref int p = ref _allPassPos[a];
            float b = buf[p];
            buf[p] = sum + b * 0.5f;
            sum = b - sum;
            p = (p + 1) % buf.Length;
        }
        return sum;
    }
}
