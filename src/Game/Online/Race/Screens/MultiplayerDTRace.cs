using OrvControllers;
using OrvModels;
using OrvModels.Race;
using Pitwall.Engine;
using Pitwall.Engine.UI;

namespace OrvUI.Multiplayer;

/// <summary>
/// One driver's puncture modal on the networked race panel, opened when the server reports a
/// puncture of that driver's car: portrait, message and the worn tyre. Its two buttons only close
/// it; a stop is ordered from the pit popup.
/// </summary>
public sealed class MultiplayerDTRace : Behaviour
{
    public DriverPlayerSelection playerRef;
    public DriverPhotoUI? _dPhoto;
    public GameObject? _shade;
    public Text? _messageText;
    public Image? _tyresFG, _tyresFFG;
    private bool _onView;
    private bool _photoRendered;
    private IManagerialCar? _playerCar;

    public bool OnView => _onView;

    public IManagerialCar? PlayerCar => _playerCar ??= RaceManagerialManagerSingleton.Instance?.GetPlayerCar(playerRef);

    public void Show(string message)
    {
        GameObject.SetActive(true);
        var car = PlayerCar;
        if (!_photoRendered && _dPhoto is not null && car?.Driver is { } driver)
        {
            _dPhoto.SetPhoto(driver.Photo ?? "");
            _photoRendered = true;
        }
        _shade?.SetActive(true);
        if (car is not null) MultiplayerPanels.TyreLook(car.SettedTyresCompound, _tyresFFG, _tyresFG);
        _onView = true;
        if (_messageText is not null) _messageText.Value = message;
    }

    public void Hide()
    {
        GameObject.SetActive(false);
        _shade?.SetActive(false);
        _onView = false;
    }

    public void OnStayOut() => Hide();

    public void OnPitStop() => Hide();

    protected override void Update()
    {
        if (!_onView || _tyresFG is null || PlayerCar is not { } car) return;
        _tyresFG.FillAmount = (100 - car.SettedTyresWorn) / 100f;
    }
}
