namespace OrvControllers.Boot;

/// <summary>A state owner made of the owner's own operations (the championship, the ledger, the sponsors).</summary>
internal sealed class DelegateStateOwner(
    Action save,
    Action load,
    Func<Dictionary<string, object?>> toPlain,
    Action<Dictionary<string, object?>> fromPlain,
    Action<Dictionary<string, object?>> check) : ICareerStateOwner
{
    public void SaveState() => save();
    public void LoadState() => load();
    public Dictionary<string, object?> ToPlainDictionary() => toPlain();
    public void FromPlainDictionary(Dictionary<string, object?> data) => fromPlain(data);

    /// <summary>Checks the whole member first, so a bad one throws before anything is installed.</summary>
    public Action ReadPlainDictionary(Dictionary<string, object?> data)
    {
        check(data);
        return () => fromPlain(data);
    }
}
