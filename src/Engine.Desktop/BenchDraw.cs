namespace Pitwall.Engine.Desktop;

/// <summary>
/// Switches for taking a frame's cost apart in benchmarks, read once from the environment
/// (PITWALL_BENCH_DRAW, a comma list of "no-3d", "no-ui", "text-only", "no-text"; PITWALL_BENCH_UI_DUMP,
/// a folder the UI's quads are written to every 300 frames). The picture is wrong with any of them on:
/// a player never sets them.
/// </summary>
internal static class BenchDraw
{
    private static readonly string[] Parts = (Environment.GetEnvironmentVariable("PITWALL_BENCH_DRAW") ?? "")
        .Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);

    public static readonly bool No3D = Parts.Contains("no-3d");
    public static readonly bool NoUi = Parts.Contains("no-ui");
    public static readonly bool TextOnly = Parts.Contains("text-only");
    public static readonly bool NoText = Parts.Contains("no-text");
    public static readonly string? UiDump = Environment.GetEnvironmentVariable("PITWALL_BENCH_UI_DUMP");
}
