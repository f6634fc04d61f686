namespace Pitwall.Engine;

public enum LoadSceneMode
{
    /// <summary>Unload every loaded scene first.</summary>
    Single,
    /// <summary>Add to the loaded scenes.</summary>
    Additive,
}
