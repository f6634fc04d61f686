namespace OrvUtils.Serialize;

/// <summary>A model that converts to and from a string-keyed map.</summary>
public interface IDictionarySerialize
{
    Dictionary<string, object?> ToDictionary();
    void FromDictionary(Dictionary<string, object?>? data);
}
