namespace Pitwall.Engine.Net;

/// <summary>One thing the transport reported, copied out of the library's buffers.</summary>
internal readonly record struct TransportEvent(TransportEventKind Kind, NetConnection Connection, byte[]? Data, string? Reason);
