using System.Diagnostics;
using System.Globalization;
using Pitwall.Engine.Net;

namespace Pitwall.GameServer.Match;

/// <summary>
/// The race's cost on the server, from the lights to the flag: the process's processor time per
/// frame, its peak memory, and the bytes sent to each client per second of the match clock. The
/// server prints it when the race ends (the benchmark reads that line).
/// </summary>
public sealed class RaceStats
{
    private readonly Dictionary<NetConnection, long> _bytesAtStart = new();
    private TimeSpan _cpuAtStart;
    private float _clockAtStart;

    public int RaceFrames { get; set; }
    public double CpuMicrosecondsPerFrame { get; private set; }
    public double PeakMemoryMiB { get; private set; }
    public List<double> BytesPerSecondPerClient { get; } = new();
    public int Cars { get; set; }

    public void StartRace(IEnumerable<NetConnection> clients, float clock)
    {
        foreach (var c in clients) _bytesAtStart[c] = c.BytesSent;
        _cpuAtStart = Process.GetCurrentProcess().TotalProcessorTime;
        _clockAtStart = clock;
        RaceFrames = 0;
    }

    public void EndRace(IEnumerable<NetConnection> clients, float clock)
    {
        using var self = Process.GetCurrentProcess();
        double seconds = Math.Max(1e-3, clock - _clockAtStart);
        CpuMicrosecondsPerFrame = (self.TotalProcessorTime - _cpuAtStart).TotalMicroseconds / Math.Max(1, RaceFrames);
        PeakMemoryMiB = self.PeakWorkingSet64 / (1024.0 * 1024.0);
        foreach (var c in clients)
            if (_bytesAtStart.TryGetValue(c, out var start)) BytesPerSecondPerClient.Add((c.BytesSent - start) / seconds);
    }

    public override string ToString() => string.Create(CultureInfo.InvariantCulture,
        $"Race cost: {Cars} cars, {RaceFrames} frames, {CpuMicrosecondsPerFrame:F0} us of processor per frame, peak memory {PeakMemoryMiB:F0} MiB, " +
        $"bytes per second of match clock to each client: {string.Join(' ', BytesPerSecondPerClient.Select(b => b.ToString("F0", CultureInfo.InvariantCulture)))}");
}
