namespace Pitwall.Engine.UI;

/// <summary>The open tooltips of the world and the canvas they are drawn on (above all other UI).</summary>
public static class Tooltips
{
    private static readonly System.Runtime.CompilerServices.ConditionalWeakTable<World, List<TooltipTrigger>> OpenByWorld = new();

    /// <summary>Sort order of the tooltip canvas.</summary>
    public const int CanvasOrder = 32000;

    internal static List<TooltipTrigger> OpenList => OpenByWorld.GetValue(World.Current, static _ => new List<TooltipTrigger>());

    /// <summary>Triggers whose popup is open.</summary>
    public static IReadOnlyList<TooltipTrigger> Open => OpenList;

    /// <summary>Closes every open tooltip; each trigger's close callback runs once.</summary>
    public static void CloseAll()
    {
        foreach (var t in OpenList.ToArray()) t.Close();
    }

    internal static Canvas Canvas()
    {
        foreach (var c in UiWorldState.Current.Canvases)
            if (c.IsAlive && c.GameObject.Name == "[Tooltips]") return c;
        var go = new GameObject("[Tooltips]");
        var canvas = go.AddComponent<Canvas>();
        canvas.SortingOrder = CanvasOrder;
        var scaler = go.AddComponent<CanvasScaler>();
        scaler.MatchWidthOrHeight = 0.5f;
        return canvas;
    }
}
