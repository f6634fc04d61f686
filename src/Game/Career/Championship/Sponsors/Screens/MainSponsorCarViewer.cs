using OrvModels.Sponsor;

namespace OrvUI.Sponsors;

/// <summary>The main sponsor's decal: shown while a main contract stands, gone when it expires.</summary>
public sealed class MainSponsorCarViewer : SponsorCarViewer
{
    protected override GenericSponsor? Contract(SponsorState state) => state.mainSponsor;

    protected override void Listen(SponsorController controller, Action handler, bool add)
    {
        if (add) controller.OnMainSponsorChange += handler;
        else controller.OnMainSponsorChange -= handler;
    }
}
