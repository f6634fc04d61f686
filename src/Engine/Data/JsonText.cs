namespace Pitwall.Engine.Data;

/// <summary>
/// A value that <see cref="Json.Serialize"/> writes as a JSON string holding the JSON text of
/// <see cref="Value"/>: exactly what putting <c>Json.Serialize(Value)</c> there would write, but
/// written straight into the outer text. Saved forms keep records inside records as such strings;
/// made first and then escaped into each enclosing text, the innermost were copied once a level.
/// Read back, the string is a plain string.
/// </summary>
public sealed class JsonText(object? value)
{
    public object? Value { get; } = value;
}
