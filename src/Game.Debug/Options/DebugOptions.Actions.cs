/*
 * Carries out the operations behind the panel's buttons. Each one reads its inputs from the option
 * properties at the moment it runs, so a value has to be set before its button is pressed. The
 * work is handed to the controllers, toolboxes and saved states; several operations then save
 * explicitly. Operations on the player's team do nothing when there is none, while the drivers'
 * market ones also need an open market screen and log why they stopped.
 */
using Orv.Cloud;
using OrvControllers;
using OrvControllers.Championship;
using OrvControllers.Multiplayer;
using OrvControllers.Teams;
using OrvControllers.TeamMembersMarket;
using OrvModels.App;
using OrvModels.TeamMembers;
using OrvModels.TeamMembersMarket;
using OrvModels.Teams;
using OrvScreenSystem;
using OrvUtils;
using Persistance;
using Pitwall.Engine;

namespace OrvDebug;

public sealed partial class DebugOptions
{
    private const string NoMarketPanel = "No market panel found in scene";

    /// <summary>
    /// Assumes the user state exists. Team checks IsInstanced before it comes here; operations on
    /// the user alone do not. Both are evaluated again on each read, so they follow a team that has
    /// just been replaced.
    /// </summary>
    private static UserState Profile => UserState.Instance!;
    private static ITeam? Team => UserState.IsInstanced() ? Profile.CurrentUser.Team : null;

    public void SendMPPoints()
    {
        if (Team is not { } team) return;
        // The tier comes from the team itself, not from the Tier option. Both callbacks are empty,
        // so the outcome is not reported here.
        MultiplayerController.Instance.AssignMultiplayerPoints(RankPosition, team.Tier, _ => { }, _ => { });
    }

    public void SendMPData() => NepServer.Server.UpdateUserMPData(Profile.CurrentUser, _ => { }, _ => { });

    public void GetUserNotifications() => NepServer.NotificationsController.Instance?.GetUserNotifications();

    public void AddRankPoints()
    {
        if (Team is not { } team) return;
        // One driver gets the points: the first, or the second only when the first seat is empty.
        var driver = team.FirstDriver ?? team.SecondDriver;
        if (driver is null) return;
        ChampionshipController.Instance!.AddPointsToDriver(team, driver, RankPoints, 1);
    }

    public void SetLastEssential()
    {
        // The value can be null, because clearing the text option stores null rather than an empty
        // string.
        Profile.CurrentUser.setLastEssentialChamp(LastEssentialWin);
        Profile.SaveAll();
    }

    public void SubscribeTeamToLevel()
    {
        // Replaces the player's current team on every press. The new team is made at Tier 1, so
        // the chosen level has to be assigned after this call.
        var team = GenerateUserTeam();
        team.Tier = LevelSubscribe;
        ChampionshipController.Instance!.championShipID = LastEssentialWin;
        ScreenManager.Instance?.ChangeScreen(GameScreens.ChampionshipSelection, false, null, true);
    }

    public void ShowSavedGame() => OrvCloudManager.Instance?.ShowSavedGames();
    public void SaveDataToCloud() => AppController.Instance?.SaveDataToCloud(null);
    public void LoadDataFromCloud() => AppController.Instance?.LoadDataFromCloud(null);

    public void TurnPassed()
    {
        // MarketPanel searches the scene on each read, so the panel is captured once. It is
        // refreshed only after the controller has changed the market, or it would redraw the old
        // state.
        if (MarketPanel is not { } panel) { Log.Info(NoMarketPanel); return; }
        var markets = DriversMarketController.Instance!;
        markets.TurnPassed(markets.SelectedMarket);
        panel.Refresh();
    }

    public void EvaluateOffer() => WithSelectedDriver((markets, driver, team) => markets.EvaluateOffer(markets.SelectedMarket, driver, team));

    public void ContersignContract() => WithSelectedDriver((markets, driver, team) => markets.CountersignContract(markets.SelectedMarket, driver, team));

    // The market's offers need a driver picked on the screen: without one there is nothing to judge.
    private void WithSelectedDriver(Action<DriversMarketController, IDriver, ITeam> act)
    {
        if (MarketPanel is not { } panel) { Log.Info(NoMarketPanel); return; }
        // A missing driver and a missing team end in the same log message.
        if (panel.SelectedDriver is not { } driver || Team is not { } team) { Log.Info(Tag + "No driver is selected in the market"); return; }
        act(DriversMarketController.Instance!, driver, team);
        panel.Refresh();
    }

    public void AddEngineer()
    {
        if (Team is not { } team) return;
        // Engineers are generated here for Power, Chassis or Efficiency only. Any other choice,
        // Attack for example, becomes Power; the property itself is assigned, so the panel's
        // SkillType option changes too.
        if (SkillType is not (SkillType.Power or SkillType.Chassis or SkillType.Efficiency)) SkillType = SkillType.Power;
        var engineer = TeamMemberToolbox.Instance!.GenerateEngineer(EngineerRole, SkillRange, SkillType);
        engineer.ContractStatus = ContractStatus.OwnedByUser;
        // The team has one engineer slot, so a present engineer is replaced.
        team.Engineer = engineer;
        Profile.Save();
        Log.Info("Engineer Added");
    }

    public void DeleteEngineer()
    {
        if (Team is not { } team) return;
        team.Engineer = null;
        Profile.Save();
        Log.Info("Engineer removed");
    }

    public void GenerateEngineersMarket()
    {
        var market = TeamMembersMarketToolbox.Instance!.GenerateEngineersMarket(2, 1);
        // The controller and the saved state receive the same market object, so the selected
        // market is also the one stored.
        EngineersMarketController.Instance!.SelectedMarket = market;
        MarketState.Instance!.EngineersMarket = market;
        MarketState.Instance.Save();
    }

    /// <summary>
    /// The history entry goes under HistoryTier, whatever the team's own tier: with the default, a
    /// Tier 1 team gets its podium under Kart.
    /// </summary>
    public void AddPodium() => WithTeam(team => TeamsController.Instance!.IncreasePodiums(team, HistoryTier));
    public void AddTrophy() => WithTeam(team => TeamsController.Instance!.IncreaseTrophies(team, HistoryTier));
    public void AddPolePosition() => WithTeam(team => TeamsController.Instance!.IncreasePolePositions(team, HistoryTier));
    public void AddFastestLap() => WithTeam(team => TeamsController.Instance!.IncreaseFastestLaps(team, HistoryTier));

    public void AddSoftCurrency()
    {
        if (Team is not { } team) return;
        Log.Info("Actual Soft Currency: " + team.SoftCurrency);
        Profile.AddSoftCurrency(SoftCurrency, true);
        Profile.Save();
        Log.Info("New Soft Currency: " + team.SoftCurrency);
    }

    public void AddHardCurrency()
    {
        // Hard currency belongs to the user, so no team is needed here, unlike soft currency,
        // which is read from the team.
        var user = Profile.CurrentUser;
        Log.Info("Actual Hard Currency: " + user.HardCurrency);
        Profile.AddHardCurrency(HardCurrency, true);
        Profile.Save();
        Log.Info("New Hard Currency: " + user.HardCurrency);
    }

    public void SetLanguage() => Translate.SetLanguage(Language);

    public void ClearPleyerPref() => Prefs.DeleteAll();

    public void DeleteFirstDriver() => DeleteDriver(t => t.FirstDriver, "First Driver removed");
    public void DeleteSecondDriver() => DeleteDriver(t => t.SecondDriver, "Second Driver removed");

    private static void DeleteDriver(Func<ITeam, IDriver?> which, string done)
    {
        // The selector picks the seat. An empty seat ends the call before anything is removed,
        // saved or logged.
        if (Team is not { } team || which(team) is not { } driver) return;
        TeamsController.Instance!.RemoveDriver(team, driver);
        Profile.Save();
        Log.Info(done);
    }

    public void AddReputationPoints() => WithTeam(team => TeamsController.Instance!.AddReputationPoints(team, NumReputationPoints));

    public void UpdateTier() => WithTeam(team =>
    {
        TeamsController.Instance!.SetTier(team, Tier);
        Log.Info("Tier set to: " + Tier);
    });

    public void Add2AttackPointsToFirstFriver() => WithTeam(team =>
    {
        if (team.FirstDriver is { } first) TeamsController.Instance!.ImproveDriverSkill(team, first, SkillType.Attack, 2);
    });

    /// <summary>
    /// Runs the action only when there is a team and neither logs nor saves, so an action that
    /// needs either must do it itself.
    /// </summary>
    private static void WithTeam(Action<ITeam> act)
    {
        if (Team is { } team) act(team);
    }
}
