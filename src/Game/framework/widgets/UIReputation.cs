/*
 * Awake takes the points from the current user's team, and Start then turns them into the bar
 * value and the text; later changes of the points are not followed.
 */
using System.Globalization;
using OrvModels.App;
using Pitwall.Engine;
using Pitwall.Engine.UI;

namespace OrvUI;

/// <summary>The player team's reputation as a bar from 8 (no reputation) to 100 (100 points) and as a number.</summary>
public sealed class UIReputation : Behaviour
{
    public Slider? _reputationSlider;
    public Text? _perc;
    public int _reputation;
    public int _sliderMin;
    public float _fixedReputation;

    protected override void Awake()
    {
        _reputation = UserState.IsInstanced() ? UserState.Instance!.CurrentUser.Team?.ReputationPoints ?? 1 : 1;
        _sliderMin = 8;
    }

    protected override void Start()
    {
        // Each point adds 0.92 above the minimum of 8, so 50 points give about 46 + 8 = 54.
        float v = _fixedReputation;
        for (int i = 0; i < _reputation; i++) v += 0.92f;
        v += _sliderMin;
        _fixedReputation = v;
        if (_reputationSlider is not null) _reputationSlider.Value = v;
        if (_perc is not null) _perc.Value = _reputation.ToString(CultureInfo.InvariantCulture);
    }
}
