/*
 * Slides scroll content horizontally so that a clicked child lands at half the screen width; the
 * click arrives as a message, which OnMessage checks before passing the child on.
 */
using System.Numerics;
using OrvScreenSystem;
using Pitwall.Engine;
using Pitwall.Engine.Tweens;
using Pitwall.Engine.UI;

namespace OrvUtils;

/// <summary>A scroll view that slides a clicked item (an <see cref="OrvScrollRectChild"/>) to the middle of the screen.</summary>
public sealed class OrvScrollRectCenterOnChild : Behaviour, IMessageReceiver
{
    public const string ChildClickedMessage = "OnChildRectClicked";

    private ScrollRect? _scroll;
    public float x;
    public float y;
    public float _animationTime = 0.5f;

    protected override void Awake()
    {
        _scroll = GetComponent<ScrollRect>();
        var manager = ScreenManager.Instance;
        // Read once here, so a later change of screen width does not move the target; without a
        // manager it is 0.
        x = 0.5f * (manager?.ScreenWidth ?? 0);
        y = 0.5f * (manager?.ScreenHeight ?? 0);
    }

    public void OnChildRectClicked(OrvScrollRectChild child)
    {
        var content = _scroll?.Content;
        if (content is null) return;
        var childRect = child.GameObject.UseTransform<RectTransform>();
        // With x 500, content width 2000, pivot 0.5 and child at 300, the target is 500 - 1000 -
        // 300 = -800.
        float targetX = x - content.SizeDelta.X * content.Pivot.X - childRect.AnchoredPosition.X;
        content.MoveAnchored(new Vector2(targetX, content.AnchoredPosition.Y), _animationTime);
    }

    public bool OnMessage(string message, object? argument)
    {
        if (message != ChildClickedMessage || argument is not OrvScrollRectChild child) return false;
        OnChildRectClicked(child);
        return true;
    }
}
