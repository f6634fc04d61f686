/*
 * Checks the static session holder, which keeps the next circuit and relays car events, and the
 * car selection and listeners of an open session. Laps are set and cars switched by hand, with no
 * race run.
 */
using OrvControllers;
using OrvModels;

namespace Pitwall.Game.Tests.race.sim;

public class SessionHolderTests
{
    [Fact]
    public void The_holder_keeps_the_next_circuit_and_an_online_set_is_never_lowered()
    {
        using var host = new Pitwall.Engine.HeadlessHost();
        RaceManagerialManagerSingleton.Set("C7", 6, true);
        // The second call replaces circuit and laps, but its false must leave the online flag
        // true.
        RaceManagerialManagerSingleton.Set("C8", 5, false);
        Assert.Equal(("C8", 5, true), (RaceManagerialManagerSingleton.CircuitName, RaceManagerialManagerSingleton.TrackLaps, RaceManagerialManagerSingleton.isOnlineSetted));
    }

    [Fact]
    public void A_car_registered_twice_relays_each_lap_once_and_the_selection_switches_back_and_forth()
    {
        using var f = new SimFixture(teams: 1);
        var m = f.Open(RaceType.race);
        var car = m.PlayerCar1!;
        RaceManagerialManagerSingleton.RegisterCar(car);
        RaceManagerialManagerSingleton.RegisterCar(car);
        int laps = 0;
        RaceManagerialManagerSingleton.OnCarPassingStart += c => { if (c == car) laps++; };
        car.CurrentLap = 1;
        car.CurrentLap = 2;
        // Two lap changes may reach the handler just once; a relay hooked up again by each
        // registration would count more.
        Assert.Equal(1, laps);

        var switched = new List<IManagerialCar>();
        m.OnSwitchCar += switched.Add;
        m.SwitchPlayerCar();
        m.SwitchPlayerCar();
        Assert.Equal([m.PlayerCar2!, m.PlayerCar1!], switched);
        // 7 stands for a selection that matches neither car, and the first car is the fallback.
        Assert.Same(m.PlayerCar1, m.GetPlayerCar((DriverPlayerSelection)7));

        var loaded = 0;
        void OnLoaded(List<IManagerialCar> cars) => loaded++;
        m.AddCarsLoadedListener(OnLoaded);
        m.AddCarsLoadedListener(OnLoaded);
        Assert.Equal(2, loaded); // called at once each time, as the cars exist
    }
}
