namespace Pitwall.Engine;

/// <summary>Class-wide access to the current world's clock, as game code expects of an engine.</summary>
public static class Time
{
    private static FrameClock Clock => World.Current.Clock;

    public static float DeltaTime => Clock.DeltaTime;
    public static float UnscaledDeltaTime => Clock.UnscaledDeltaTime;
    public static float TimeSinceStart => (float)Clock.Time;
    public static double TimeAsDouble => Clock.Time;
    public static float UnscaledTime => (float)Clock.UnscaledTime;
    public static int FrameCount => Clock.FrameCount;

    public static float TimeScale
    {
        get => Clock.TimeScale;
        set => Clock.TimeScale = value;
    }

    public static int TargetFrameRate
    {
        get => Clock.TargetFrameRate;
        set => Clock.TargetFrameRate = value;
    }

    /// <summary>The wall clock, replaceable in tests.</summary>
    public static TimeProvider WallClock => World.Current.TimeProvider;

    /// <summary>Current UTC wall-clock time.</summary>
    public static DateTime UtcNow => World.Current.TimeProvider.GetUtcNow().UtcDateTime;
}
