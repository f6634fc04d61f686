namespace Pitwall.Engine.Net;

/// <summary>
/// One synchronised field as the layer sees it. A received value is first read into a staging
/// slot and only committed once the whole message has read, so a bad message changes nothing.
/// </summary>
internal interface ISyncField
{
    void Write(NetWriter writer);
    void Stage(NetReader reader);

    /// <summary>Stores the staged value; in an update a field with a hook hands it to the hook instead.</summary>
    void Commit(bool isUpdate);
}
