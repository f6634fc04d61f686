using OrvModels;
using OrvModels.App;
using OrvModels.RadioOrders;
using OrvUtils;
using Pitwall.Engine;
using Pitwall.Engine.UI;

namespace OrvUI;

/// <summary>
/// A reward card's widget, reused for every card of its kind: the texts, then the richer kinds
/// handed to the companion on the same object (radio order, reputation, skill).
/// </summary>
public sealed class RewardElement : Behaviour
{
    public CanvasGroup? content;
    public Text? title;
    public Text? bonusValue;

    public void Show(RewardElementVO vo)
    {
        if (!string.IsNullOrEmpty(vo.title) && title is not null) title.Value = vo.title;
        if (!string.IsNullOrEmpty(vo.bonusValue) && bonusValue is not null) bonusValue.Value = vo.bonusValue;
        if (content is not null) content.Alpha = 1;
        switch (vo.type)
        {
            case RewardType.RadioOrder when vo.radioOrder is not null:
                Companion<RadioOrderRewardElement>().RadioOrder = vo.radioOrder;
                OrderSound(vo.radioOrder.RadioOrderClass)?.Play();
                break;
            case RewardType.Reputation:
                Companion<ReputationRewardElement>().VO = vo;
                AudioConfiguration.instance?.prize?.Play();
                break;
            case RewardType.Driver when vo.driver is not null:
                Companion<SkillRewardElement>().VO = vo;
                break;
        }
    }

    public void Hide()
    {
        if (content is not null) content.Alpha = 0;
    }

    /// <summary>The sound of a radio order's class: the special one for gold.</summary>
    public static AudioClipSettings? OrderSound(LevelClass c)
    {
        var audio = AudioConfiguration.instance;
        return c switch
        {
            LevelClass.BRONZE or LevelClass.SILVER => audio?.rewardStandardEndRace,
            LevelClass.GOLD => audio?.rewardSpecialEndRace,
            _ => null,
        };
    }

    private T Companion<T>() where T : Component =>
        GetComponent<T>() ?? throw new InvalidOperationException($"The reward card '{GameObject.Name}' has no {typeof(T).Name}.");
}
