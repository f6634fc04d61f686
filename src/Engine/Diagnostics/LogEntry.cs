/*
 * Formats a message with its UTC time and its level, padded to seven characters.
 */
namespace Pitwall.Engine;

/// <summary>One line of the log.</summary>
public readonly record struct LogEntry(LogLevel Level, string Message, DateTime UtcTime)
{
    public override string ToString() => $"{UtcTime:yyyy-MM-dd HH:mm:ss.fff} {Level.ToString().ToUpperInvariant(),-7} {Message}";
}
