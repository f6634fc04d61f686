/*
 * Shows the team's reputation as it stood before the reward, then runs it to its present value.
 * Setting VO reads the team's points, which already hold the change, works back to the old value
 * and draws it. A second later ShowImprovedReputation starts the counter and the bar's tween.
 * TeamToolbox, UserState and ChampionshipController must exist before a card is set.
 */
using System.Collections;
using System.Globalization;
using OrvControllers.Championship;
using OrvModels;
using OrvModels.App;
using OrvModels.Teams;
using Pitwall.Engine;
using Pitwall.Engine.Tweens;
using Pitwall.Engine.UI;

namespace OrvUI;

/// <summary>
/// The reputation card: the team's logo, a bar and a counter that run from the reputation before
/// the race or season to the one after. The counter never leaves the configured reputation range.
/// </summary>
public sealed class ReputationRewardElement : Behaviour
{
    public const float StepSeconds = 0.06f;
    public Image? logo;
    public Slider? reputationSlider;
    public Text? perc;
    private RewardElementVO? _vo;
    public int _reputation;
    public int _gainedRep;
    public int _oldReputation;
    public int _improvedReputation;
    public float _fixedReputation;
    public float _oldFixedReputation;
    public float _reputationConst = 8;
    private Coroutine? _counter;

    /// <summary>The slider position of a reputation value.</summary>
    public float SliderOf(int reputation) => reputation * 0.92f + _reputationConst;

    /// <summary>Sets the slider's range to the configured reputation span.</summary>
    public void FitRange()
    {
        if (reputationSlider is null || TeamToolbox.Instance is not { } t) return;
        // With the constant at 8, a lowest reputation of 0 sits at 8 while the range starts at 0,
        // so the bar keeps a short fill there. A reputation of 50 sits at 54.
        reputationSlider.MinValue = Math.Min(0, SliderOf(t.MinReputation));
        reputationSlider.MaxValue = SliderOf(t.MaxReputation);
    }

    public RewardElementVO? VO
    {
        get => _vo;
        set
        {
            _vo = value;
            if (value is null) return;
            var team = UserState.Instance!.CurrentUser.Team!;
            var toolbox = TeamToolbox.Instance!;
            if (logo is not null) logo.Sprite = toolbox.GetTeamLogo(team.Logo ?? "");
            FitRange();
            _gainedRep = ChampionshipController.Instance!.GetGainedReputation(value.position, value.totalCountPos, value.rewardType);
            int current = team.ReputationPoints;
            // Takes the change back off: 50 points after a gain of 5 start at 45. After a loss
            // that ended on the minimum the card starts where it ends, as the full loss may not
            // have been taken.
            int shown = current == toolbox.MinReputation && _gainedRep < 0 ? current : current - _gainedRep;
            _reputation = _oldReputation = shown;
            _oldFixedReputation = shown * 0.92f;
            reputationSlider?.SetValueWithoutNotify(SliderOf(shown));
            if (perc is not null) perc.Value = Bounded(shown).ToString(CultureInfo.InvariantCulture);
            // A count still running for the previous card would go on changing _oldReputation.
            if (_counter is not null) StopCoroutine(_counter);
            OrvUtils.Utils.CallDelayCoroutine(ShowImprovedReputation, 1f, this);
        }
    }

    private static int Bounded(int value)
    {
        var t = TeamToolbox.Instance!;
        return Math.Clamp(value, t.MinReputation, t.MaxReputation);
    }

    public void ShowImprovedReputation()
    {
        if (_gainedRep == 0) return;
        var t = TeamToolbox.Instance!;
        _improvedReputation = Math.Max(t.MinReputation, UserState.Instance!.CurrentUser.Team!.ReputationPoints);
        _fixedReputation = SliderOf(_improvedReputation);
        _counter = StartCoroutine(Count());
        // The bar moves for 0.6 seconds whatever the change, while the counter needs 0.06 seconds
        // a point.
        if (reputationSlider is { } s)
            Tween.To(() => s.Value, v => s.Value = v, _fixedReputation, 0.6f).SetDelay(0.3f);
    }

    private IEnumerator Count()
    {
        var t = TeamToolbox.Instance!;
        // Recounted from the two shown values, so a loss that starts at the minimum gives 0 and
        // the loop never runs.
        _gainedRep = _improvedReputation - _oldReputation;
        int step = Math.Sign(_gainedRep);
        for (int i = 0; i < Math.Abs(_gainedRep); i++)
        {
            _oldReputation += step;
            bool atBound = step > 0 ? _oldReputation >= t.MaxReputation : _oldReputation <= t.MinReputation;
            if (perc is not null) perc.Value = Bounded(_oldReputation).ToString(CultureInfo.InvariantCulture);
            if (atBound) yield return null;
            else yield return new WaitForSeconds(StepSeconds);
        }
        yield return null;
    }
}
