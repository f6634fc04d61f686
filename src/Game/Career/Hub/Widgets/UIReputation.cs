using System.Globalization;
using OrvModels.App;
using OrvModels.Teams;
using Pitwall.Engine;
using Pitwall.Engine.UI;

namespace OrvUI;

/// <summary>
/// The player team's reputation as a bar from 8 (the bottom of the teams' reputation range) to
/// 100 (its top), and as a number.
/// </summary>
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
        // The bar's 92 steps above its minimum cover the whole configured range, so a team at
        // the top of the range fills it and none overruns it.
        int min = 0, max = 100;
        if (TeamToolbox.Instance is { } toolbox && toolbox.MaxReputation > toolbox.MinReputation)
            (min, max) = (toolbox.MinReputation, toolbox.MaxReputation);
        float step = 92f / (max - min);
        int points = Math.Clamp(_reputation, min, max) - min;
        float v = _fixedReputation;
        for (int i = 0; i < points; i++) v += step;
        v += _sliderMin;
        _fixedReputation = v;
        if (_reputationSlider is not null) _reputationSlider.Value = v;
        if (_perc is not null) _perc.Value = _reputation.ToString(CultureInfo.InvariantCulture);
    }
}
