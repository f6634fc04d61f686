/*
 * Reply models fill themselves from a map, on construction or by a later call.
 */
namespace OrvUtils;

/// <summary>Base of reply models filled from a map.</summary>
public abstract class Model<T> where T : Model<T>
{
    protected Model() { }

    /// <summary>
    /// Runs the subclass's override after its field initialisers but before its constructor body.
    /// </summary>
    protected Model(Dictionary<string, object?> dict, AzureWebApiJsonRefMapper? refMapper) => RetrieveFromDictionay(dict, refMapper);

    public abstract T RetrieveFromDictionay(Dictionary<string, object?> dict, AzureWebApiJsonRefMapper? refMapper);

    public abstract Dictionary<string, object?> ToDictionary();
}
