namespace Pitwall.Engine.Net;

/// <summary>The operations of a list-change message.</summary>
public enum SyncListOp : byte
{
    Add = 0,
    Clear = 1,
    Insert = 2,
    RemoveAt = 3,
    Set = 4,
}
