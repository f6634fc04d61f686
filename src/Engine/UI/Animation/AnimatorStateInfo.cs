namespace Pitwall.Engine.UI.Animation;

/// <summary>What a state handler learns about the state: its name, length and how far it has run (1 = its end).</summary>
public readonly record struct AnimatorStateInfo(string Name, float Length, float NormalizedTime)
{
    public bool IsName(string name) => Name == name;
}
