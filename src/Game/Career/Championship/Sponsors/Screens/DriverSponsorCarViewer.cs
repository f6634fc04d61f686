/*
 * Hands SponsorCarViewer the drivers' season contract and change event, so the shared code
 * repaints or hides this decal when that slot changes.
 */
using OrvModels.Sponsor;

namespace OrvUI.Sponsors;

/// <summary>The drivers' season sponsor's decal.</summary>
public sealed class DriverSponsorCarViewer : SponsorCarViewer
{
    protected override GenericSponsor? Contract(SponsorState state) => state.secondarySponsorPilot;

    protected override void Listen(SponsorController controller, Action handler, bool add)
    {
        if (add) controller.OnDriverSponsorChange += handler;
        else controller.OnDriverSponsorChange -= handler;
    }
}
