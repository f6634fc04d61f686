using Pitwall.Engine.Audio;

namespace Pitwall.Tests.Shared;

public static class TestAudioClips
{
    /// <summary>A mono clip of the given length at 1000 Hz, with a ramp so it is not silent.</summary>
    public static AudioClip Make(string name, float seconds, int channels = 1)
    {
        int frames = (int)MathF.Round(seconds * 1000);
        var s = new short[frames * channels];
        for (int i = 0; i < s.Length; i++) s[i] = (short)(i * 37 % 20000 - 10000);
        return new AudioClip(name, s, channels, 1000);
    }
}
