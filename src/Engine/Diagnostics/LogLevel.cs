/*
 * Orders severities ascending, because Log.Write drops lines whose level compares below
 * MinimumLevel.
 */
namespace Pitwall.Engine;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}
