using OrvUtils;
using Pitwall.Engine;
using Pitwall.Engine.UI;

/// <summary>An on/off switch with translated labels and an image per state; a pointer-down toggles it.</summary>
public sealed class SwitchButton : Behaviour, IPointerDownHandler
{
    /// <summary>Localisation keys until the switch is created, the translated texts afterwards.</summary>
    public string OnLabel = "On";
    public string OffLabel = "Off";
    public Image? OnImage;
    public Image? OffImage;
    public bool autoSwitch = true;
    public Text? _btnText;
    public Button? _button;
    private bool _on;
    public bool lastSetting;

    public bool On
    {
        get => _on;
        set
        {
            _on = value;
            TurnOn(value);
        }
    }

    protected override void Awake()
    {
        TakeParts();
        OnImage?.GameObject.SetActive(_on);
        OffImage?.GameObject.SetActive(!_on);
        OnLabel = Translate.l(OnLabel, false);
        OffLabel = Translate.l(OffLabel, false);
        TurnOn(_on);
    }

    private void TakeParts()
    {
        _button ??= GetComponent<Button>();
        _btnText ??= GameObject.Children.Select(c => c.GetComponentInChildren<Text>(true)).FirstOrDefault(t => t is not null);
    }

    /// <summary>Shows a state without storing it.</summary>
    public void TurnOn(bool turnOn)
    {
        TakeParts();
        if (_btnText is not null) _btnText.Value = turnOn ? OnLabel : OffLabel;
        OnImage?.GameObject.SetActive(turnOn);
        OffImage?.GameObject.SetActive(!turnOn);
        lastSetting = turnOn;
    }

    public void Switch() => On = !_on;

    public void OnPointerDown(PointerEventData eventData)
    {
        if (autoSwitch) Switch();
    }
}
