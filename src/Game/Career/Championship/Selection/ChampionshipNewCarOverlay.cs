/*
 * Greets a team that unlockNextTier has just promoted; SetObjectData has to deliver the tier
 * before EnterScreen, which builds the message from it.
 */
using OrvModels.App;
using OrvModels.Teams;
using OrvScreenSystem;
using OrvUtils;
using Pitwall.Engine;
using Pitwall.Engine.UI;

namespace OrvUI;

/// <summary>The greeting of a promotion: the new tier's name and car, with applause. Its data is the new tier's number.</summary>
public sealed class ChampionshipNewCarOverlay : OverlayScreen
{
    public Text? message;
    public CarPreviewPicture? car;

    public int Tier { get; private set; }

    public override void SetObjectData(object? data)
    {
        // Data that is not an int, null included, leaves Tier unchanged; at its initial 0,
        // EnterScreen skips the message.
        if (data is not int tier) return;
        Tier = tier;
        if (car is not null) car.tier = tier;
    }

    public override void EnterScreen()
    {
        screenType = OverlayScreens.ChampionshipNewCarOverlay;
        if (message is not null && Tier > 0)
            message.Value = Translate.lf("NewCarOverlay.Message", AppConfiguration.instance?.GetTierName((ChampionshipLevel)Tier) ?? "");
        // The team's tier was raised before this overlay opened, so the save runs on the promoted
        // state.
        UserState.Instance?.SaveAll();
        AudioConfiguration.instance?.podiumApplause?.Play();
    }

    public override void LeaveScreen() { }

    public void ShareClick() => Log.Info("Share Click");
}
