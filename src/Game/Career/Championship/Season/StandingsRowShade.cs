using Pitwall.Engine;
using Pitwall.Engine.UI;

namespace OrvUI;

/// <summary>The background of a standings row: the player's rows in their colour, the others striped on odd places.</summary>
internal static class StandingsRowShade
{
    public static void Apply(Image? background, Color userColor, bool mine, int position)
    {
        if (background is null) return;
        if (mine) background.Color = userColor;
        background.GameObject.SetActive(mine || position % 2 == 1);
    }
}
