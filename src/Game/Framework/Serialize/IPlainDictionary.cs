namespace OrvUtils.Serialize;

/// <summary>A model's plain nested-map form (nested models as maps, never as JSON text), used by the cloud save.</summary>
public interface IPlainDictionary
{
    Dictionary<string, object?> ToPlainDictionary();
    void FromPlainDictionary(Dictionary<string, object?> data);
}
