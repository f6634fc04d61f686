using System.Text.RegularExpressions;
using OrvModels.Cars;
using OrvModels.Garage;
using OrvModels.Teams;
using OrvUtils.Serialize;
using Pitwall.Engine;

namespace NepServer;

/// <summary>
/// The snapshot of a racing team that the player uploads and that lobbies list: identity, tier,
/// car skill, both drivers and the garage's component levels.
/// </summary>
public sealed partial class UserMPData
{
    private const string What = nameof(UserMPData);

    public ChampionshipLevel _tier;
    public string? _teamId;
    public string? _teamName;
    public string? _teamIcon;
    public int _carSkill;
    public bool _isRequestingUser;
    public MPDriver? _firstDriver;
    public MPDriver? _secondDriver;
    public bool _isBot;
    public List<ComponentLevelMap> _components = new();

    /// <summary>The snapshot of a team as it stands: its car value as a whole percentage, halves to the even neighbour.</summary>
    public static UserMPData Make(ITeam team)
    {
        var data = new UserMPData
        {
            _teamId = team.Id,
            _tier = team.Tier,
            _teamName = team.Name,
            _teamIcon = team.Logo,
        };
        data._carSkill = CarSkill(CarToolbox.Instance!.GetUpgradedCar(team).GetCarValue());
        data._firstDriver = team.FirstDriver is { } first ? MPDriver.FromDriver(first) : null;
        data._secondDriver = team.SecondDriver is { } second ? MPDriver.FromDriver(second) : null;
        data._components = new List<ComponentLevelMap>();
        data._isBot = false;
        foreach (var c in team.Garage?.GetComponents() ?? []) data.AddComponent(c.Type, c.Level);
        return data;
    }

    public static int CarSkill(float carValue) => (int)MathF.Round(carValue * 100f, MidpointRounding.ToEven);

    /// <summary>Sets the level of the component of that type, or appends it.</summary>
    public void AddComponent(ComponentType type, int level)
    {
        _components ??= new List<ComponentLevelMap>();
        var found = _components.FirstOrDefault(c => c._type == type);
        if (found is not null) found._level = level;
        else _components.Add(new ComponentLevelMap(type, level));
    }

    /// <summary>The uploaded form; an empty seat is written as null. The two flags stay out.</summary>
    public Dictionary<string, object?> ToDictionary() => new()
    {
        ["_tier"] = (int)_tier,
        ["_teamId"] = _teamId,
        ["_teamName"] = _teamName,
        ["_teamIcon"] = _teamIcon,
        ["_carSkill"] = _carSkill,
        ["_firstDriver"] = _firstDriver?.ToDictionary(),
        ["_secondDriver"] = _secondDriver?.ToDictionary(),
        ["_components"] = (_components ?? new()).Select(c => (object?)c.ToDictionary()).ToList(),
    };

    /// <summary>A lobby's team entry: every key read when present, and not a bot unless it says so.</summary>
    public void FromDictionary(Dictionary<string, object?> map)
    {
        ReadTeam(map);
        if (map.TryGetValue("_carSkill", out var skill)) _carSkill = SavedForm.Int(skill, "_carSkill", What);
        if (map.TryGetValue("_isRequestingUser", out var mine)) _isRequestingUser = SavedForm.Bool(mine, "_isRequestingUser", What);
        _isBot = map.TryGetValue("_isBot", out var bot) && SavedForm.Bool(bot, "_isBot", What);
    }

    public static UserMPData FromMap(Dictionary<string, object?> map)
    {
        var data = new UserMPData();
        data.FromDictionary(map);
        return data;
    }

    /// <summary>The team text of a networked car: identity and tier, each when present.</summary>
    public void FromGameServer(Dictionary<string, object?> map) => ReadTeam(map);

    /// <summary>A team for the screens with the snapshot's name, logo, id and tier.</summary>
    public Team ToTeam() => new() { Name = _teamName, Logo = _teamIcon, Id = _teamId, Tier = _tier };

    private void ReadTeam(Dictionary<string, object?> map)
    {
        if (map.TryGetValue("_tier", out var tier)) _tier = SavedForm.Enum<ChampionshipLevel>(SavedForm.Int(tier, "_tier", What), "_tier", What);
        if (map.TryGetValue("_teamId", out var id)) _teamId = SavedForm.NullableText(id, "_teamId", What);
        if (map.TryGetValue("_teamName", out var name)) _teamName = SavedForm.NullableText(name, "_teamName", What);
        if (map.TryGetValue("_teamIcon", out var icon))
        {
            var text = SavedForm.NullableText(icon, "_teamIcon", What);
            // The icon names a sprite: anything but a plain code is dropped and the default logo shown.
            if (text is null || LogoCode().IsMatch(text)) _teamIcon = text;
            else Log.Warning($"[SERVER] => {What}: the team icon {Pitwall.Engine.Data.Json.Serialize(text)} is not a logo code; it is ignored");
        }
    }

    [GeneratedRegex("^[A-Za-z0-9_-]+$")]
    private static partial Regex LogoCode();
}
