using OrvModels;

namespace OrvControllers;

// The player's two cars: which one the pit wall is looking at, the switch between them, and the
// box orders the pit wall gives them. The cars themselves are made with the grid at set-up.
public partial class RaceManagerialManager
{
    private IManagerialCar? _playerCar1, _playerCar2;
    private DriverPlayerSelection _currentDriverSelection = DriverPlayerSelection.D1;
    public event Action<IManagerialCar>? OnSwitchCar;

    public IManagerialCar? PlayerCar1
    {
        get => _playerCar1;
        set
        {
            _playerCar1 = value;
            if (value is not null) FollowTarget?.Invoke(value.Transform);
        }
    }

    public IManagerialCar? PlayerCar2 { get => _playerCar2; set => _playerCar2 = value; }
    public DriverPlayerSelection CurrentDriverSelection => _currentDriverSelection;
    public IManagerialCar? CurrentPlayerCar => _currentDriverSelection == DriverPlayerSelection.D2 ? _playerCar2 : _playerCar1;

    public void SwitchPlayerCar()
    {
        _currentDriverSelection = _currentDriverSelection == DriverPlayerSelection.D1 ? DriverPlayerSelection.D2 : DriverPlayerSelection.D1;
        var car = CurrentPlayerCar;
        if (car is not null) OnSwitchCar?.Invoke(car);
    }

    public IManagerialCar? GetPlayerCar(DriverPlayerSelection p) => p == DriverPlayerSelection.D2 ? _playerCar2 : _playerCar1;

    public void SetCar1OnBox(bool onBox)
    {
        if (_playerCar1 is not null) _playerCar1.IsGoingBox = onBox;
    }

    public void SetCar2OnBox(bool onBox)
    {
        if (_playerCar2 is not null) _playerCar2.IsGoingBox = onBox;
    }

    public void SetCarOnBox(bool onBox)
    {
        if (_currentDriverSelection == DriverPlayerSelection.D2) SetCar2OnBox(onBox);
        else SetCar1OnBox(onBox);
    }
}
