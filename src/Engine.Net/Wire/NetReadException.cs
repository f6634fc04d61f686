namespace Pitwall.Engine.Net;

/// <summary>A received message is truncated or malformed; the message is dropped.</summary>
public sealed class NetReadException(string message) : Exception(message);
