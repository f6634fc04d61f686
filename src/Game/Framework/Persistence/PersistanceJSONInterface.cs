namespace Persistance;

/// <summary>
/// A locally saved entity: its path id (the file name in its class's directory) and its state
/// as JSON text. <see cref="DeserializeJSON"/> should read into a fresh object and install it
/// only when the whole read succeeded, throwing otherwise; the loader then keeps the file aside.
/// </summary>
public interface PersistanceJSONInterface
{
    string GetPathID();
    void SetPathID(string id);
    string GetJSONString();
    void DeserializeJSON(string jsonString);
}
