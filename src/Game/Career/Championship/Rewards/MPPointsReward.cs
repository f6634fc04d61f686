using System.Collections;
using System.Globalization;
using System.Numerics;
using OrvControllers.Multiplayer;
using OrvModels.Teams;
using Pitwall.Engine;
using Pitwall.Engine.Tweens;
using Pitwall.Engine.UI;

namespace OrvUI;

/// <summary>
/// The rank-points badge of a race's rewards: it sends the race's points, weighted by the team's
/// tier, to the online ranking while a connection icon pulses and a circle turns, then shows "+"
/// and the points credited, or "0" when nothing was credited. It asks once per overlay.
/// </summary>
public sealed class MPPointsReward : Behaviour
{
    public CanvasGroup? _cg;
    public Image? _wifi;
    public Image? _success;
    public Image? _fail;
    public Image? _circle;
    public Image? _helmet;
    public Sprite? _circleResult;
    public Color _successColor = Color.Green;
    public Color _failColor = Color.Red;
    public Text? _points;
    public bool _isAnimWiFi;
    public bool _isAnimCircleRotate;
    public float _deltaSize;

    /// <summary>The race points handed over for the last race (before the tier's weight).</summary>
    public int Claimed { get; private set; }

    /// <summary>How the request ended: true credited, false not, null while waiting or before it ran.</summary>
    public bool? Credited { get; private set; }

    protected override void Awake()
    {
        if (_cg is not null) _cg.Alpha = 0;
        _deltaSize = _helmet is null ? 0 : _helmet.RectTransform.SizeDelta.Y * 0.5f;
        if (_points is not null) _points.RectTransform.AnchoredPosition = new Vector2(0, -_deltaSize);
    }

    public void Run(int mpPoints, ChampionshipLevel tier)
    {
        Claimed = mpPoints;
        _cg?.FadeTo(1, 0.5f);
        _isAnimWiFi = true;
        _isAnimCircleRotate = true;
        WifiPulse();
        StartCoroutine(RotateCircle());
        MultiplayerController.Instance.AssignMultiplayerPoints(mpPoints, tier,
            p =>
            {
                // The overlay may have closed before the answer came.
                if (!IsAlive) return;
                if (_points is not null) _points.Value = "+" + p.ToString(CultureInfo.InvariantCulture);
                ShowSuccess();
            },
            _ =>
            {
                if (!IsAlive) return;
                if (_points is not null) _points.Value = "0";
                ShowFailure();
            });
    }

    // While waiting the icon breathes between full and half; once the answer is in it settles at full.
    private void WifiPulse()
    {
        if (_wifi is null) return;
        if (!_isAnimWiFi)
        {
            _wifi.FadeTo(1, 0.3f);
            return;
        }
        var wifi = _wifi;
        Tween.Sequence().Append(wifi.FadeTo(1, 0.25f)).Append(wifi.FadeTo(0.5f, 0.25f)).SetTarget(GameObject)
            .OnComplete(() => { if (IsAlive) WifiPulse(); });
    }

    private IEnumerator RotateCircle()
    {
        while (_isAnimCircleRotate)
        {
            _circle?.Transform.Rotate(new Vector3(0, 0, 180f * Time.DeltaTime));
            yield return WaitForEndOfFrame.Instance;
        }
    }

    private void Settle()
    {
        _isAnimWiFi = false;
        _isAnimCircleRotate = false;
        _wifi?.FadeTo(1, 0.3f);
    }

    private void ShowSuccess()
    {
        Credited = true;
        Settle();
        var seq = Tween.Sequence().SetTarget(GameObject);
        if (_circle is { } circle)
            seq.Append(circle.FadeTo(0, 0.3f)).AppendCallback(() => Badge(circle, _successColor)).Append(circle.FadeTo(1, 0.5f));
        if (_helmet is { } helmet)
        {
            seq.Insert(0, helmet.RectTransform.MoveAnchored(new Vector2(0, _deltaSize), 0.5f));
            seq.Insert(0, helmet.FadeTo(0, 0.5f));
        }
        if (_points is { } points)
        {
            seq.Insert(0, points.RectTransform.MoveAnchored(Vector2.Zero, 0.5f));
            seq.Insert(0, points.FadeTo(1, 0.5f));
        }
        if (_success is { } ok) seq.Insert(0, ok.FadeTo(1, 0.5f));
    }

    private void ShowFailure()
    {
        Credited = false;
        Settle();
        var seq = Tween.Sequence().SetTarget(GameObject);
        if (_circle is { } circle)
            seq.Append(circle.FadeTo(0, 0.3f)).AppendCallback(() => Badge(circle, _failColor)).Append(circle.FadeTo(1, 0.3f));
        if (_fail is { } fail) seq.Insert(0, fail.FadeTo(1, 0.5f));
        // The "0" shows where it waited, under the helmet, which dims so the two do not blur together.
        if (_points is { } points) seq.Insert(0, points.FadeTo(1, 0.5f));
        if (_helmet is { } helmet) seq.Insert(0, helmet.FadeTo(0.3f, 0.5f));
    }

    // The turning circle becomes the result's badge, upright again.
    private void Badge(Image circle, Color color)
    {
        if (_circleResult is not null) circle.Sprite = _circleResult;
        circle.Color = color with { A = 0 };
        circle.Transform.LocalRotation = Quaternion.Identity;
    }
}
