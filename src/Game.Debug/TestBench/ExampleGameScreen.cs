using OrvScreenSystem;
using OrvUtils;
using Pitwall.Engine;
using Pitwall.Engine.Tweens;
using Pitwall.Engine.UI;

namespace OrvDebug.TestBench;

/// <summary>
/// A full screen that only fades a panel in over 3 s when it enters and out over 3 s when it
/// leaves, letting the next screen in half a second after leaving began: a model of the
/// screen system's enter and leave handshake.
/// </summary>
public sealed class ExampleGameScreen : GameScreen
{
    public const float FadeSeconds = 3f;

    public Image? panel;
    public bool redScreen = true;

    protected override void Awake()
    {
        base.Awake();
        Hide();
    }

    public override void EnterScreen() => panel?.FadeTo(1, FadeSeconds);

    public override void LeaveScreen(GameScreens newOne)
    {
        if (panel is null) _Exit();
        else panel.FadeTo(0, FadeSeconds).OnComplete(_Exit);
        Utils.CallDelayCoroutine(_Transition, ANIMATION_TIME, this);
    }

    public override void Refresh() => Hide();

    public override void SetObjectData(object? data) { }

    public override void Back() => throw new NotImplementedException();

    public void OnClick() { }

    private void Hide()
    {
        if (panel is not null) panel.Alpha = 0;
    }
}
