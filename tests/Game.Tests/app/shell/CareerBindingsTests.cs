/*
 * Checks that CareerStates and PendingBootWork agree on which career keys have a handler once the
 * boot is done. The first test gathers the static CareerKey fields by reflection, so a newly
 * declared key is covered without being listed here. The second follows CareerStates.Run through
 * an unbound key, a pending one and one that has just been bound.
 */
using System.Reflection;
using OrvControllers;
using OrvControllers.Boot;
using Pitwall.Engine;

namespace Pitwall.Game.Tests.app.shell;

public class CareerBindingsTests
{
    /// <summary>Every key declared anywhere in the game, found by its type.</summary>
    private static List<CareerKey> DeclaredKeys() =>
        typeof(CareerStates).Assembly.GetTypes()
            .SelectMany(t => t.GetFields(BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static))
            .Where(f => typeof(CareerKey).IsAssignableFrom(f.FieldType))
            .Select(f => (CareerKey)f.GetValue(null)!)
            .ToList();

    [Fact]
    public void After_the_boot_every_key_and_state_owner_is_bound_or_listed_as_still_to_come_never_both()
    {
        using var w = new ShellWorld();
        w.Boot();
        var keys = DeclaredKeys();
        // Guards the search itself: if reflection found no keys, the two emptiness checks below
        // would pass on nothing.
        Assert.Contains(CareerReaders.Garage, keys);

        var neither = keys.Where(k => !CareerStates.IsBound(k) && !PendingBootWork.Unbound.Contains(k)).Select(k => k.Name);
        var both = keys.Where(k => CareerStates.IsBound(k) && PendingBootWork.Unbound.Contains(k)).Select(k => k.Name);
        Assert.Empty(neither);
        Assert.Empty(both);
        Assert.Equal(PendingBootWork.Unbound.Count, PendingBootWork.Unbound.Distinct().Count());

        // Equal answers are the error: true twice means bound yet still listed, false twice means
        // neither.
        Assert.DoesNotContain(CareerStates.CloudKeys, k => CareerStates.IsOwnerBound(k) == PendingBootWork.UnboundStates.Contains(k));
        // Catches a listed key outside CloudKeys, which the check above never visits.
        Assert.All(PendingBootWork.UnboundStates, k => Assert.Contains(k, CareerStates.CloudKeys));
    }

    [Fact]
    public void An_unbound_key_is_skipped_with_one_log_line_an_error_unless_its_subsystem_is_still_to_come()
    {
        using var host = new HeadlessHost();
        using var log = new LogCapture();
        var stray = new CareerAction("Nobody.Binds");
        Assert.False(CareerStates.Run(stray));
        Assert.False(CareerStates.Run(stray));
        Assert.Equal(1, log.Errors.Count(e => e.Contains("Nobody.Binds")));

        // Any work still waiting for its subsystem, whichever lands first (none once every subsystem stands).
        if (PendingBootWork.Unbound.OfType<CareerAction>().FirstOrDefault() is { } waiting)
        {
            Assert.False(CareerStates.Run(waiting));
            Assert.Contains(log.Warnings, e => e.Contains(waiting.Name));
            Assert.DoesNotContain(log.Errors, e => e.Contains(waiting.Name));
        }

        // Binding must still take effect after failed runs; the earlier misses are not remembered
        // as final.
        CareerStates.BindAction(stray, () => { });
        Assert.True(CareerStates.Run(stray));
    }
}
