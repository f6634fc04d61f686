using OrvUI.Garage;
using Pitwall.Engine;

namespace OrvUI;

/// <summary>The templates of the career's screens: the dashboard, the garage, the turns and their dialogs, the calendar and standings, the rewards overlay, team creation, championship selection and the month report.</summary>
public static class CareerTemplates
{
    public static void Register(ResourceStore store)
    {
        DecisionTimeLayouts.Register(store);
        TurnsLayouts.Register(store);
        GarageLayouts.Register(store);
        OrvUI.Drivers.DriversLayouts.Register(store);
        OrvUI.Drivers.InfoDriverLayouts.Register(store);
        OrvUI.Market.MarketEngineersLayouts.Register(store);
        OrvUI.Sponsors.SponsorLayouts.Register(store);
        OrvUI.Academy.AcademyLayouts.Register(store);
        OrvUI.Drivers.TestDriverLayouts.Register(store);
        OrvUI.Market.MarketLayouts.Register(store);
        OrvUI.Market.MarketOverlayLayouts.Register(store);
        DashboardLayout.Register(store);
        SeasonLayouts.Register(store);
        RewardsLayouts.Register(store);
        SponsorObjectiveLayout.Register(store);
        SeasonEndLayouts.Register(store);
        MyTeamLayout.Register(store);
        ChampionshipSelectionLayout.Register(store);
        EndMonthReportLayout.Register(store);
        Tutorial.TutorialLayouts.Register(store);
    }
}
