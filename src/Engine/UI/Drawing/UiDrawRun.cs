namespace Pitwall.Engine.UI;

/// <summary>Consecutive quads of a draw list that share one draw state.</summary>
public readonly record struct UiDrawRun(UiDrawState State, int Start, int Count)
{
    public int End => Start + Count;
}
