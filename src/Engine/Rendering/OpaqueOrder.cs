using System.Runtime.InteropServices;

namespace Pitwall.Engine.Rendering;

/// <summary>
/// The order a picture's opaque surfaces are drawn in. A software rasteriser tests depth before it
/// shades and skips blocks of pixels that all fail, so the backdrops (the ground out to the horizon)
/// go after everything else, which stands in front of them: only their pixels that show are shaded. The rest keep the scene's order, drawn with ties going to the later
/// surface; the backdrops come in reverse order, drawn with ties kept by what is already there, so
/// that every pixel two surfaces share at the very same depth keeps the surface it had before.
/// </summary>
public static class OpaqueOrder
{
    /// <summary>
    /// Fills <paramref name="order"/> with the positions of the surfaces whose backdrop flags are
    /// <paramref name="backdrop"/>, in drawing order; returns where the backdrops start in it.
    /// </summary>
    public static int Arrange(List<bool> backdrop, List<int> order)
    {
        order.Clear();
        var flags = CollectionsMarshal.AsSpan(backdrop);
        for (int i = 0; i < flags.Length; i++)
            if (!flags[i]) order.Add(i);
        int first = order.Count;
        for (int i = flags.Length - 1; i >= 0; i--)
            if (flags[i]) order.Add(i);
        return first;
    }
}
