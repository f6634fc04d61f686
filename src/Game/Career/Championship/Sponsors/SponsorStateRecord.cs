namespace OrvModels.Sponsor;

/// <summary>The local form of the sponsor state: the three slots and the three offer lists, by field name.</summary>
internal sealed class SponsorStateRecord
{
    public MainSponsor _mainSponsor = new();
    public SecondarySponsorPilot _secondarySponsorPilot = new();
    public SecondarySponsorConstructor _secondarySponsorConstructor = new();
    public List<MainSponsor> _generatedMainSponsors = [];
    public List<SecondarySponsorConstructor> _generatedConstructorSponsors = [];
    public List<SecondarySponsorPilot> _generatedDriverSponsors = [];
}
