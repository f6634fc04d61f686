namespace OrvModels;

/// <summary>
/// A configuration record loaded by its path id from the packaged resources. Writing it is a
/// programming error.
/// </summary>
public interface IReadOnlyConfigurationRecord
{
    string GetPathID();
    void SetPathID(string id);
    string GetJSONString();
    bool DeserializeJSON(string json);
    void Clear(bool delete);
}
