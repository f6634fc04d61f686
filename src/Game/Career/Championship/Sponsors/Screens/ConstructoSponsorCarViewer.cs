/*
 * Picks the constructors' season contract and its change event for SponsorCarViewer, which
 * subscribes in Awake, unsubscribes in OnDestroy and repaints or hides the decal.
 */
using OrvModels.Sponsor;

namespace OrvUI.Sponsors;

/// <summary>The constructors' season sponsor's decal.</summary>
public sealed class ConstructoSponsorCarViewer : SponsorCarViewer
{
    protected override GenericSponsor? Contract(SponsorState state) => state.secondarySponsorConstructor;

    protected override void Listen(SponsorController controller, Action handler, bool add)
    {
        if (add) controller.OnConstructorSponsorChange += handler;
        else controller.OnConstructorSponsorChange -= handler;
    }
}
