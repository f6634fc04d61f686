namespace Pitwall.Tools.ArtGen;

/// <summary>FNV-1a over the characters: the same text gives the same number on every run (unlike string.GetHashCode).</summary>
public static class StableHash
{
    public static int Of(string s)
    {
        uint h = 2166136261;
        foreach (char ch in s)
        {
            h ^= ch;
            h *= 16777619;
        }
        return (int)h;
    }
}
