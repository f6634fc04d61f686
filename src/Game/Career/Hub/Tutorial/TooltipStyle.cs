using System.Numerics;
using OrvScreenSystem;
using Pitwall.Engine;
using Pitwall.Engine.UI;

namespace OrvUI.Tutorial;

/// <summary>
/// The closing rules of a tutorial popup: a press anywhere outside it closes every open tip, and
/// so does its own <see cref="Close"/>. A closed tip still calls its close callback, so its
/// follow-up comes as if its time had run out. The press that closes a tip goes no further: a
/// clear cover under the open tips takes it, so it does not also press the button beneath.
/// </summary>
public sealed class TooltipStyle : Behaviour
{
    private const string CoverName = "TipCover";
    private GameObject? _cover;

    public void Close()
    {
        Log.Info("close popup");
        Tooltips.CloseAll();
    }

    protected override void Start()
    {
        if (GameObject.Parent is not { } canvas) return;
        _cover = canvas.Find(CoverName);
        if (_cover is { IsAlive: true }) return;
        _cover = new GameObject(CoverName, canvas);
        var rt = _cover.UseTransform<RectTransform>();
        rt.AnchorMin = Vector2.Zero;
        rt.AnchorMax = Vector2.One;
        rt.SizeDelta = Vector2.Zero;
        _cover.AddComponent<Image>().Color = new Color(0, 0, 0, 0);
        _cover.AddComponent<TipCover>();
        _cover.SetAsFirstSibling();
    }

    protected override void LateUpdate()
    {
        if (!Input.PointerHeld || GameObject.Transform is not RectTransform rect) return;
        var canvas = ScreenManager.Instance?.GameScreenCanvas?.GetComponent<Canvas>();
        if (!ScreenManager.IsPointOnRectTranform(Input.PointerPosition, rect, canvas)) Tooltips.CloseAll();
    }

    protected override void OnDestroy()
    {
        // The cover goes with the last tutorial tip; another still open keeps it.
        if (_cover is not { IsAlive: true } cover) return;
        bool others = cover.Parent?.Children.Any(c => c != GameObject && c.IsAlive && c.GetComponent<TooltipStyle>() is not null) == true;
        if (!others) EngineObject.Destroy(cover);
    }
}
