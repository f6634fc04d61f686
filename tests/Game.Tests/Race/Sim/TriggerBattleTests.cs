/*
 * Checks the overtaking odds as plain arithmetic, and the order in which the event hub serves its
 * listeners when an overtake and a plain event are fired in turn.
 */
using OrvControllers;
using Pitwall.Engine;

namespace Pitwall.Game.Tests.race.sim;

public class TriggerBattleTests
{
    /// <summary>
    /// The rows fit 50 plus half of attack minus defense: 80 against 60 gives 50 + 10 = 60.
    /// Flooring -10.5 instead of truncating it would give 39 in the second row.
    /// </summary>
    [Theory]
    [InlineData(80, 60, 60)]
    [InlineData(60, 81, 40)] // -21 / 2 truncates to -10
    [InlineData(5, 5, 50)]
    public void The_trigger_battle_chance_weighs_attack_against_defense(int attack, int defense, int chance)
    {
        Assert.Equal(chance, CarTrigger.OvertakeChance(attack, defense));
    }

    [Fact]
    public void An_overtake_reaches_its_channel_before_the_general_one_and_other_events_only_the_general_one()
    {
        using var host = new HeadlessHost();
        var hub = ManagerialEventManager.Instance!;
        var calls = new List<string>();
        hub.AddOnEvent(e => calls.Add("event " + e.Type));
        hub.RegisterForEvent(ManagerialEventType.OVERTACKING, e => calls.Add("overtake " + e.Message));
        // The plain event fired below has type NONE, so this listener's absence from the list
        // shows that a registration under NONE is not called.
        hub.RegisterForEvent(ManagerialEventType.NONE, _ => calls.Add("never"));
        var a = new GameObject("A").AddComponent<ManagerialCar>();
        var b = new GameObject("B").AddComponent<ManagerialCar>();
        hub.FireEvent(new ManagerialEventOvertakingData(a, b));
        hub.FireEvent(new ManagerialEventData());
        Assert.Equal(["overtake Event.Overtaking", "event OVERTACKING", "event NONE"], calls);
    }
}
