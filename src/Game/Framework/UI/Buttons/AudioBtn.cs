using OrvUtils;
using Pitwall.Engine;
using Pitwall.Engine.UI;

/// <summary>Plays the button's sound on a click, unless the button cannot be used.</summary>
public sealed class AudioBtn : Behaviour, IPointerClickHandler
{
    public enum IDAudioSettings
    {
        selectButton = 0,
        backButton = 1,
        cancelButton = 2,
        generalButton = 3,
    }

    private IDAudioSettings _id = IDAudioSettings.selectButton;
    public AudioClipSettings? clipSetting;
    private Button? _button;
    private bool _created;

    /// <summary>Which sound of the audio configuration the button plays; setting it looks the sound up again.</summary>
    public IDAudioSettings idAudioSettings
    {
        get => _id;
        set
        {
            _id = value;
            if (_created) clipSetting = Lookup(value);
        }
    }

    protected override void Awake()
    {
        _created = true;
        clipSetting = Lookup(_id);
        _button = GetComponent<Button>();
    }

    private static AudioClipSettings? Lookup(IDAudioSettings id) =>
        AudioConfiguration.instance?.GetAudioSettingsWithPropertyName(id.ToString());

    public void OnPointerClick(PointerEventData eventData)
    {
        if (_button is not null && !_button.IsInteractable()) return;
        clipSetting?.Play();
    }
}
