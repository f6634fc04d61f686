using OrvControllers;
using OrvModels;
using OrvModels.Teams;
using Pitwall.Engine;
using Pitwall.Engine.UI;

namespace OrvUI.Multiplayer;

/// <summary>One team of the networked qualifying overview: its logo, its name and whether it is ready.</summary>
public sealed class MultiplayerQualiElementUI : Behaviour
{
    public Text? nameLabel;
    public GameObject? readyText;
    public Image? teamIcon;

    private string _defaultName = "";
    private Sprite? _defaultIcon;
    private bool _defaultsTaken;

    /// <summary>A player's team; until the server has named the player's first car the entry keeps the template's name and logo.</summary>
    public void Init(PlayerManagerOnline? player)
    {
        TakeDefaults();
        if (player is null || !player.IsAlive)
        {
            Show(false, _defaultName, _defaultIcon);
            return;
        }
        var team = player.car1 is { } car ? ((IManagerialCar)car).TeamRef : null;
        Show(player.readyForQual, team?.Name ?? _defaultName, Logo(team?.Logo));
    }

    public void InitBot(ClientBotTeam bot)
    {
        TakeDefaults();
        Show(bot.ready, bot.teamName, Logo(bot.teamIcon));
    }

    // A team without a logo keeps the template's.
    private Sprite? Logo(string? code) =>
        string.IsNullOrEmpty(code) ? _defaultIcon : TeamToolbox.Instance?.GetTeamLogo(code) ?? _defaultIcon;

    public bool ShowsReady => readyText is { ActiveSelf: true };

    public string TeamName => nameLabel?.Value ?? "";

    // Entries are used again frame after frame: what the template showed is kept for players not yet known.
    private void TakeDefaults()
    {
        if (_defaultsTaken) return;
        _defaultsTaken = true;
        _defaultName = nameLabel?.Value ?? "";
        _defaultIcon = teamIcon?.Sprite;
    }

    private void Show(bool ready, string name, Sprite? icon)
    {
        readyText?.SetActive(ready);
        if (nameLabel is not null && nameLabel.Value != name) nameLabel.Value = name;
        if (teamIcon is not null) teamIcon.Sprite = icon;
    }
}
