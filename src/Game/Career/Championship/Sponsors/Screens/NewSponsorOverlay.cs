/*
 * Celebrates the contract that an offer panel passes to OpenOverlay. SetObjectData has to store it
 * before EnterScreen, which reads it to fill the logo and names and then plays the applause.
 */
using OrvModels.App;
using OrvModels.Sponsor;
using OrvScreenSystem;
using OrvUtils;
using Pitwall.Engine.UI;

namespace OrvUI.Sponsors;

/// <summary>The short celebration of a signed sponsor: its logo and name over the team's, with applause.</summary>
public sealed class NewSponsorOverlay : OverlayScreen
{
    public Text? _sponsorName;
    public Text? _teamName;
    public Image? _sponsorPhoto;
    public GenericSponsor? _sponsor;

    public override void SetObjectData(object? data)
    {
        // Null or data of another type leaves the stored sponsor unchanged; with none stored, the
        // name is blank and the logo hidden.
        if (data is GenericSponsor s) _sponsor = s;
    }

    public override void EnterScreen()
    {
        screenType = OverlayScreens.NewSponsorOverlay;
        SponsorBrands.Show(_sponsorPhoto, _sponsor?.id);
        if (_sponsorName is not null) _sponsorName.Value = _sponsor?.name ?? "";
        if (_teamName is not null) _teamName.Value = UserState.Instance?.CurrentUser.Team?.Name ?? "";
        AudioConfiguration.instance?.podiumApplause?.Play();
    }

    public override void LeaveScreen() { }

    public override void Back() => CloseOverlay();
}
