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

    /// <summary>Reads a cloud form without installing it; a bad form raises. The cloud load checks every member before it replaces any.</summary>
    void CheckPlainDictionary(Dictionary<string, object?> data)
    {
    }
}
