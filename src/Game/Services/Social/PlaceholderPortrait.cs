using Pitwall.Engine;

namespace Orv.Social;

/// <summary>
/// The picture a desktop shows for a social account that has no photo to fetch: a round
/// portrait in a colour drawn from the account id, with a lighter head and shoulders.
/// </summary>
public static class PlaceholderPortrait
{
    public const int Size = 128;
    public static readonly Color32 Figure = new(237, 240, 245);

    public static Texture2D Draw(string accountId)
    {
        uint hash = 2166136261;
        foreach (var ch in accountId) hash = (hash ^ ch) * 16777619;
        Color[] backs = [new(0.23f, 0.42f, 0.75f, 1f), new(0.75f, 0.30f, 0.28f, 1f), new(0.22f, 0.60f, 0.45f, 1f), new(0.62f, 0.42f, 0.20f, 1f), new(0.48f, 0.32f, 0.68f, 1f)];
        var back = backs[hash % (uint)backs.Length];
        var fore = Figure.ToColor();
        var tex = new Texture2D(Size, Size);
        float c = Size / 2f;
        for (int y = 0; y < Size; y++)
        for (int x = 0; x < Size; x++)
        {
            float dx = x - c + 0.5f, dy = y - c + 0.5f;
            bool inside = dx * dx + dy * dy <= c * c;
            // Row 0 is the top: the head sits above the centre, the shoulders below it.
            bool head = dx * dx + (dy + 18) * (dy + 18) <= 22 * 22;
            bool body = dy > 12 && dx * dx + (dy - 52) * (dy - 52) <= 40 * 40;
            tex.SetPixel(x, y, !inside ? new Color(0, 0, 0, 0) : head || body ? fore : back);
        }
        tex.Apply();
        return tex;
    }
}
