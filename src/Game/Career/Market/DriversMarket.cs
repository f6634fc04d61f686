using OrvModels.TeamMembers;

namespace OrvModels.TeamMembersMarket;

/// <summary>The drivers on offer: a live list whose additions and removals are announced.</summary>
public sealed class DriversMarket : AbstractTeamMembersMarket<IDriver>, IDriversMarket
{
    private DriversChanged? _onDriversAdded;
    private DriversChanged? _onDriversRemoved;

    /// <summary>An empty market, to be filled by <see cref="AbstractTeamMembersMarket{T}.FromPlainDictionary"/>.</summary>
    public DriversMarket()
    {
    }

    public DriversMarket(string serializedData) : base(serializedData, text => new Driver(text))
    {
    }

    public event DriversChanged OnDriversAdded
    {
        add => _onDriversAdded += value;
        remove => _onDriversAdded -= value;
    }

    public event DriversChanged OnDriversRemoved
    {
        add => _onDriversRemoved += value;
        remove => _onDriversRemoved -= value;
    }

    public void AddDriver(IDriver driver)
    {
        if (_AddDriver(driver)) _onDriversAdded?.Invoke(new List<IDriver> { driver });
    }

    /// <summary>Appends the drivers not listed yet and announces them once, with an empty list when none was new.</summary>
    public void AddDrivers(IList<IDriver> drivers)
    {
        var added = new List<IDriver>();
        foreach (var d in drivers)
            if (_AddDriver(d)) added.Add(d);
        _onDriversAdded?.Invoke(added);
    }

    public IDriver? RemoveDriver(IDriver driver)
    {
        int at = _availableMembers.FindIndex(d => ReferenceEquals(d, driver));
        if (at < 0) return null;
        _availableMembers.RemoveAt(at);
        _onDriversRemoved?.Invoke(new List<IDriver> { driver });
        return driver;
    }

    /// <summary>False when the same driver object is listed already.</summary>
    public bool _AddDriver(IDriver driver)
    {
        if (_availableMembers.Any(d => ReferenceEquals(d, driver))) return false;
        _availableMembers.Add(driver);
        return true;
    }

    protected override IDriver NewMember() => new Driver();
}
