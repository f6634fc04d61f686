namespace Pitwall.Engine;

/// <summary>Game time: the sum of frame times multiplied by the time scale; unscaled time alongside.</summary>
public sealed class FrameClock
{
    private float _timeScale = 1f;

    public int FrameCount { get; private set; }
    public float DeltaTime { get; private set; }
    public float UnscaledDeltaTime { get; private set; }
    public double Time { get; private set; }
    public double UnscaledTime { get; private set; }

    /// <summary>Frames per second the desktop host aims for; the game runs at 30.</summary>
    public int TargetFrameRate { get; set; } = 30;

    /// <summary>Cap on one frame's time, so a stall does not make the simulation jump.</summary>
    public float MaximumDeltaTime { get; set; } = 1f / 3f;

    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = value < 0 || float.IsNaN(value) ? 0 : value;
    }

    internal void Advance(float frameSeconds)
    {
        if (float.IsNaN(frameSeconds) || frameSeconds < 0) frameSeconds = 0;
        frameSeconds = MathF.Min(frameSeconds, MaximumDeltaTime);
        FrameCount++;
        UnscaledDeltaTime = frameSeconds;
        DeltaTime = frameSeconds * _timeScale;
        UnscaledTime += frameSeconds;
        Time += DeltaTime;
    }
}
