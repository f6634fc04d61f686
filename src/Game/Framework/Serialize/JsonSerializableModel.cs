using Pitwall.Engine.Data;

namespace OrvUtils.Serialize;

/// <summary>
/// Base of the JSON data models: the JSON text is the text of <see cref="ToDictionary"/>, and
/// reading text hands its top-level object to <see cref="FromDictionary"/>.
/// </summary>
public abstract class JsonSerializableModel : ISerializable, IUnserializable
{
    public virtual string SerializedData => Json.Serialize(ToDictionary());

    /// <summary>
    /// Text that is not JSON gives <see cref="FromDictionary"/> no map; a top level that is not an
    /// object is a type error.
    /// </summary>
    public virtual void FromSerializedData(string data)
    {
        if (!Json.TryDeserialize(data, out var value) || value is null)
        {
            FromDictionary(null);
            return;
        }
        if (value is not Dictionary<string, object?> map)
            throw new InvalidCastException($"{GetType().Name}: the JSON text is not an object.");
        FromDictionary(map);
    }

    public abstract Dictionary<string, object?> ToDictionary();

    public abstract void FromDictionary(Dictionary<string, object?>? data);
}
