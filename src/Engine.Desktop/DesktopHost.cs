using System.Numerics;
using Pitwall.Engine.Scripting;
using Raylib_cs;

namespace Pitwall.Engine.Desktop;

/// <summary>
/// Runs a world in a native window: reads input from Raylib, steps the frame at the target
/// frame rate and draws it through the registered passes. The only code that calls Raylib.
/// </summary>
public sealed class DesktopHost : IFrameRenderer
{
    private readonly DesktopOptions _options;
    private readonly List<IDesktopPass> _passes = new();
    private readonly DesktopFrame _frame = new();
    private bool _captureThisFrame;
    private string? _requestedScreenshot;
    private readonly System.Diagnostics.Stopwatch _drawWatch = new();
    private readonly FramePhases _phases = new();
    private readonly List<double> _frameMs = new();
    private readonly List<long> _frameBytes = new();
    private long _lastPresent, _lastAllocated;
    private string? _measuring;
    private bool _multisample;

    public DesktopHost(DesktopOptions options) => _options = options;

    public void AddPass(IDesktopPass pass)
    {
        // A second pass of one kind would draw everything twice.
        if (_passes.Any(p => p.GetType() == pass.GetType()))
        {
            Log.Warning($"[DESKTOP] => A {pass.GetType().Name} is already drawing; the second one is ignored");
            return;
        }
        _passes.Add(pass);
        _passes.Sort((a, b) => a.Order.CompareTo(b.Order));
    }

    /// <summary>Saves the next drawn frame as PNG (a tool's script taking pictures as it goes).</summary>
    public void RequestScreenshot(string path) => _requestedScreenshot = path;

    /// <summary>A walk script that plays the game instead of the player; the window's own input is ignored while it runs.</summary>
    public ScriptRunner? Script { get; set; }

    /// <summary>The background the frame is cleared to.</summary>
    public Color ClearColor { get; set; } = new(0.07f, 0.08f, 0.10f);

    /// <summary>Opens the window, runs until it closes, the game quits or the frame budget is spent. Returns the exit code.</summary>
    public int Run(World world) => Run(() => world);

    /// <summary>
    /// Like <see cref="Run(World)"/>, but the world is made by <paramref name="build"/> on a worker
    /// while the window opens, so the first frame does not wait for both in turn. Nothing in it may
    /// touch the window or OpenGL. An exception it throws is rethrown here, after the window closed.
    /// </summary>
    public int Run(Func<World> build)
    {
        StartupTimeline.Enable();
        // Before the world's builder starts: the C library's environment is not safe to change beside its readers.
        string? dispatch = SoftwareGraphics.AskForThreadedDispatch();
        var building = Task.Run(build);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // Without a display the graphics library crashes the process inside InitWindow: ask first.
        string? noDisplay = DisplayProbe.WhyNoDisplay(out var probe);
        World world;
        try
        {
            // The smoothing of edges is fixed when the window opens; a host that lets the world decide waits for it.
            _multisample = _options.MultisampleFor is { } decide ? decide(Finished(building)) : _options.Multisample;
            Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | (_multisample ? ConfigFlags.Msaa4xHint : 0));
            if (noDisplay is null) Raylib.InitWindow(_options.Width, _options.Height, _options.Title);
            world = Finished(building);
            // Built on a worker, the world is stepped on this thread: it becomes this flow's world.
            world.MakeCurrent();
        }
        catch
        {
            if (noDisplay is null && Raylib.IsWindowReady()) Raylib.CloseWindow();
            throw;
        }
        finally
        {
            // Nothing may still be building the world once this returns, window or not.
            Task.WhenAny(building).Wait();
            DisplayProbe.Release(probe);
        }
        if (noDisplay is not null || !Raylib.IsWindowReady())
        {
            ReportNoWindow(noDisplay ?? "the display refused the window (is an OpenGL 3.3 driver installed?)");
            return NoWindowExitCode;
        }
        if (dispatch is not null) Log.Info("[DESKTOP] => " + dispatch);
        if (_options.MinWidth > 0 || _options.MinHeight > 0) Raylib.SetWindowMinSize(Math.Max(1, _options.MinWidth), Math.Max(1, _options.MinHeight));
        Raylib.SetExitKey(KeyboardKey.Null); // Escape is the game's back key, not a quit key
        Raylib.SetTargetFPS(_options.Uncapped ? 0 : world.Clock.TargetFrameRate);
        world.Renderer = this;
        world.Scenes.SceneLoaded += OnSceneLoaded;
        int targetFps = world.Clock.TargetFrameRate;
        try
        {
            int frames = 0;
            while (!world.QuitRequested)
            {
                if (Raylib.WindowShouldClose())
                {
                    world.RequestClose();
                    break;
                }
                world.SetPaused(Raylib.IsWindowMinimized());
                KeepMinimumSize();
                if (world.Clock.TargetFrameRate != targetFps)
                {
                    targetFps = world.Clock.TargetFrameRate;
                    if (!_options.Uncapped) Raylib.SetTargetFPS(targetFps);
                }
                frames++;
                bool last = _options.Frames > 0 && frames >= _options.Frames;
                _captureThisFrame = last && _options.ScreenshotPath is not null;
                bool scripted = Script is { Finished: false };
                if (scripted) Script!.BeforeFrame();
                else ReadInput(world.Input);
                if (scripted && Script!.Finished && world.QuitRequested) break;
                float dt = _options.FixedStep || scripted ? 1f / Math.Max(1, targetFps) : Raylib.GetFrameTime();
                if (frames == 1) dt = 1f / Math.Max(1, targetFps);
                if (scripted) dt *= Script!.Speed;
                world.Step(dt);
                if (last) break;
            }
            return 0;
        }
        finally
        {
            ReportFrameCost();
            world.Scenes.SceneLoaded -= OnSceneLoaded;
            world.Renderer = null;
            _input?.Dispose();
            _input = null;
            Raylib.CloseWindow();
        }
    }

    // The minimum-size hint binds only a window manager that honours it: a window made smaller
    // anyway would lay every screen out below the size it was drawn for, so it is put back.
    private void KeepMinimumSize()
    {
        if (Raylib.IsWindowMinimized() || Raylib.IsWindowFullscreen()) return;
        if (WindowLimits.Corrected(Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), _options.MinWidth, _options.MinHeight) is { } size)
            Raylib.SetWindowSize(size.Width, size.Height);
    }

    // The world once its builder is done; the builder's own exception, not an aggregate, when it failed.
    private static World Finished(Task<World> building) => building.GetAwaiter().GetResult();

    /// <summary>The exit code of a run whose window could not open.</summary>
    public const int NoWindowExitCode = 3;

    /// <summary>What went wrong when no window opened, and how to run anyway.</summary>
    public static string NoWindowMessage(string cause) =>
        "The window could not open: " + cause + ". Run from a desktop session, or on a machine without "
        + "a screen under a virtual display: xvfb-run -a <the same command> (packages xvfb and the Mesa OpenGL driver).";

    private static void ReportNoWindow(string cause)
    {
        string message = NoWindowMessage(cause);
        Log.Error("[DESKTOP] => " + message);
        if (!Log.ToConsole) Console.Error.WriteLine(message);
    }

    void IFrameRenderer.Render(World world)
    {
        _frame.Width = Raylib.GetScreenWidth();
        _frame.Height = Raylib.GetScreenHeight();
        _frame.FrameNumber = world.Clock.FrameCount;
        _frame.ClearColor = ClearColor;
        _frame.Multisampled = _multisample;
        world.Input.ScreenSize = new Vector2(_frame.Width, _frame.Height);
        StartOrEndMeasurement();
        Raylib.BeginDrawing();
        _drawWatch.Start();
        _phases.End("update");
        _frame.Start();
        // The window is cleared before the first pass that may draw into it, not up front: when the
        // UI covers it whole, a clear would be a wasted pass over every pixel (under software
        // OpenGL, and a wait for it).
        foreach (var p in _passes)
        {
            if (p.DrawsToWindow(world))
            {
                _frame.EnsureCleared();
                _frame.WindowDrawn = true;
            }
            p.Draw(world, _frame);
            _phases.End(p.PhaseName);
        }
        _frame.EnsureCleared(); // nothing drew: the window shows its clear colour
        Rlgl.DrawRenderBatchActive();
        _phases.End("last batch");
        _drawWatch.Stop();
        if (_captureThisFrame) SaveScreenshot(_options.ScreenshotPath!);
        if (_requestedScreenshot is { } requested)
        {
            _requestedScreenshot = null;
            SaveScreenshot(requested);
        }
        if (Script?.ScreenshotPath is { } walkShot && !SaveScreenshot(walkShot)) Script.Fail($"could not save the screenshot {walkShot}");
        _phases.End("screenshots");
        Raylib.EndDrawing();
        _phases.End("present");
        _phases.FrameDone();
        // A frame runs from one present to the next: update, drawing, the present itself and,
        // unless the cap is lifted, the wait for the target frame rate.
        long now = System.Diagnostics.Stopwatch.GetTimestamp();
        if (_lastPresent != 0) _frameMs.Add(System.Diagnostics.Stopwatch.GetElapsedTime(_lastPresent, now).TotalMilliseconds);
        _lastPresent = now;
        // What the frame left for the collector on the game's thread: steady garbage fills its
        // youngest generation, which then stays committed.
        long allocated = GC.GetAllocatedBytesForCurrentThread();
        long frameBytes = _lastAllocated != 0 ? allocated - _lastAllocated : 0;
        if (_lastAllocated != 0) _frameBytes.Add(frameBytes);
        StartupTimeline.FramePresented();
        if (!_afterLoad.FramePresented(frameBytes))
        {
            _young.FramePresented(allocated);
            NativeHeapTrim.FramePresented();
        }
        else NativeHeapTrim.Run();
        // The collection's own bookkeeping is not the next frame's garbage.
        _lastAllocated = GC.GetAllocatedBytesForCurrentThread();
    }

    private readonly AfterLoadCollection _afterLoad = new();
    private readonly YoungGenerationLimit _young = new();

    private void OnSceneLoaded(Scene scene, LoadSceneMode mode) => _afterLoad.SceneLoaded();

    /// <summary>
    /// A walk's measure step: its frames are reported on their own, under its name; the figures start
    /// again as it begins and as it ends (the exit line covers the frames after the last measurement).
    /// </summary>
    private void StartOrEndMeasurement()
    {
        var name = Script?.Measuring;
        if (name == _measuring) return;
        if (_measuring is not null) ReportFrameCost(_measuring + ": ");
        _measuring = name;
        _frameMs.Clear();
        _frameBytes.Clear();
        _drawWatch.Reset();
        _phases.Reset();
        foreach (var p in _passes) p.ResetReport();
    }

    /// <summary>Logs what a whole frame costs (present to present), for benchmarks and smoke runs.</summary>
    private void ReportFrameCost(string name = "")
    {
        if (_measuring is not null && name.Length == 0)
        {
            ReportFrameCost(_measuring + ": ");
            return;
        }
        if (_frameMs.Count == 0) return;
        var sorted = _frameMs.ToArray();
        Array.Sort(sorted);
        double median = sorted[sorted.Length / 2];
        double mean = sorted.Average();
        double drawMs = _drawWatch.Elapsed.TotalMilliseconds / (_frameMs.Count + 1);
        string cap = _options.Uncapped ? "frame cap lifted" : "frame cap on, its wait included";
        Log.Info(string.Create(System.Globalization.CultureInfo.InvariantCulture,
            $"[DESKTOP] => {name}{_frameMs.Count} frames: {median:F2} ms per whole frame (median; mean {mean:F2}; {cap}), of which drawing {drawMs:F2} ms"));
        if (_phases.Describe() is { } phases) Log.Info("[DESKTOP] => " + name + phases);
        foreach (var p in _passes)
            if (p.Report is { } report) Log.Info("[DESKTOP] => " + name + report);
        if (FrameAllocations.Describe(_frameBytes) is { } allocations) Log.Info("[DESKTOP] => " + name + allocations);
        // Where the memory is: the managed heap against everything the process holds (the rest is native:
        // the graphics driver, its buffers, audio, the runtime itself).
        var gc = GC.GetGCMemoryInfo();
        using var self = System.Diagnostics.Process.GetCurrentProcess();
        Log.Info(string.Create(System.Globalization.CultureInfo.InvariantCulture,
            $"[DESKTOP] => {name}memory: managed heap {gc.HeapSizeBytes / 1048576.0:F0} MiB ({gc.TotalCommittedBytes / 1048576.0:F0} committed), resident {self.WorkingSet64 / 1048576.0:F0} MiB, peak {self.PeakWorkingSet64 / 1048576.0:F0} MiB{ResidentSplit.Describe()}"));
    }

    private static bool SaveScreenshot(string path)
    {
        var full = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        Rlgl.DrawRenderBatchActive(); // pending batched draws must reach the framebuffer before it is read
        var image = Raylib.LoadImageFromScreen();
        try
        {
            if (!Raylib.ExportImage(image, full))
            {
                Log.Error($"[DESKTOP] => Could not save the screenshot to {full}");
                return false;
            }
            Log.Info($"[DESKTOP] => Screenshot saved to {full}");
            return true;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    private RaylibInput? _input;
    private readonly PlatformInputReader _inputReader = new();

    private void ReadInput(InputState input)
    {
        _input ??= new RaylibInput();
        _input.Poll();
        _inputReader.Read(_input, RaylibInput.Keys, input);
    }

    public static Raylib_cs.Color ToRaylib(Color c)
    {
        var c32 = c.ToColor32();
        return new Raylib_cs.Color(c32.R, c32.G, c32.B, c32.A);
    }
}
