using NepServer;
using OrvControllers;
using OrvControllers.Finance;
using OrvModels;
using OrvModels.App;
using OrvModels.Finance;
using OrvModels.TeamMembers;
using OrvScreenSystem;
using OrvUtils;
using Pitwall.Engine;

namespace OrvUI.Multiplayer;

/// <summary>
/// Pays one online match's result and shows it as two cards: the drivers' fee is charged, then the
/// prize paid, each booked in the month's ledger, and the profile saved. A match whose result this
/// profile has been paid already (from the race's end or from the hub) pays nothing again. The
/// last card leads back to the online hub.
/// </summary>
public sealed class MultiplayerRewardsOverlay : RewardsOverlay
{
    private MultiplayerRewardOverlayData _mpData;
    public RewardElement? MPDriverFee;

    public UserGameResult? Result => _mpData.results;

    public override void SetObjectData(object? data)
    {
        if (data is MultiplayerRewardOverlayData d) _mpData = d;
        else Log.Error("[MP-REWARDS] => The rewards overlay was opened without a match result");
    }

    public override void EnterScreen()
    {
        base.EnterScreen();
        screenType = OverlayScreens.MultiplayerRewardsOverlay;
    }

    public override void LeaveScreen() { }

    public override void CreateRewardList()
    {
        _rewardVOList = [];
        if (heading is not null) heading.Value = Translate.l("rewards.title", false).ToUpper(System.Globalization.CultureInfo.CurrentCulture);
        if (_mpData.results is not { } result || !Apply(result)) return;
        _rewardVOList.Add(new RewardElementVO(RewardType.MPDriverFee, Translate.l("InfoDriver.FeeMultiplayer", false),
            "-" + Formatters.KiloFormat(result.MPFee), RewardAndObjectiveType.Race, null, SkillType.None, 0));
        _rewardVOList.Add(new RewardElementVO(RewardType.SoftCurrency, Translate.l("rewards.race_position", false),
            "+" + Formatters.KiloFormat(result.SC), RewardAndObjectiveType.Race, null, SkillType.None, 0));
        AppController.Instance?.StartSaveStateAsync(null);
    }

    /// <summary>
    /// Charges the fee, then pays the prize, once per match id: the id goes into the profile with
    /// the first change, so a result that arrives a second time finds it there. False when there was
    /// nothing to pay.
    /// </summary>
    public static bool Apply(UserGameResult result)
    {
        var state = UserState.Instance;
        if (state?.CurrentUser is not { } user || !user.HasTeam() || string.IsNullOrEmpty(result._gameRef)) return false;
        if (!user.MarkMatchApplied(result._gameRef))
        {
            Log.Warning($"[MP-REWARDS] => The result of match {result._gameRef} was paid already; nothing is paid again");
            return false;
        }
        Log.Info($"[MP-REWARDS] => Match {result._gameRef}: fee {result.MPFee} charged, prize {result.SC} paid");
        state.AddSoftCurrency(-result.MPFee, false);
        FinanceController.Instance?.AddCashMovementAlreadyPaid(CashMovementAction.SalaryOut(result.MPFee));
        state.AddSoftCurrency(result.SC, false);
        FinanceController.Instance?.AddCashMovement(CashMovementAction.RewardsIn(result.SC));
        return true;
    }

    public override void _ElabReward(RewardElementVO vo)
    {
        if (vo.type != RewardType.MPDriverFee)
        {
            base._ElabReward(vo);
            return;
        }
        (_triggerPlay, _selectedReward) = (RewardsLayouts.FeeCard, MPDriverFee);
    }

    public override void EndSequence()
    {
        var audio = AudioConfiguration.instance;
        audio?.rewardSpecialEndRace?.Stop(0);
        audio?.rewardStandardEndRace?.Stop(0);
        LoadingScreenManager.LoadScene(SceneIndexMap.MultiplayerDashboard);
    }
}
