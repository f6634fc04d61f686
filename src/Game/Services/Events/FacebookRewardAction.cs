using OrvModels.App;
using OrvScreenSystem;
using OrvUI.GenericModalMessage;
using OrvUtils;

namespace OrvModels.Turns;

/// <summary>Thanks the player with hard currency for linking a Facebook account new to the backend.</summary>
public sealed class FacebookRewardAction : TurnEventAction
{
    public const string Id = "FacebookRewardAction";

    public override bool Condition(Turn newTurn, int currTurn) => true;

    /// <summary>Queues the reward unless one is already waiting.</summary>
    public static void Queue() => GetInstanceDirectQueue<FacebookRewardAction>(Id, 0, null);

    public override void Play()
    {
        isEnded = false;
        int reward = AppConfiguration.instance?.facebookLoginReward ?? 3;
        var vo = new GenericModalMessageVO(
            Translate.l("Facebook.Money.Title"), Translate.l("Facebook.Money.Message"), Translate.l("Generic.OK"),
            new SubMessage(Translate.l("Facebook.Money.RewardReceived"), "HC", reward), AppConfiguration.instance?.DefaultDecisionTimeSprite, null, true, true);
        var modal = ScreenManager.Instance?.OpenModal(ModalScreens.GenericMessageModal, vo, EndAction);
        UserState.Instance?.AddHardCurrency(reward, true);
        if (modal is null) EndAction();
    }
}
