using System.Numerics;

namespace Pitwall.Engine;

/// <summary>
/// Runs a world without a window: frames are stepped with a fixed or given frame time and
/// nothing is drawn. Every test drives the game through one.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    private readonly bool _ownsDataDirectory;

    /// <summary>The seed of a headless world when none is given: test runs repeat.</summary>
    public const int DefaultSeed = 1;

    public HeadlessHost(string? dataDirectory = null, TimeProvider? timeProvider = null,
        ExceptionPolicy exceptionPolicy = ExceptionPolicy.Rethrow, string? assetsRoot = null, float frameTime = 1f / 30f,
        int seed = DefaultSeed)
    {
        _ownsDataDirectory = dataDirectory is null;
        FrameTime = frameTime;
        World = new World(new WorldOptions
        {
            DataDirectory = dataDirectory ?? Pitwall.Engine.DataDirectory.CreateTemporary(),
            TimeProvider = timeProvider ?? TimeProvider.System,
            ExceptionPolicy = exceptionPolicy,
            AssetsRoot = assetsRoot,
            Seed = seed,
        });
        // Nothing is drawn here: an image is decoded only when something reads its pixels.
        World.Resources.DecodePixelsOnRead = true;
    }

    public World World { get; }
    public float FrameTime { get; set; }
    public InputState Input => World.Input;

    /// <summary>Steps one frame with the host's frame time or the given one.</summary>
    public void Step(float? frameTime = null) => World.Step(frameTime ?? FrameTime);

    public void Step(int frames)
    {
        for (int i = 0; i < frames; i++) Step();
    }

    /// <summary>Steps until the condition holds; false when it still fails after maxFrames.</summary>
    public bool StepUntil(Func<bool> condition, int maxFrames = 10_000)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            Step();
        }
        return condition();
    }

    /// <summary>Steps frames that add up to the given seconds of unscaled time.</summary>
    public void StepSeconds(float seconds)
    {
        int frames = (int)MathF.Ceiling(seconds / FrameTime - 1e-4f);
        Step(frames);
    }

    /// <summary>Taps a key during the next frame.</summary>
    public void TapKey(Key key)
    {
        World.Input.TapKey(key);
        Step();
    }

    /// <summary>Presses and releases the pointer at a window position over two frames.</summary>
    public void Click(Vector2 position)
    {
        World.Input.PointerDown(position);
        Step();
        World.Input.PointerUp(position);
        Step();
    }

    public GameObject? Find(string name) => World.FindObject(name);

    public void Dispose()
    {
        var dir = World.DataDirectory;
        World.Dispose();
        if (_ownsDataDirectory)
        {
            try { Directory.Delete(dir, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
    }
}
