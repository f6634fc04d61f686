/*
 * Checks the registry that maps each cloud key to a function returning its owner: the boot fills
 * it, and Register throws for an unknown key.
 */
using OrvControllers;
using Pitwall.Engine;

namespace Pitwall.Game.Tests.app.shell;

public class StateOwnersTests
{
    [Fact]
    public void After_the_boot_every_member_of_the_cloud_copy_has_its_owner()
    {
        using var w = new ShellWorld();
        w.Boot();
        Assert.All(StateOwners.CloudKeys, k => Assert.NotNull(StateOwners.Owner(k)));
        Assert.All(StateOwners.LoadOrder, k => Assert.Contains(k, StateOwners.CloudKeys));
    }

    [Fact]
    public void An_unknown_member_is_refused_and_a_test_owner_registered_first_is_kept()
    {
        using var host = new HeadlessHost();
        Assert.Throws<ArgumentException>(() => StateOwners.Register("Nobody", () => null));
        var mine = new FakeStateOwner();
        StateOwners.Register("UserState", () => mine);
        // This function returns null, so Owner would no longer give the first object if
        // TryRegister had replaced the entry.
        StateOwners.TryRegister("UserState", () => null);
        Assert.Same(mine, StateOwners.Owner("UserState"));
    }
}
