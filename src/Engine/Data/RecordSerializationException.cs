namespace Pitwall.Engine.Data;

/// <summary>A JSON record could not be read into, or written from, its class.</summary>
public sealed class RecordSerializationException(string message, Exception? inner = null) : Exception(message, inner);
