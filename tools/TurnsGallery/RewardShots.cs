/*
 * Photographs the reward cards on one open rewards overlay, then the sponsor objective modal in
 * its two outcomes. GalleryScript yields Run in its own sequence and passes in the picture
 * routine, so the waits here decide what each image catches. The overlay's own members are driven
 * directly instead of stepping through a reward list, and both overlay and modals are closed again
 * before control returns.
 */
using System.Collections;
using OrvModels;
using OrvModels.RadioOrders;
using OrvModels.TeamMembers;
using OrvModels.Teams;
using OrvScreenSystem;
using OrvUI;
using OrvUtils;
using Pitwall.Engine;

namespace Pitwall.Tools.TurnsGallery;

/// <summary>Every kind of reward card on the rewards overlay, one picture each (a season's list, so nothing is paid).</summary>
internal static class RewardShots
{
    public static IEnumerator Run(ScreenManager manager, ITeam team, Func<string, IEnumerator> shot)
    {
        manager.OpenOverlay(OverlayScreens.RewardsOverlay, null, null, null, new RewardOverlayData(RewardAndObjectiveType.DriversChampionship, null, null), null);
        yield return new WaitForSeconds(0.6f);
        // The cast comes after the wait and throws if another overlay is current, which stops the
        // run instead of photographing the wrong thing.
        var overlay = (RewardsOverlay)manager.CurrentOverlay!;
        yield return shot("reward-reputation.png");
        // The race cards with the rank-points badge as a race shows it (no backend here: "0").
        if (overlay._mpReward is { } badge)
        {
            badge.GameObject.SetActive(true);
            badge.Run(25, team.Tier);
        }
        // The skill card gets a clone, so the team's own driver is not the object handed to the
        // overlay.
        var driver = team.FirstDriver!.Clone();
        // Picks the order with the highest class value, the first in the list on a tie, or null
        // when the list is empty.
        var order = RadioOrdersController.Instance!.RoList.OrderByDescending(o => (int)o.RadioOrderClass).FirstOrDefault();
        var cards = new (string File, RewardElementVO Card)[]
        {
            ("reward-prize.png", new(RewardType.SoftCurrency, Translate.l("rewards.race_position", false), "+" + Formatters.KiloFormat(24000), RewardAndObjectiveType.Race, null, SkillType.None, 0)),
            ("reward-podium.png", new(RewardType.HardCurrency, Translate.l("rewards.win_race", false), "+5", RewardAndObjectiveType.Race, null, SkillType.None, 0)),
            ("reward-radio-order.png", new(RewardType.RadioOrder, Translate.l("rewards.win_race", false), "+1", order)),
            ("reward-skill.png", new(RewardType.Driver, driver.GetFullName(true), "", RewardAndObjectiveType.Race, driver, SkillType.Attack, 40)),
        };
        foreach (var (file, card) in cards)
        {
            // The old card is hidden before _ElabReward runs, because that call may change
            // _selectedReward; the field is read afresh for Show two frames later.
            overlay._selectedReward?.Hide();
            overlay._ElabReward(card);
            overlay._anim?.SetTrigger(overlay._triggerPlay);
            yield return null;
            yield return null;
            overlay._selectedReward?.Show(card);
            yield return new WaitForSeconds(2.6f);
            yield return shot(file);
        }
        manager.CloseOverlay(false);
        yield return new WaitForSeconds(0.3f);

        // The sponsor objective modal, met and missed, on a constructors' season sponsor.
        var sponsors = OrvModels.Sponsor.SponsorState.Instance!;
        // The sponsor is shared state, so the current one is kept here and put back after both
        // modals.
        var keep = sponsors.secondarySponsorConstructor;
        sponsors.secondarySponsorConstructor = new OrvModels.Sponsor.SecondarySponsorConstructor("c", "C", "c", "c", new OrvModels.Sponsor.SponsorRewardSeason(50000, 0, 3));
        // The made-up sponsor's last number, 3, lies between the two places: 2 gives the success
        // picture and 6 the failure.
        foreach (var (place, file) in new[] { (2, "sponsor-objective-success.png"), (6, "sponsor-objective-fail.png") })
        {
            manager.OpenModal(ModalScreens.SponsorObjectiveResultModal, new SponsorObjectiveResultModalVO(RewardAndObjectiveType.ConstructorsChampionship, place));
            yield return new WaitForSeconds(0.5f);
            yield return shot(file);
            (manager.CurrentModal as SponsorObjectiveResultModal)?.DismissModal();
            yield return new WaitForSeconds(0.3f);
        }
        sponsors.secondarySponsorConstructor = keep;
    }
}
