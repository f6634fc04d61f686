namespace OrvUtils.Serialize;

/// <summary>A model that gives its JSON text (the local saved form).</summary>
public interface ISerializable
{
    string SerializedData { get; }
}
