using System.Globalization;
using System.Numerics;
using OrvControllers;
using OrvUtils;
using Pitwall.Engine;
using OrvUI.Theme;
using Pitwall.Engine.UI;

namespace OrvUI;

/// <summary>The floating label of the selected car: its colour, the driver's short name and the position.</summary>
public sealed class DriverLabelUI : Behaviour
{
    public static readonly Vector2 Offset = new(100, 100);

    public Image? _hex;
    public Image? _line;
    public Text? _position;
    public Text? _dName;
    private FollowObjectUI? _follow;
    private IManagerialCar? _c;

    public IManagerialCar? Car => _c;

    protected override void Awake() => _follow = GameObject.GetComponent<FollowObjectUI>();

    protected override void LateUpdate()
    {
        if (RaceManagerialManagerSingleton.Instance is not { } m) return;
        if (m.CurrentPlayerCar is { } current && current != _c)
        {
            _c = current;
            _follow?.SetTarget(current.GameObject, Offset);
            if (_hex is not null) _hex.Color = current.CarColor;
            // The number reads in dark letters on a light livery, in white on a dark one.
            if (_position is not null) _position.Color = Palette.TextOn(current.CarColor);
            if (_dName is not null) _dName.Value = current.Driver?.GetFullName(true) ?? current.Name;
        }
        if (_c is not null && _position is not null) _position.Value = _c.Position.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Stretches the connector line from the colour mark towards the car's point.</summary>
    public void DrawLine()
    {
        if (_line is null || _hex is null || _c is null) return;
        var from = _hex.RectTransform.AnchoredPosition;
        var to = new Vector2(_c.Transform.Position.X, _c.Transform.Position.Y);
        var v = to - from;
        var rt = _line.RectTransform;
        rt.SizeDelta = new Vector2(v.Length(), 5);
        rt.Pivot = new Vector2(0, 0.5f);
        rt.AnchoredPosition = from;
        rt.RotationZ = MathF.Atan2(v.Y, v.X) * 180f / MathF.PI;
    }
}
