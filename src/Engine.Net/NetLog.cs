namespace Pitwall.Engine.Net;

/// <summary>
/// The layer's own information and warning lines, which a game may quiet down; errors about
/// bad input are always written.
/// </summary>
public static class NetLog
{
    public static LogLevel Level { get; set; } = LogLevel.Info;

    public static void Info(string message)
    {
        if (Level <= LogLevel.Info) Log.Info("[NET] => " + message);
    }

    public static void Warning(string message)
    {
        if (Level <= LogLevel.Warning) Log.Warning("[NET] => " + message);
    }

    public static void Error(string message) => Log.Error("[NET] => " + message);
}
