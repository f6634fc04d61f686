using Pitwall.Engine.UI;
using Raylib_cs;
using Image = Pitwall.Engine.UI.Image;
using Text = Pitwall.Engine.UI.Text;

namespace Pitwall.Engine.Desktop;

/// <summary>
/// Draws every enabled root canvas in sort order after the 3D cameras: each tree depth first
/// in sibling order, with group alpha, masks as scissor rectangles, images and texts. The frame
/// is first recorded as quads; the leading part that is the same as the previous frame's is kept
/// in an off-screen layer and copied, so a still screen costs one copy instead of every layer of
/// its UI (under software OpenGL each translucent layer costs a pass over its pixels).
/// </summary>
public sealed class UiPass : IDesktopPass, IDisposable
{
    private readonly List<UiDrawItem> _items = new();
    private readonly List<Canvas> _canvases = new();
    private readonly UiRecorder _recorder = new();
    private readonly UiLayer _layer = new();
    private readonly UiBatcher _batcher = new();
    private readonly UiDrawList _batched = new();
    private readonly KeptFrame _lastFrame = new();
    private readonly ChangedArea _changed = new();
    private readonly List<UiBox> _overBefore = new();
    private UiDrawList _list = new(), _previous = new();
    private bool _previousComparable;
    private (int Width, int Height, Color Clear) _previousFrame;

    public int Order => 100;

    /// <summary>The UI clears the window itself, and only when its layer does not cover it.</summary>
    public bool DrawsToWindow(World world) => false;

    /// <summary>Leading quads of the last frame copied from the layer instead of drawn (for checks and benchmarks).</summary>
    public int LastKept { get; private set; }

    /// <summary>Quads in the last frame.</summary>
    public int LastQuads => _previous.Count;

    /// <summary>
    /// The window's share that may change from a frame to the next before the whole UI is drawn again
    /// instead: drawing only the changed part costs a copy of the whole last frame on top.
    /// </summary>
    public const float MaxChangedShare = 0.5f;

    private long _frames, _quads, _kept, _layered, _runs, _drawnRuns, _keptFrames, _keptRects;
    private double _drawnArea;

    public string? Report => _frames == 0 ? null : string.Create(System.Globalization.CultureInfo.InvariantCulture,
        $"UI: {_quads / (double)_frames:F0} quads per frame in {_runs / (double)_frames:F0} runs, drawn in {_drawnRuns / (double)_frames:F0} over {_drawnArea / _frames / 1000.0:F0}k pixels; {_kept / (double)Math.Max(1, _quads):P0} of them copied from the layer; layer used in {_layered / (double)_frames:P0} of {_frames} frames; the last frame's window kept in {_keptFrames / (double)_frames:P0} of them, its changes redrawn in {_keptRects / (double)Math.Max(1, _keptFrames):F0} rectangles; {_recorder.Held()}");

    public void ResetReport()
    {
        _frames = _quads = _kept = _layered = _runs = _drawnRuns = _keptFrames = _keptRects = 0;
        _drawnArea = 0;
    }

    public void Draw(World world, DesktopFrame frame)
    {
        if (BenchDraw.NoUi) return;
        Record();
        if (BenchDraw.UiDump is { } dump && frame.FrameNumber % 300 == 0) UiDump.Write(_list, Path.Combine(dump, $"ui-{frame.FrameNumber}.txt"));
        var conditions = (frame.Width, frame.Height, frame.ClearColor);
        bool comparable = LayerAllowed(frame);
        int common = comparable && _previousComparable && conditions == _previousFrame ? _list.CommonPrefix(_previous) : 0;
        int held = comparable && _layer.Fits(frame.Width, frame.Height) && _layer.ClearColor == frame.ClearColor ? _layer.Held : 0;
        var plan = UiLayerPlan.Decide(held, common, _list.Area(0, common), frame.Width * (float)frame.Height);
        if (plan.Held > 0 && _layer.Begin(frame.Width, frame.Height, plan.Rebuild, frame.ClearColor))
        {
            UiReplay.Draw(_list, plan.From, plan.Held, frame.Height);
            _layer.End();
            _layer.Held = plan.Held;
            _layer.CopyToScreen();
            frame.MarkCovered();
            _lastFrame.Unused();
            _overBefore.Clear();
            DrawBatched(plan.Held, _list.Count);
            LastKept = plan.From;
            _layered++;
        }
        else
        {
            _layer.Unused();
            frame.EnsureCleared();
            DrawOverWindow(frame, !frame.Multisampled && conditions == _previousFrame);
            LastKept = 0;
        }
        _frames++;
        _quads += _list.Count;
        _runs += _list.Runs.Length;
        _kept += LastKept;
        (_list, _previous) = (_previous, _list);
        _previousComparable = comparable;
        _previousFrame = conditions;
        _recorder.EndFrame();
    }

    /// <summary>
    /// Draws the whole UI over what the window holds. Over a kept still image whose last frame is kept
    /// too, only where this frame can differ from the last: where the 3D pass drew over the image, in
    /// this frame or the last, and where the UI's quads differ; the rest is copied from the last frame.
    /// </summary>
    private void DrawOverWindow(DesktopFrame frame, bool sameAsLast)
    {
        var over = frame.OverStill;
        if (!over.Valid)
        {
            _lastFrame.Unused();
            DrawBatched(0, _list.Count);
            _overBefore.Clear();
            return;
        }
        bool drawn = false;
        if (sameAsLast && _lastFrame.Holds && _lastFrame.Image == over.Image && _lastFrame.Fits(frame.Width, frame.Height))
        {
            _changed.Reset(frame.Width, frame.Height);
            foreach (var box in over.Boxes) _changed.Add(box);
            foreach (var box in _overBefore) _changed.Add(box);
            UiChanges.Mark(_list, _previous, _changed);
            if (_changed.Share <= MaxChangedShare)
            {
                var rects = _changed.Rects();
                _batcher.Merge(_list, 0, _list.Count, _batched);
                var (draws, area) = UiReplay.DrawWithin(_batched, rects);
                _drawnRuns += draws;
                _drawnArea += area;
                _lastFrame.Save(rects, over.Image);
                _lastFrame.CopyToWindow();
                _keptFrames++;
                _keptRects += rects.Count;
                drawn = true;
            }
        }
        if (!drawn)
        {
            DrawBatched(0, _list.Count);
            if (!_lastFrame.SaveAll(frame.Width, frame.Height, over.Image)) _lastFrame.Unused();
        }
        _overBefore.Clear();
        _overBefore.AddRange(over.Boxes);
    }

    /// <summary>Draws quads [from, to) of the frame in fewer runs; the recorded list stays as it was, to compare with the next frame's.</summary>
    private void DrawBatched(int from, int to)
    {
        // What the window's drawing costs a software rasteriser, blended pass by pass, beside the 3D pass's pixels.
        _drawnArea += _list.Area(from, to);
        _batcher.Merge(_list, from, to, _batched);
        UiReplay.Draw(_batched, 0, _batched.Count);
        _drawnRuns += _batched.Runs.Length;
    }

    private void Record()
    {
        _recorder.DefaultTexture = Rlgl.GetTextureIdDefault();
        _recorder.Begin(_list);
        foreach (var canvas in Canvas.ActiveRootCanvases(_canvases))
        {
            _items.Clear();
            canvas.CollectDrawItems(_items);
            foreach (var item in _items)
            {
                if (!item.Visible) continue;
                if ((BenchDraw.TextOnly && item.Graphic is not Text) || (BenchDraw.NoText && item.Graphic is Text)) continue;
                var color = item.Graphic.DrawColor(item.Alpha);
                if (color.A <= 0.002f) continue;
                if (item.Clipped && (item.Clip.Width < 1 || item.Clip.Height < 1)) continue;
                _recorder.Clip(item.Clipped ? item.Clip : null);
                switch (item.Graphic)
                {
                    case Text text: _recorder.Text(text, item.ToScreen, color); break;
                    case DropShadow shadow: _recorder.Sliced(shadow.Sprite, shadow.ShadowRect(), item.ToScreen, color); break;
                    case Outline outline: _recorder.Sliced(outline.Sprite, outline.RectTransform.Rect, item.ToScreen, color); break;
                    case Image image: _recorder.Image(image, item.ToScreen, color); break;
                }
            }
        }
    }

    /// <summary>
    /// A layer reproduces the window only when the UI is the first thing drawn into it (over the
    /// clear colour, as the layer starts) and the window is not multisampled (the layer is not).
    /// </summary>
    private static bool LayerAllowed(DesktopFrame frame) => !frame.Multisampled && !frame.WindowDrawn;

    public void Dispose()
    {
        _layer.Dispose();
        _lastFrame.Dispose();
        _recorder.Dispose();
    }
}
