namespace OrvControllers;

/// <summary>
/// One of the seven owners of the career's state: it saves and loads its own state file and
/// gives its plain-map form for the cloud copy.
/// </summary>
public interface ICareerStateOwner
{
    void SaveState();
    void LoadState();
    Dictionary<string, object?> ToPlainDictionary();
    void FromPlainDictionary(Dictionary<string, object?> data);

    /// <summary>
    /// Reads a member of the cloud copy into fresh objects and returns the step that installs
    /// them; a member the owner cannot read throws and changes nothing. The cloud load reads
    /// every member before it installs any, so an owner that can check without installing
    /// should say so here; the default only installs, and so checks at install time.
    /// </summary>
    Action ReadPlainDictionary(Dictionary<string, object?> data) => () => FromPlainDictionary(data);
}
