using System.Collections;
using System.Numerics;
using Pitwall.Engine.UI;

namespace Pitwall.Engine.Scripting;

/// <summary>
/// Plays a walk script against a running world, one frame at a time. A host calls
/// <see cref="BeforeFrame"/> before it steps each frame (in place of reading its own input),
/// steps the frame with its frame time times <see cref="Speed"/>, and saves the drawn frame
/// to <see cref="ScreenshotPath"/> when one is asked for. Every step is logged; a step that
/// cannot be done logs why, asks for a screenshot of that moment and ends the walk.
/// </summary>
public sealed class ScriptRunner : IDisposable
{
    private const string Tag = "[SCRIPT] => ";
    private const string ExceptionTag = "[EXCEPTION] => ";

    /// <summary>Frames a click or drag waits for its object to appear, become usable and stop moving.</summary>
    public const int TargetPatience = 90;

    /// <summary>Frames expect-log waits for its line.</summary>
    public const int LogPatience = 90;

    /// <summary>Frames a drag takes to move from its start to its end.</summary>
    private const int DragMoves = 8;

    private readonly Script _script;
    private readonly World _world;
    private readonly Func<IReadOnlyList<string>> _openScreens;
    private readonly List<string> _logged = new();
    private readonly IEnumerator _walk;
    private ScriptStep? _current;
    private string? _problem;
    private bool _listening;
    private int _logCursor;
    private string? _thrown;   // the first exception the game logged during the walk
    private Vector2 _at;     // where the awaited object's centre was found
    private float _scale = 1f; // window pixels per reference unit there

    /// <param name="openScreens">The names of the screens open now (full screen, overlay, dialog, cover), for screen waits.</param>
    public ScriptRunner(Script script, World world, string outputDirectory, Func<IReadOnlyList<string>> openScreens)
    {
        _script = script;
        _world = world;
        _openScreens = openScreens;
        OutputDirectory = Path.GetFullPath(outputDirectory);
        Log.Written += OnLogged;
        _listening = true;
        _walk = Walk();
    }

    public string Name => _script.Name;
    public string OutputDirectory { get; }

    /// <summary>How many times faster than real time the host steps game time.</summary>
    public float Speed { get; private set; } = 1f;

    /// <summary>Set while the frame about to be stepped must be saved as a picture here.</summary>
    public string? ScreenshotPath { get; private set; }

    public bool Finished { get; private set; }

    /// <summary>
    /// The name of the measurement the frames being stepped belong to (a measure step's), null
    /// outside one: a host that times its frames reports each measurement on its own.
    /// </summary>
    public string? Measuring { get; private set; }

    /// <summary>Why the walk failed, with its step; null while it runs or when it passed.</summary>
    public string? Failure { get; private set; }

    public bool Failed => Failure is not null;

    /// <summary>Drives the input of the frame about to be stepped.</summary>
    public void BeforeFrame()
    {
        ScreenshotPath = null;
        if (Finished) return;
        if (!_walk.MoveNext()) Finish();
    }

    /// <summary>Ends the walk as failed at its current step (a host that could not do what the step asked).</summary>
    public void Fail(string problem)
    {
        if (Finished) return;
        if (!Failed) Record(problem);
        Finish();
    }

    private IEnumerator Walk()
    {
        Log.Info($"{Tag}Walk '{Name}': {_script.Steps.Count} steps, screenshots in {OutputDirectory}");
        foreach (var step in _script.Steps)
        {
            _current = step;
            Log.Info(Tag + step.Source);
            var run = Run(step);
            while (_thrown is null && run.MoveNext()) yield return null;
            if (_thrown is not null) _problem ??= "the game threw " + _thrown;
            if (_problem is not null)
            {
                Record(_problem);
                ScreenshotPath = Path.Combine(OutputDirectory, $"failed-line-{step.Line}.png");
                Log.Info($"{Tag}The failed step's screen goes to {ScreenshotPath}");
                yield return null; // the host draws this frame and saves it
                yield break;
            }
            if (step.Kind is ScriptStepKind.Quit or ScriptStepKind.Close) break;
        }
        Log.Info($"{Tag}Walk '{Name}' passed");
    }

    private void Record(string problem)
    {
        var where = _current is null ? "" : $" at line {_current.Line} ({_current.Source})";
        Failure = $"Walk '{Name}' failed{where}: {problem}";
        Log.Error(Tag + Failure);
    }

    private void Finish()
    {
        Finished = true;
        Speed = 1f;
        Measuring = null;
        if (_listening) Log.Written -= OnLogged;
        _listening = false;
        if (Failed) _world.RequestQuit();
    }

    private IEnumerator Run(ScriptStep step)
    {
        _problem = null;
        switch (step.Kind)
        {
            case ScriptStepKind.Wait:
                for (int i = 0; i < step.Frames; i++) yield return null;
                break;
            case ScriptStepKind.WaitUntilScreen:
                for (int i = 0; !_openScreens().Contains(step.Argument); i++)
                {
                    if (i >= step.Frames)
                    {
                        var open = _openScreens();
                        _problem = $"screen {step.Argument} did not open within {step.Frames} frames (open: {(open.Count == 0 ? "none" : string.Join(", ", open))})";
                        yield break;
                    }
                    yield return null;
                }
                break;
            case ScriptStepKind.Click:
            case ScriptStepKind.Drag:
                var press = step.Kind == ScriptStepKind.Click ? Click(step) : Drag(step);
                while (press.MoveNext()) yield return null;
                break;
            case ScriptStepKind.ClickUntilScreen:
                var clicks = ClickUntilScreen(step);
                while (clicks.MoveNext()) yield return null;
                break;
            case ScriptStepKind.Tap:
                _world.Input.TapKey(step.Key);
                yield return null;
                break;
            case ScriptStepKind.Type:
                foreach (var c in step.Argument) _world.Input.Type(c);
                yield return null;
                break;
            case ScriptStepKind.Screenshot:
                ScreenshotPath = Path.Combine(OutputDirectory, step.Argument);
                yield return null;
                break;
            case ScriptStepKind.ExpectLog:
                for (int i = 0; !SawLine(step.Argument); i++)
                {
                    if (i >= LogPatience)
                    {
                        _problem = $"no line with \"{step.Argument}\" was logged after the previous expected line (waited {LogPatience} frames)";
                        yield break;
                    }
                    yield return null;
                }
                break;
            case ScriptStepKind.Speed:
                Speed = step.Speed;
                break;
            case ScriptStepKind.Quit:
                _world.RequestQuit();
                break;
            case ScriptStepKind.Close:
                // As the window's close button: the game saves what leaving saves, then quits.
                _world.RequestClose();
                break;
            case ScriptStepKind.Measure:
                Measuring = step.Argument;
                for (int i = 0; i < step.Frames; i++) yield return null;
                Measuring = null;
                break;
        }
    }

    private IEnumerator Click(ScriptStep step)
    {
        var wait = AwaitTarget<IPointerClickHandler>(step, "clicks");
        while (wait.MoveNext()) yield return null;
        if (_problem is not null) yield break;
        _world.Input.PointerDown(_at);
        yield return null;
        _world.Input.PointerUp(_at);
        yield return null;
    }

    /// <summary>
    /// Clicks the object each time a player could (usable, visible, on top, holding still) until the
    /// screen opens: for a run of screens whose length the game decides, such as reward cards.
    /// </summary>
    private IEnumerator ClickUntilScreen(ScriptStep step)
    {
        Vector2? last = null;
        for (int i = 0; !_openScreens().Contains(step.Screen); i++)
        {
            if (i >= step.Frames)
            {
                var open = _openScreens();
                _problem = $"screen {step.Screen} did not open within {step.Frames} frames of clicking '{step.Argument}' (open: {(open.Count == 0 ? "none" : string.Join(", ", open))})";
                yield break;
            }
            bool usable = ScriptTarget.Check<IPointerClickHandler>(_world, step.Argument, "clicks", out _, out var at) is null;
            if (usable && last == at)
            {
                _world.Input.PointerDown(at);
                yield return null;
                _world.Input.PointerUp(at);
                i++;
                last = null;
            }
            else last = usable ? at : null;
            yield return null;
        }
    }

    private IEnumerator Drag(ScriptStep step)
    {
        var wait = AwaitTarget<IDragHandler>(step, "dragging");
        while (wait.MoveNext()) yield return null;
        if (_problem is not null) yield break;
        var from = _at;
        var to = from + step.Offset * _scale;
        _world.Input.PointerDown(from);
        yield return null;
        for (int i = 1; i <= DragMoves; i++)
        {
            _world.Input.PointerPosition = Vector2.Lerp(from, to, i / (float)DragMoves);
            yield return null;
        }
        _world.Input.PointerUp(to);
        yield return null;
    }

    /// <summary>Waits until the step's object can take the pointer and has held still for a frame, as a player would.</summary>
    private IEnumerator AwaitTarget<THandler>(ScriptStep step, string action) where THandler : class
    {
        Vector2? last = null;
        for (int i = 0; ; i++)
        {
            var problem = ScriptTarget.Check<THandler>(_world, step.Argument, action, out var target, out var at);
            if (problem is null && last == at)
            {
                _at = at;
                _scale = ScriptTarget.ScaleOf(target!);
                yield break;
            }
            last = problem is null ? at : null;
            if (i >= TargetPatience)
            {
                _problem = problem ?? $"'{step.Argument}' kept moving for {TargetPatience} frames";
                yield break;
            }
            yield return null;
        }
    }

    /// <summary>Looks for the text in the lines logged after the one the previous expect-log found, so expected lines come in order.</summary>
    private bool SawLine(string text)
    {
        lock (_logged)
        {
            for (int i = _logCursor; i < _logged.Count; i++)
            {
                if (!_logged[i].Contains(text, StringComparison.Ordinal)) continue;
                _logCursor = i + 1;
                return true;
            }
            return false;
        }
    }

    private void OnLogged(LogEntry entry)
    {
        // Another world's lines (worlds side by side in tests) are not this walk's.
        if (World.CurrentOrNull is { } world && world != _world) return;
        if (entry.Message.StartsWith(Tag, StringComparison.Ordinal)) return; // the walk's own lines quote what they look for
        if (entry.Message.StartsWith(ExceptionTag, StringComparison.Ordinal))
            _thrown ??= entry.Message[ExceptionTag.Length..].Split('\n')[0];
        lock (_logged) _logged.Add(entry.Message);
    }

    public void Dispose()
    {
        if (_listening) Log.Written -= OnLogged;
        _listening = false;
    }
}
