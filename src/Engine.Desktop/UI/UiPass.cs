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

    private long _frames, _quads, _kept, _layered, _runs, _drawnRuns;
    private double _drawnArea;

    public string? Report => _frames == 0 ? null : string.Create(System.Globalization.CultureInfo.InvariantCulture,
        $"UI: {_quads / (double)_frames:F0} quads per frame in {_runs / (double)_frames:F0} runs, drawn in {_drawnRuns / (double)_frames:F0} over {_drawnArea / _frames / 1000.0:F0}k pixels; {_kept / (double)Math.Max(1, _quads):P0} of them copied from the layer; layer used in {_layered / (double)_frames:P0} of {_frames} frames; {_recorder.Held()}");

    public void ResetReport()
    {
        _frames = _quads = _kept = _layered = _runs = _drawnRuns = 0;
        _drawnArea = 0;
    }

    public void Draw(World world, DesktopFrame frame)
    {
        Record();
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
            DrawBatched(plan.Held, _list.Count);
            LastKept = plan.From;
            _layered++;
        }
        else
        {
            _layer.Unused();
            frame.EnsureCleared();
            DrawBatched(0, _list.Count);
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
        _recorder.Dispose();
    }
}
