/*
 * Opens the driver decision dialog over a bare screen system and drives it by hand, checking what
 * it shows and in what order its callbacks run. One list, order, collects the entries of both
 * options and of the dismissal callback, so comparing it checks the sequence as well as the count.
 */
using OrvControllers;
using OrvModels;
using OrvModels.TeamMembers;
using OrvScreenSystem;
using OrvUI;
using Pitwall.Engine;
using Pitwall.Game.Tests.testsupport;

namespace Pitwall.Game.Tests.career.turns;

public class DecisionDriverDialogTests
{
    [Fact]
    public void The_race_dialog_shows_the_car_s_driver_and_dismisses_before_the_chosen_option_acts()
    {
        using var world = new CareerWorld();
        var team = world.FoundPlayerTeam();
        DecisionTimeLayouts.Register(world.Host.World.Resources);
        var manager = ScreenSystemRoot.Build(GameScreens.NONE);
        world.Host.Step(3);
        var car = new GameObject("Car").AddComponent<ManagerialCar>();
        car.Driver = team.FirstDriver!;
        car.TeamRef = team;
        car.Position = 4;

        var order = new List<string>();
        var question = new GenericQuestion("A puncture!", new Portrait(null, "", ""),
            new GenericOption(() => order.Add("pit"), "Box"), new GenericOption(() => order.Add("stay"), "Stay out"));
        manager.OpenModal(ModalScreens.DecisionTimeDriver, new DecisionTimeDriverData("Tyres", question, car), () => order.Add("dismissed"));
        var dialog = Assert.IsType<DecisionTimeDriver>(manager.CurrentModal);
        world.Host.Step(2);
        Assert.Equal(team.FirstDriver!.GetFullName(true), dialog._dInfo!.driverName!.Value);
        Assert.Equal("4", dialog._dInfo.driverPosition!.Value);
        Assert.Equal(team.Name, dialog._dInfo.teamName!.Value);
        Assert.Equal(new[] { "Box", "Stay out" }, dialog.Buttons.Select(b => b.title!.Value));

        // Only the first click counts: the later click on Box adds no pit entry, and the dismissal
        // callback runs before the chosen option's action.
        dialog.OnClickOption(dialog.Buttons[1]);
        dialog.OnClickOption(dialog.Buttons[0]);
        world.Host.Step(2);
        Assert.Equal(new[] { "dismissed", "stay" }, order);
        Assert.Null(manager.CurrentModal);

        // The back key stays out, so the paused race goes on.
        order.Clear();
        manager.OpenModal(ModalScreens.DecisionTimeDriver, new DecisionTimeDriverData("Tyres", question, car), () => order.Add("dismissed"));
        // No frame is stepped between Back and the assert, so both callbacks have run by the time
        // Back returns; the result matches a click on the last option.
        manager.CurrentModal!.Back();
        Assert.Equal(new[] { "dismissed", "stay" }, order);
    }
}
