/*
 * Drives a popup that serves both drivers through one set of tyre buttons and sliders, with
 * separate objects, portraits and tyre images for each. PitwallDriverData picks the driver and
 * fills the popup from the local player's car, then Update keeps the tyre image in step with wear.
 * The compound choice lives in the buttons' own selected state, which ConfirmButton reads back.
 * RaceData must have supplied the panel first, since both orders and the closing go through it and
 * are silently dropped without it.
 */
using OrvControllers;
using OrvModels;
using OrvModels.Race;
using Pitwall.Engine;
using Pitwall.Engine.UI;

namespace OrvUI.Multiplayer;

/// <summary>
/// The networked race panel's pit popup: one driver's portrait, name and tyres, the compound for
/// the stop, and pit-in or stay-out, each sent to the game server as a command.
/// </summary>
public sealed class MultiplayerPitwallRace : Behaviour
{
    private IManagerialCar? _selectedCar;
    private DriverPlayerSelection _driverSelected;
    public TyreSelectionButton[] _tyreButtons = [];
    private MultiplayerRaceControlPanel? _raceInstance;
    public GameObject? _driverOnePitWallPopup, _driverOneTyresPopup, _driverTwoPitWallPopup, _driverTwoTyresPopup;
    public DriverPhotoUI? _driverPhotoUI1, _driverPhotoUI2;
    public Image? _tyresFG1, _tyresFFG1, _tyresFG2, _tyresFFG2;
    public Slider? _durabilitySlider, _speedSlider;
    public Text? _driverName;

    public IManagerialCar? SelectedCar => _selectedCar;
    public DriverPlayerSelection Driver => _driverSelected;

    protected override void Start()
    {
        // Handlers go only to the buttons in the array at this moment; one added later would not
        // react to a click.
        foreach (var b in _tyreButtons) b.OnSelect = _SelectTyres;
    }

    public MultiplayerRaceControlPanel RaceData(MultiplayerRaceControlPanel panel) => _raceInstance = panel;

    public DriverPlayerSelection PitwallDriverData(DriverPlayerSelection d)
    {
        _driverSelected = d;
        _ActivateObject(d);
        return d;
    }

    public void _ActivateObject(DriverPlayerSelection d)
    {
        // With no local player the previously selected car stays; a player whose car is still null
        // clears it, and the popup then switches sides but keeps its old contents.
        if (PlayerManagerOnline.LocalPlayerManager is { } player) _selectedCar = d == DriverPlayerSelection.D1 ? player.car1 : player.car2;
        bool second = d == DriverPlayerSelection.D2;
        _driverOnePitWallPopup?.SetActive(!second);
        _driverOneTyresPopup?.SetActive(!second);
        _driverTwoPitWallPopup?.SetActive(second);
        _driverTwoTyresPopup?.SetActive(second);
        var car = _selectedCar;
        if (car is null) return;
        var photo = second ? _driverPhotoUI2 : _driverPhotoUI1;
        if (photo is not null && car.Driver is { } driver) photo.SetPhoto(driver.Photo ?? "");
        if (second) MultiplayerPanels.TyreLook(car.SettedTyresCompound, _tyresFFG2, _tyresFG2);
        else MultiplayerPanels.TyreLook(car.SettedTyresCompound, _tyresFFG1, _tyresFG1);
        if (_driverName is not null) _driverName.Value = car.Driver?.GetFullName(false) ?? "";
        // Preselects the fitted compound, so confirming without another choice orders the same
        // compound again.
        _SelectTyres(car.SettedTyresCompound);
    }

    protected override void Update()
    {
        if (_selectedCar is not { } car) return;
        var fill = _driverSelected == DriverPlayerSelection.D2 ? _tyresFG2 : _tyresFG1;
        // Wear counts up in percent while the image empties: 30 worn gives (100 - 30) / 100 = 0.7
        // filled.
        if (fill is not null) fill.FillAmount = (100 - car.SettedTyresWorn) / 100f;
    }

    /// <summary>
    /// Selects by compound, so one that no button carries leaves all unselected and ConfirmButton
    /// does nothing.
    /// </summary>
    public void _SelectTyres(CompoundType compound)
    {
        foreach (var b in _tyreButtons)
        {
            if (b.TypeButton == compound) b.Select();
            else b.Unselect();
        }
        _SetSlidersValue(compound);
    }

    private void _SetSlidersValue(CompoundType compound)
    {
        if (_durabilitySlider is null || _speedSlider is null) return;
        (float durability, float speed)? values = compound switch
        {
            CompoundType.Soft => (0.25f, 1f),
            CompoundType.Medium => (0.52f, 0.52f),
            CompoundType.Hard => (1f, 0.25f),
            CompoundType.FullWet => (0.75f, 0.75f),
            _ => null,
        };
        // A compound without values leaves both sliders where the last one put them.
        if (values is not { } v) return;
        _durabilitySlider.Value = v.durability;
        _speedSlider.Value = v.speed;
    }

    /// <summary>Pit in on the chosen compound; without one nothing is sent and the popup stays.</summary>
    public void ConfirmButton()
    {
        if (_tyreButtons.FirstOrDefault(b => b.IsSelected) is not { } tyre) return;
        _raceInstance?.ChangeTyreWear(tyre.TypeButton, _driverSelected);
        _raceInstance?.ClosePitwall();
        // Dropping the car stops Update's wear refresh until _ActivateObject selects one again.
        _selectedCar = null;
    }

    public void StayOutButton()
    {
        _raceInstance?.StayOut(_driverSelected);
        _raceInstance?.ClosePitwall();
        _selectedCar = null;
    }
}
