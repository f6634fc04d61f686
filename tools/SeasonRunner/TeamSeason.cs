namespace Pitwall.Tools.SeasonRunner;

/// <summary>What one team of the field earned in a season, had it signed the sponsors of one difficulty.</summary>
internal sealed class TeamSeason
{
    public string Id { get; set; } = "";
    public int Prizes { get; set; }
    public int MainSponsor { get; set; }
    public int SeasonSponsors { get; set; }
    public int Title { get; set; }
    public int FinalPlace { get; set; }
    public int Salaries { get; set; }

    public int Income => Prizes + MainSponsor + SeasonSponsors + Title;
}
