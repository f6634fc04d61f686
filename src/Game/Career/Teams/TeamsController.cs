using OrvControllers.Finance;
using OrvControllers.Garage;
using OrvControllers.Interfaces;
using OrvModels.App;
using OrvModels.Championship;
using OrvModels.Finance;
using OrvModels.Garage;
using OrvModels.TeamMembers;
using OrvModels.Teams;
using OrvUtils;

namespace OrvControllers.Teams;

/// <summary>
/// The place through which the career changes the player's team: seats, engineer, test
/// drivers, skills, history, reputation, tier and garage. Each change is applied and the user
/// state, which holds the team, is written.
/// </summary>
public sealed partial class TeamsController : InstantiatedSingleton<TeamsController>,
    ISeasonableController<ITeam>, ITurnableController<ITeam>, ITurnRegisterableController<ITeam>
{
    private readonly DriversController _driversController = new();
    private readonly EngineersController _engineersController = new();
    private readonly GaragesController _garageController = new();
    private int _lastTurn;
    private List<ITeam> _registeredTurnableTeams = [];

    private static int MaxReserves => TeamToolbox.Instance!.MaxNumReserveDrivers;

    public DriverRole GetDriverRole(ITeam team, IDriver driver)
    {
        if (ReferenceEquals(team.FirstDriver, driver)) return DriverRole.First;
        if (ReferenceEquals(team.SecondDriver, driver)) return DriverRole.Second;
        if (team.ReserveDrivers.Any(d => ReferenceEquals(d, driver))) return DriverRole.Reserve;
        if (team.RetiredDrivers.Any(d => ReferenceEquals(d, driver))) return DriverRole.Retired;
        return DriverRole.NotInTeam;
    }

    /// <summary>Seats the driver in that role when it is free; the driver becomes the team's own.</summary>
    public bool AddDriver(ITeam team, IDriver driver, DriverRole role)
    {
        if (GetDriverRole(team, driver) != DriverRole.NotInTeam) return false;
        switch (role)
        {
            case DriverRole.Reserve:
                if (team.ReserveDrivers.Count >= MaxReserves) return false;
                team.ReserveDrivers.Add(driver);
                break;
            case DriverRole.Second:
                if (team.SecondDriver is not null) return false;
                team.SecondDriver = driver;
                break;
            case DriverRole.First:
                if (team.FirstDriver is not null) return false;
                team.FirstDriver = driver;
                break;
            default:
                return false;
        }
        driver.ContractStatus = ContractStatus.OwnedByUser;
        SaveUserTeam();
        return true;
    }

    /// <summary>Seats the driver in the first free place (a test driver in that seat makes way).</summary>
    public bool AddDriver(ITeam team, IDriver driver)
    {
        if (GetDriverRole(team, driver) != DriverRole.NotInTeam) return false;
        if (team.FirstDriver is null)
        {
            team.FirstTestDriver = null;
            return AddDriver(team, driver, DriverRole.First);
        }
        if (team.SecondDriver is null)
        {
            team.SecondTestDriver = null;
            return AddDriver(team, driver, DriverRole.Second);
        }
        return AddDriver(team, driver, DriverRole.Reserve);
    }

    /// <summary>
    /// Takes the driver out of the team (the seat stays empty); the driver becomes contractable.
    /// A driver who leaves while training in the academy leaves his seat too, finished or not:
    /// the training belongs to the team, not to him.
    /// </summary>
    public IDriver? RemoveDriver(ITeam team, IDriver driver)
    {
        switch (GetDriverRole(team, driver))
        {
            case DriverRole.First: team.FirstDriver = null; break;
            case DriverRole.Second: team.SecondDriver = null; break;
            case DriverRole.Reserve: team.ReserveDrivers.RemoveAll(d => ReferenceEquals(d, driver)); break;
            case DriverRole.Retired: team.RetiredDrivers.RemoveAll(d => ReferenceEquals(d, driver)); break;
            default: return null;
        }
        driver.ContractStatus = ContractStatus.Contractable;
        if (driver.isLockedInTraining)
        {
            driver.UnlockTraining();
            if (OrvControllers.Academy.DriverAcademyController.IsInstanced())
                Persistance.SerializeExtension.Save(OrvControllers.Academy.DriverAcademyController.Instance!);
        }
        SaveUserTeam();
        return driver;
    }

    /// <summary>
    /// Removes the driver, credits its financial value, books it as market income and moves
    /// reserves up. A driver training in the academy is not sold (null, nothing changes).
    /// </summary>
    public IDriver? SellDriver(ITeam team, IDriver driver)
    {
        if (driver.isLockedInTraining) return null;
        var d = RemoveDriver(team, driver);
        if (d is null) return null;
        int value = d.FinancialValue;
        UserState.Instance!.AddSoftCurrency(value, true);
        FinanceController.Instance!.AddCashMovement(CashMovementAction.MarketIn(value));
        _RemapDrivers(team);
        SaveUserTeam();
        return d;
    }

    /// <summary>Fills empty race seats from the front of the reserve list.</summary>
    public void _RemapDrivers(ITeam team)
    {
        if (team.FirstDriver is null && team.ReserveDrivers.Count > 0)
        {
            team.FirstDriver = team.ReserveDrivers[0];
            team.ReserveDrivers.RemoveAt(0);
        }
        if (team.SecondDriver is null && team.ReserveDrivers.Count > 0)
        {
            team.SecondDriver = team.ReserveDrivers[0];
            team.ReserveDrivers.RemoveAt(0);
        }
    }

    public int NumEmptyDriveSlots(ITeam team) =>
        MaxReserves + (team.FirstDriver is null ? 1 : 0) + (team.SecondDriver is null ? 1 : 0) - team.ReserveDrivers.Count;

    public bool RetireDriver(ITeam team, IDriver driver, bool keepRetiredMembers, bool forceRetirement)
    {
        var role = GetDriverRole(team, driver);
        if (role is DriverRole.Retired or DriverRole.NotInTeam) return false;
        if (!driver.CanRetire && !forceRetirement) return false;
        if (keepRetiredMembers) team.RetiredDrivers.Add(driver);
        switch (role)
        {
            case DriverRole.First: team.FirstDriver = null; break;
            case DriverRole.Second: team.SecondDriver = null; break;
            default: team.ReserveDrivers.RemoveAll(d => ReferenceEquals(d, driver)); break;
        }
        return true;
    }

    public void RetireAllDrivers(ITeam team, bool keepRetiredMembers)
    {
        if (team.FirstDriver is { } first) RetireDriver(team, first, keepRetiredMembers, false);
        if (team.SecondDriver is { } second) RetireDriver(team, second, keepRetiredMembers, false);
        var retiring = team.ReserveDrivers.Where(d => d.CanRetire).ToList();
        if (keepRetiredMembers) team.RetiredDrivers.AddRange(retiring);
        team.ReserveDrivers.RemoveAll(d => d.CanRetire);
    }

    public bool HasRetirableDrivers(ITeam team) =>
        team.FirstDriver?.CanRetire == true || team.SecondDriver?.CanRetire == true || team.ReserveDrivers.Any(d => d.CanRetire);

    public void CleanupRetiredList(ITeam team)
    {
        team.RetiredDrivers.Clear();
        team.RetiredDrivers = [];
    }

    public void AddFirstTestDriver(ITeam team, IDriver? driver)
    {
        team.FirstTestDriver = driver;
        SaveUserTeam();
    }

    public void AddSecondTestDriver(ITeam team, IDriver? driver)
    {
        team.SecondTestDriver = driver;
        SaveUserTeam();
    }

    /// <summary>
    /// Puts every driver of a newly founded team (first, second and reserves) under contract to the
    /// player at his asked salary, and books those salaries in the month's ledger.
    /// </summary>
    public static void SignFoundingDrivers(ITeam team)
    {
        var ledger = FinanceController.Instance!;
        var drivers = new List<IDriver?> { team.FirstDriver, team.SecondDriver };
        drivers.AddRange(team.ReserveDrivers);
        int least = FoundingContractLength(team.Tier);
        foreach (var d in drivers)
        {
            if (d is null) continue;
            d.CurrentSalary = d.Salary;
            d.ContractStatus = ContractStatus.OwnedByUser;
            d.ContractLength = Math.Max(d.ContractLength, least);
            ledger.AddCashMovement(CashMovementAction.SalaryOut(d.CurrentSalary));
        }
    }

    /// <summary>
    /// The turns a founding contract runs at least: a whole year of the longest championship of the
    /// tier (its preseason, in which a new team cannot race, and its season) and three months of the
    /// next preseason, so the warnings before the end come while the market is open. The team is
    /// founded before its championship is picked, hence the longest. 0 without a catalogue.
    /// </summary>
    public static int FoundingContractLength(ChampionshipLevel tier)
    {
        int least = 0;
        foreach (var row in ChampsData.Instance?.champInfoRows ?? [])
        {
            if (row.tier != (int)tier || row.months <= 0) continue;
            int turnsForMonth = row.numRaces * row.turnsForRace / row.months;
            least = Math.Max(least, 15 * turnsForMonth);
        }
        return least;
    }

    public bool AddEngineer(ITeam team, IEngineer engineer)
    {
        if (team.Engineer is not null) return false;
        engineer.ContractStatus = ContractStatus.OwnedByUser;
        team.Engineer = engineer;
        SaveUserTeam();
        return true;
    }

    public IEngineer? RemoveEngineer(ITeam team)
    {
        var engineer = team.Engineer;
        if (engineer is null) return null;
        team.Engineer = null;
        SaveUserTeam();
        return engineer;
    }

    public void ImproveDriverSkill(ITeam team, IDriver driver, SkillType skill, int newPoints)
    {
        driver.GetSkill(skill).AddPoints(newPoints);
        SaveUserTeam();
    }

    public void IncreasePodiums(ITeam team, ChampionshipLevel tier) => ForHistory(team, tier, h => h.IncreasePodiums());
    public void IncreaseTrophies(ITeam team, ChampionshipLevel tier) => ForHistory(team, tier, h => h.IncreaseTrophies());
    public void IncreasePolePositions(ITeam team, ChampionshipLevel tier) => ForHistory(team, tier, h => h.IncreasePolePositions());
    public void IncreaseFastestLaps(ITeam team, ChampionshipLevel tier) => ForHistory(team, tier, h => h.IncreaseFastestLaps());

    private void ForHistory(ITeam team, ChampionshipLevel tier, Action<IHistoryElement> count)
    {
        foreach (var row in team.History.Where(h => h.ChampionshipLevel == tier)) count(row);
        SaveUserTeam();
    }

    public void AddReputationPoints(ITeam team, int points)
    {
        team.AddReputationPoints(points);
        SaveUserTeam();
    }

    public void SetTier(ITeam team, ChampionshipLevel tier)
    {
        team.Tier = tier;
        SaveUserTeam();
    }

    public void SaveUserTeam() => UserState.Instance!.SaveAll();

    /// <summary>The team's car: the current championship tier's base car with its garage applied, new on every call.</summary>
    public OrvModels.Cars.ICar GetUpgradedCar(ITeam team) => OrvModels.Cars.CarToolbox.Instance!.GetUpgradedCar(team);

    public bool UpgradeComponent(ITeam team, ComponentType type)
    {
        bool ok = _garageController.UpgradeComponent(team.Garage!, type);
        if (ok) SaveUserTeam();
        return ok;
    }

    public bool InstallComponent(ITeam team, ComponentType type)
    {
        bool ok = _garageController.InstallComponent(team.Garage!, type);
        if (ok) SaveUserTeam();
        return ok;
    }

    public void DecreaseComponentDevelopmentTime(ITeam team, ComponentType type)
    {
        _garageController.DecreaseComponentDevelopmentTime(team.Garage!, type, false);
        SaveUserTeam();
    }

    public void CompleteComponentDevelopmentTime(ITeam team, ComponentType type)
    {
        _garageController.DecreaseComponentDevelopmentTime(team.Garage!, type, true);
        SaveUserTeam();
    }

    public void DecreaseAllComponentsDevelopmentTime(ITeam team) =>
        _garageController.DecreaseAllComponentsDevelopmentTime(team.Garage!, false);
}
