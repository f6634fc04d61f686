using OrvScreenSystem;
using Pitwall.Engine;
using Pitwall.Engine.UI;

/// <summary>
/// A back button: asks the nearest backable screen or overlay above it (or on its own object)
/// to go back, and plays the back sound.
/// </summary>
public sealed class BackButton : Behaviour
{
    public IBackable? _back;

    protected override void Awake()
    {
        _back = GameObject.GetComponentInParent<IBackable>();
        if (GetComponent<AudioBtn>() is null) GameObject.AddComponent<AudioBtn>().idAudioSettings = AudioBtn.IDAudioSettings.backButton;
        GetComponent<Button>()?.OnClick.AddListener(OnBack);
    }

    // A layout may add the screen after its buttons: look again once the tree is complete.
    protected override void Start() => _back ??= GameObject.GetComponentInParent<IBackable>();

    public void OnBack()
    {
        _back ??= GameObject.GetComponentInParent<IBackable>();
        if (_back is null)
        {
            Log.Warning($"[SCREEN-MANAGER] => Back button '{GameObject.Name}' has nothing to go back on");
            return;
        }
        _back.Back();
    }
}
