using OrvModels.RadioOrders;
using OrvModels.TeamMembers;

namespace OrvModels;

/// <summary>
/// One reward card's content. Everything on it has been paid already; a skill card carries a
/// clone of its driver taken before the points were added, so it can animate from the old level.
/// </summary>
public sealed class RewardElementVO
{
    public RewardType type;
    public string title = "";
    public string bonusValue = "";
    public IDriver? driver;
    public ARadioOrder? radioOrder;
    public int position;
    public int totalCountPos;
    public RewardAndObjectiveType rewardType = RewardAndObjectiveType.Race;
    public SkillType sType;
    public int sPoints;

    /// <summary>A currency or skill card.</summary>
    public RewardElementVO(RewardType type, string title, string bonusValue, RewardAndObjectiveType rewardType, IDriver? driver, SkillType st, int points)
    {
        this.type = type;
        this.title = title ?? "";
        this.bonusValue = bonusValue ?? "";
        this.rewardType = rewardType;
        this.driver = driver;
        sType = st;
        sPoints = points;
    }

    /// <summary>A soft-currency card: the title's text and the amount shortened ("+3k").</summary>
    public static RewardElementVO Currency(string titleKey, int amount, RewardAndObjectiveType context) =>
        new(RewardType.SoftCurrency, OrvUtils.Translate.l(titleKey, false), "+" + OrvUtils.Formatters.KiloFormat(amount), context, null, SkillType.None, 0);

    /// <summary>A radio-order card.</summary>
    public RewardElementVO(RewardType type, string title, string bonusValue, ARadioOrder? radioOrder)
    {
        this.type = type;
        this.title = title ?? "";
        this.bonusValue = bonusValue ?? "";
        this.radioOrder = radioOrder;
    }

    public RewardElementVO(RewardType type, int position, RewardAndObjectiveType rewardType)
    {
        this.type = type;
        this.position = position;
        this.rewardType = rewardType;
    }

    /// <summary>A reputation card: the team's place among so many.</summary>
    public RewardElementVO(RewardType type, int position, int totalCount, RewardAndObjectiveType rewardType)
    {
        this.type = type;
        this.position = position;
        totalCountPos = totalCount;
        this.rewardType = rewardType;
    }
}
