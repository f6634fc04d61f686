using Pitwall.Engine;

/// <summary>Steps through a list of colours, one per click, from the first again after the last.</summary>
public sealed class ChangeColorButton : Behaviour
{
    public List<Color> colors = new();
    public int currIndex = -1;

    public event Action<Color>? eventChangeColor;

    public void OnClick()
    {
        if (colors.Count == 0)
        {
            Log.Warning($"[UI] => '{GameObject.Name}' has no colours to step through");
            return;
        }
        if (currIndex + 1 >= colors.Count) currIndex = -1;
        currIndex++;
        Log.Info("CHANGE COLOR");
        eventChangeColor?.Invoke(colors[currIndex]);
    }
}
