namespace OrvUtils.Serialize;

/// <summary>A saved or configured map lacks a required key or holds a value of the wrong kind.</summary>
public sealed class SavedDataException(string message) : FormatException(message);
