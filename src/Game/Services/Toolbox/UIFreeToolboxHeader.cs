/*
 * Shows whether the free toolbox can be opened and lets the player open it. The state comes from
 * GachaController's clock-based timer; _Refresh reads it, stops whatever was running and starts
 * either the countdown or the unlock animation. It runs on enabling, after a tap and whenever the
 * controller raises OnTimerStart. The countdown switches to the unlocked look by itself when the
 * time is up.
 */
using System.Collections;
using System.Numerics;
using OrvControllers.Gacha;
using OrvUtils;
using Pitwall.Engine;
using Pitwall.Engine.UI;

namespace OrvUI;

/// <summary>
/// The header's free toolbox: locked, it counts down the time left once a second; unlocked, it
/// slides its ready plate in and pulses until it is opened. A tap opens it when the time has come.
/// </summary>
public sealed class UIFreeToolboxHeader : Behaviour
{
    public Image? _bgLocked;
    public Image? _bgUnlocked;
    public Image? _icon;
    public Text? _time;
    public GameObject? _timeGO;
    public Color _lockedColor = new(0.12f, 0.14f, 0.18f, 1f);
    public Color _unlockedColor = new(0.2f, 0.55f, 0.3f, 1f);
    private readonly WaitForSeconds _wait = new(1f);
    private bool _unlocked;

    public bool IsUnlocked => _unlocked;

    protected override void Awake()
    {
        var gacha = GachaController.Instance!;
        // Removing a handler that is not attached does nothing, so this pair leaves exactly one
        // subscription even if Awake runs again.
        gacha.OnTimerStart -= _Refresh;
        gacha.OnTimerStart += _Refresh;
    }

    protected override void OnEnable() => _Refresh();

    protected override void OnDestroy()
    {
        if (GachaController.IsInstanced()) GachaController.Instance!.OnTimerStart -= _Refresh;
    }

    public void OnToolboxBtn()
    {
        var gacha = GachaController.Instance!;
        if (!gacha.IsFreeToolboxTimeExpired) return;
        gacha.OpenFreeToolbox();
        // Opening restarts the timer, which has already refreshed through OnTimerStart; a second
        // pass just restarts the countdown.
        _Refresh();
    }

    public void _Refresh()
    {
        // Both states run coroutines that write the same colours and scale, so the old one has to
        // end before the new one starts.
        StopAllCoroutines();
        if (GachaController.Instance!.IsFreeToolboxTimeExpired) _UnlockToolbox();
        else
        {
            _LockToolbox();
            StartCoroutine(Countdown());
        }
    }

    private IEnumerator Countdown()
    {
        while (true)
        {
            var gacha = GachaController.Instance!;
            // Checked against the clock on each pass and not counted down locally, so the unlock
            // can show up to about a second late.
            if (gacha.IsFreeToolboxTimeExpired)
            {
                _UnlockToolbox();
                yield break;
            }
            if (_time is not null) _time.Value = Utils.formatTimeSeconds(gacha.FreeToolboxTimeLeft);
            yield return _wait;
        }
    }

    private void _LockToolbox()
    {
        _unlocked = false;
        _timeGO?.SetActive(true);
        if (_bgLocked is not null) _bgLocked.Color = _lockedColor;
        _bgUnlocked?.GameObject.SetActive(false);
        // The pulse may have been stopped in mid-swell, which would leave the icon enlarged.
        if (_icon is not null) _icon.Transform.LocalScale = Vector3.One;
    }

    private void _UnlockToolbox()
    {
        _unlocked = true;
        _timeGO?.SetActive(false);
        _bgUnlocked?.GameObject.SetActive(true);
        StartCoroutine(UnlockThenPulse());
    }

    private IEnumerator UnlockThenPulse()
    {
        var plate = _bgUnlocked?.Transform as RectTransform;
        // Only Y is kept from here; X is overwritten throughout, so a slide that was cut short
        // does not shift the next one.
        var home = plate?.AnchoredPosition ?? Vector2.Zero;
        for (float t = 0; t < 0.3f; t += Time.DeltaTime)
        {
            float k = t / 0.3f;
            // Halfway, at t = 0.15, k is 0.5: the plate stands at X = -30 with alpha 0.5.
            if (plate is not null) plate.AnchoredPosition = home with { X = -60 * (1 - k) };
            if (_bgUnlocked is not null) _bgUnlocked.Color = _bgUnlocked.Color with { A = k };
            if (_bgLocked is not null) _bgLocked.Color = Color.Lerp(_lockedColor, _unlockedColor, k);
            Pop(k);
            yield return null;
        }
        // The loop ends before k is exactly 1, so the final values are set here.
        if (plate is not null) plate.AnchoredPosition = home with { X = 0 };
        if (_bgUnlocked is not null) _bgUnlocked.Color = _bgUnlocked.Color with { A = 1 };
        if (_bgLocked is not null) _bgLocked.Color = _unlockedColor;
        // Each round is a 0.5 s swell and a 1 s rest, for as long as the toolbox stays available
        // and the header active.
        while (GameObject.ActiveInHierarchy && GachaController.Instance!.IsFreeToolboxTimeExpired)
        {
            for (float t = 0; t < 0.5f; t += Time.DeltaTime)
            {
                Pop(t / 0.5f);
                yield return null;
            }
            Pop(1);
            yield return _wait;
        }
    }

    // A quick swell past full size and back.
    private void Pop(float k)
    {
        if (_icon is null) return;
        // Half a sine wave: scale 1 at k = 0, 1.25 at k = 0.5 and 1 again at k = 1. The clamp
        // holds an overshooting k at the end of the wave.
        float s = 1f + 0.25f * MathF.Sin(Math.Clamp(k, 0, 1) * MathF.PI);
        _icon.Transform.LocalScale = new Vector3(s, s, 1);
    }
}
