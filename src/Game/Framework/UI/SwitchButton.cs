/*
 * Keeps an on/off state and shows it through a label and two images. Pointer-down, Switch and the
 * On setter all store the state and then call TurnOn, which updates the visuals. Awake translates
 * the labels first and then draws the initial state.
 */
using OrvUtils;
using Pitwall.Engine;
using Pitwall.Engine.UI;

namespace OrvUI;

/// <summary>
/// An on/off switch with translated labels: a pointer-down turns it over (unless
/// <see cref="autoSwitch"/> is off), the on and off images show its state.
/// </summary>
public sealed class SwitchButton : Behaviour, IPointerDownHandler
{
    public string OnLabel = "On";
    public string OffLabel = "Off";
    public GameObject? OnImage;
    public GameObject? OffImage;
    public bool autoSwitch = true;
    public Text? _btnText;
    public Button? _button;
    public bool _on;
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
        OnLabel = Translate.l(OnLabel, false);
        OffLabel = Translate.l(OffLabel, false);
        TurnOn(_on);
    }

    /// <summary>
    /// Changes only what is shown and lastSetting, not _on, so a later toggle still starts from the
    /// stored state.
    /// </summary>
    public void TurnOn(bool turnOn)
    {
        // Fetched here too, since TurnOn can be called before Awake has run.
        TakeParts();
        if (_btnText is not null) _btnText.Value = turnOn ? OnLabel : OffLabel;
        OnImage?.SetActive(turnOn);
        OffImage?.SetActive(!turnOn);
        lastSetting = turnOn;
    }

    public void Switch() => On = !_on;

    public void OnPointerDown(PointerEventData eventData)
    {
        if (!autoSwitch) return;
        On = !_on;
    }

    private void TakeParts()
    {
        _button ??= GetComponent<Button>();
        _btnText ??= GameObject.GetComponentInChildren<Text>(includeInactive: true);
    }
}
