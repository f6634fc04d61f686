namespace Orv;

/// <summary>A notification waiting on this machine: its request code, local fire time ("yyyy-MM-dd HH:mm:ss") and texts.</summary>
public sealed record ScheduledNotification(int RequestCode, string Date, string Text, string Title, string Ticker, string Info, string Extra);
