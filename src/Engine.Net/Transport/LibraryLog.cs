using LiteNetLib;

namespace Pitwall.Engine.Net;

/// <summary>
/// Sends the transport library's own lines to the game's log instead of the console. A hostile
/// peer can make the library say the same thing once per datagram (an oversized frame is refused
/// fragment by fragment), so a line that repeats is written once, and its count when it stops.
/// </summary>
internal sealed class LibraryLog : INetLogger
{
    private static readonly object Gate = new();
    private static bool _installed;
    private string? _last;
    private int _repeats;

    public static void Install()
    {
        lock (Gate)
        {
            if (_installed) return;
            _installed = true;
            NetDebug.Logger = new LibraryLog();
        }
    }

    public void WriteNet(NetLogLevel level, string str, params object[] args)
    {
        string text = args.Length == 0 ? str : SafeFormat(str, args);
        // The repeats of one kind of line differ only in their numbers.
        string shape = new string(text.Where(c => !char.IsDigit(c)).ToArray());
        lock (Gate)
        {
            if (shape == _last)
            {
                _repeats++;
                return;
            }
            if (_repeats > 0) NetLog.Warning($"Transport: the line before came {_repeats} more time(s)");
            _last = shape;
            _repeats = 0;
        }
        if (level == NetLogLevel.Error) NetLog.Error("Transport: " + text);
        else NetLog.Warning("Transport: " + text);
    }

    private static string SafeFormat(string format, object[] args)
    {
        try
        {
            return string.Format(format, args);
        }
        catch (FormatException)
        {
            return format;
        }
    }
}
