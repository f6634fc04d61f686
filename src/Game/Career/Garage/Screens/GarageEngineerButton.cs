/*
 * Draws the garage's engineer button from the player's team. Refresh switches between two states,
 * the offer to hire and the engineer's name with initials, and has to be called again when the
 * team's engineer changes. Initials is shared with GarageInfoEngineerOverlay.
 */
using OrvModels.Teams;
using Pitwall.Engine;
using Pitwall.Engine.UI;

namespace OrvUI.Garage;

/// <summary>The engineer's button: the engineer's name and portrait, or an offer to hire one.</summary>
public class GarageEngineerButton : Behaviour
{
    public Text? engineerName;
    public GameObject? photo;
    public Text? photoInitials;
    public GameObject? _addButton;
    public GameObject? _infoButton;
    public Image? _engIcon;

    protected override void Start() => Refresh();

    public void Refresh()
    {
        var team = GarageUserContext.Team;
        var engineer = team?.Engineer;
        bool has = engineer is not null;
        _addButton?.SetActive(!has);
        photo?.SetActive(has);
        _infoButton?.SetActive(has);
        engineerName?.GameObject.SetActive(has);
        // Past this point the engineer is known, and so is the team it was read from. Initials
        // takes the first two words of the name: three words still give two letters, one word
        // gives one, and an empty name gives an empty text.
        if (!has) return;
        if (engineerName is not null) engineerName.Value = engineer!.GetFullName(true);
        if (photoInitials is not null) photoInitials.Value = Initials(engineer!.GetFullName(false));
        if (_engIcon is not null && team!.LiveryColorCode is { } code) _engIcon.Color = TeamToolbox.Instance!.GetTeamLiveryColor(code);
    }

    /// <summary>The portrait stands in as the member's initials on the team's colour.</summary>
    internal static string Initials(string fullName) =>
        string.Concat(fullName.Split(' ', StringSplitOptions.RemoveEmptyEntries).Take(2).Select(p => char.ToUpperInvariant(p[0])));
}
