namespace OrvUtils.Serialize;

/// <summary>A model that reads its JSON text.</summary>
public interface IUnserializable
{
    void FromSerializedData(string data);
}
