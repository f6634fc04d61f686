using System.Numerics;

namespace Pitwall.Engine.Rendering;

/// <summary>
/// Decides, frame by frame, whether one camera's picture of the still part of the world can come from
/// an image kept from an earlier frame. A renderer is settled once it has stayed exactly as it was
/// (place, mesh, materials, draw distances) for <see cref="SettleFrames"/> frames in a row; the image
/// holds the settled renderers' opaque surfaces. It stands while the view (camera, picture size, fog,
/// light) and every renderer in it stay as they were, and is made again when one of them changes,
/// leaves, or when another renderer settles. A moving view draws everything, every frame.
/// </summary>
public sealed class StillView
{
    /// <summary>Frames a renderer must stay unchanged before it goes into the image.</summary>
    public const int DefaultSettleFrames = 30;

    private readonly Dictionary<MeshRenderer, RendererState> _states = new(ReferenceEqualityComparer.Instance);
    private bool[] _inImage = Array.Empty<bool>();
    private RendererState[] _listed = Array.Empty<RendererState>();
    private StillViewKey _key;
    private bool _haveKey, _haveImage, _changedBefore;
    private int _frame, _viewSameFrames, _members, _lookedFrame;

    public StillView(int settleFrames = DefaultSettleFrames) => SettleFrames = Math.Max(1, settleFrames);

    public int SettleFrames { get; }

    /// <summary>Whether an image is held (made by the last <see cref="StillViewStep.Build"/> and not dropped since).</summary>
    public bool HasImage => _haveImage;

    /// <summary>
    /// Whether the renderer at <paramref name="index"/> of the list given to the last <see cref="Plan"/>
    /// is in the image: drawn into it on a <see cref="StillViewStep.Build"/> frame, and left out of the
    /// opaque drawing on that frame and every <see cref="StillViewStep.Reuse"/> frame after it.
    /// </summary>
    public bool InImage(int index) => _haveImage && index < _inImage.Length && _inImage[index];

    /// <summary>Drops the image (its pixels are lost, or the camera no longer draws this way).</summary>
    public void Drop()
    {
        _haveImage = false;
        if (_members == 0) return;
        foreach (var s in _states.Values) s.InImage = false;
        _members = 0;
    }

    /// <summary>
    /// Looks at this frame's view and the renderers it will draw (enabled, on active objects, with a
    /// mesh, each with its world matrix) and says how to draw them. Call once a frame.
    /// </summary>
    public StillViewStep Plan(in StillViewKey view, IReadOnlyList<(MeshRenderer Renderer, Mesh Mesh, Matrix4x4 World)> renderers)
    {
        _frame++;
        if (_haveKey && view == _key)
        {
            _viewSameFrames++;
            _changedBefore = false;
        }
        else
        {
            _key = view;
            _haveKey = true;
            _viewSameFrames = 0;
            Drop();
            bool gliding = _changedBefore;
            _changedBefore = true;
            // A view that changes frame after frame draws everything, whatever the renderers do: they
            // are looked at again once it stands, and each one found as it was then counts the
            // frames since the last look as unchanged (a chase view costs no look at them at all).
            if (gliding)
            {
                if (_frame % 256 == 0) Forget(deadOnly: true);
                return StillViewStep.DrawAll;
            }
        }
        if (_inImage.Length < renderers.Count)
        {
            int size = Math.Max(renderers.Count, _inImage.Length * 2);
            _inImage = new bool[size];
            _listed = new RendererState[size];
        }
        bool broken = false, newcomer = false, anySettled = false;
        int members = 0;
        for (int i = 0; i < renderers.Count; i++)
        {
            var (r, mesh, world) = renderers[i];
            if (!_states.TryGetValue(r, out var s)) _states[r] = s = new RendererState();
            _listed[i] = s;
            if (s.SeenFrame == _frame) broken = true; // listed twice: no image can stand for it
            if (s.Update(r, mesh, world))
            {
                s.SameFrames = 0;
                if (s.InImage) broken = true;
            }
            else s.SameFrames += s.SeenFrame == _lookedFrame ? _frame - _lookedFrame : 1;
            s.SeenFrame = _frame;
            bool settled = s.SameFrames >= SettleFrames;
            anySettled |= settled;
            if (s.InImage) members++;
            else if (settled) newcomer = true;
        }
        Array.Clear(_listed, renderers.Count, _listed.Length - renderers.Count);
        // A member that was not listed has gone (destroyed, switched off, its object deactivated).
        if (members != _members) broken = true;
        _lookedFrame = _frame;
        if (_frame % 256 == 0) Forget(deadOnly: false);
        if (_viewSameFrames < 1 || !anySettled)
        {
            Drop();
            return StillViewStep.DrawAll;
        }
        if (_haveImage && !broken && !newcomer)
        {
            for (int i = 0; i < renderers.Count; i++) _inImage[i] = _listed[i].InImage;
            return StillViewStep.Reuse;
        }
        Drop();
        for (int i = 0; i < renderers.Count; i++)
        {
            var s = _listed[i];
            s.InImage = s.SameFrames >= SettleFrames;
            _inImage[i] = s.InImage;
            if (s.InImage) _members++;
        }
        _haveImage = true;
        return StillViewStep.Build;
    }

    /// <summary>
    /// Forgets renderers not seen for a while, or only the destroyed ones while the view moves (they
    /// would otherwise stay referenced).
    /// </summary>
    private void Forget(bool deadOnly)
    {
        List<MeshRenderer>? gone = null;
        foreach (var (r, s) in _states)
            if (!s.InImage && (!r.IsAlive || (!deadOnly && _frame - s.SeenFrame > 128))) (gone ??= new()).Add(r);
        if (gone is null) return;
        foreach (var r in gone) _states.Remove(r);
    }
}
