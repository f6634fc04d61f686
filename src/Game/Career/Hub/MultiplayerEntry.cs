using OrvModels.Teams;
using OrvScreenSystem;
using OrvServices;
using OrvUI.GenericModalMessage;
using OrvUtils;
using Pitwall.Engine;
using Pitwall.Engine.Tweens;
using Pitwall.Engine.UI;

namespace OrvUI;

/// <summary>
/// The dashboard's way to the online hub: the welcome message a career shows once, the hint
/// that bounces over the multiplayer button, and the button itself, which needs a connection.
/// </summary>
public static class MultiplayerEntry
{
    /// <summary>1 once the welcome message was shown.</summary>
    public const string SeenWelcomePref = "_hasSeenMPModal";

    /// <summary>Non-zero once the player has opened the online hub (the hint then goes).</summary>
    public const string EnteredHubPref = "_hasEnteredMPDash";

    public const string IconPath = "Sprites/Icons/Cup";

    /// <summary>Opens the welcome message unless it was shown before; true when it opened.</summary>
    public static bool ShowWelcomeOnce(Sprite? icon)
    {
        if (Prefs.GetInt(SeenWelcomePref, 0) != 0) return false;
        var manager = ScreenManager.Instance;
        if (manager is null) return false;
        manager.OpenModal(ModalScreens.GenericMessageModal, new GenericModalMessageVO(
            Translate.l("Multiplayer.Modal.Title"), Translate.l("Multiplayer.Modal.Welcome.Message"), Translate.l("Generic.Continue"),
            null, icon, null, _showDismissButton: false, _showImgBg: false));
        Prefs.SetInt(SeenWelcomePref, 1);
        return true;
    }

    /// <summary>Up by ten and back twice, a second's rest, again, for as long as the hint lives.</summary>
    public static Sequence Bounce(RectTransform hint)
    {
        float y = hint.AnchoredPosition.Y;
        var seq = Tween.Sequence().SetTarget(hint.GameObject);
        for (int i = 0; i < 2; i++)
            seq.Append(hint.MoveAnchoredY(y + 10, 0.2f)).Append(hint.MoveAnchoredY(y, 0.2f));
        seq.AppendInterval(1f);
        return seq.SetLoops(-1);
    }

    /// <summary>Tests the connection under the loading cover, then loads the online hub or says a connection is needed.</summary>
    public static void OpenHub(ChampionshipLevel tier)
    {
        LoadingScreen.Instance?.Show(true);
        Orv.Services.Connectivity.Test(online =>
        {
            if (!online)
            {
                LoadingScreen.Instance?.Hide(true);
                ScreenManager.Instance?.OpenModal(ModalScreens.GenericMessageModal, new GenericModalMessageVO(
                    Translate.l("Generic.Error"), Translate.l("Generic.ConnectionRequired"), Translate.l("Generic.OK"), null,
                    OrvModels.App.AppConfiguration.instance?.DefaultDecisionTimeSprite, ""));
                return;
            }
            int number = (int)tier;
            OrvAnalytics.LogContentView("MPDashboard", null, "MultiplayerDashboard");
            OrvAnalytics.LogCustomEvent("MP Dashboard Views",
                [new("Tier", number), new("TierGroup", number.ToString(System.Globalization.CultureInfo.InvariantCulture))]);
            LoadingScreenManager.LoadScene(SceneIndexMap.MultiplayerDashboard);
        });
    }
}
