using OrvControllers.Championship;
using OrvModels;
using OrvModels.TeamMembers;
using OrvScreenSystem;
using OrvModels.Turns;

namespace OrvUI;

/// <summary>The season's reward list, offered once per championship from the end of the season's path.</summary>
public static class SeasonRewards
{
    /// <summary>Opens the list with the action its closing takes; false when it was shown already or cannot be shown.</summary>
    public static bool Show(Action onClose)
    {
        if (ChampionshipController.Instance?.HasRewardOnCurrentChampionship != false) return false;
        return CareerScreens.Open(OverlayScreens.RewardsOverlay, onClose,
            new RewardOverlayData(RewardAndObjectiveType.DriversChampionship, null, SkillType.None, 0));
    }
}
