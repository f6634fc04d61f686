using System.Globalization;
using OrvControllers;
using OrvModels;
using OrvUtils;
using Pitwall.Engine;
using Pitwall.Engine.UI;

namespace OrvUI.PitWallQual;

/// <summary>The lap-time card: best lap as the timing writes it, the tyre and the power and aero tunings, of a live car or of a qualifying row.</summary>
public sealed class PitWallQualLapTimeRenderer : Behaviour
{
    public Text? lapTimeValue;
    public Image? tyresIcon;
    public Text? powerDistributionValue;
    public Text? aerodynamicsValue;
    private IManagerialCar? _dataManagerialCar;
    private CarLog? _dataCarLog;

    public IManagerialCar? DataManagerialCar
    {
        get => _dataManagerialCar;
        set
        {
            _dataManagerialCar = value;
            if (value is not null) Show(value.BestTimeLap, value.SettedTyresCompound, value.PowerTuning.Type, value.AeroTuning.Type);
        }
    }

    public CarLog? DataCarLog
    {
        get => _dataCarLog;
        set
        {
            _dataCarLog = value;
            if (value is not null) Show(value.bestTimeQual, value.tyreCompound, value.powerTuning, value.aeroTuning);
        }
    }

    /// <summary>The text of a tuning: "car_tuning." and the lower-case name of its type.</summary>
    public static string TuningText(CarTuningType type) => Translate.l("car_tuning." + type.ToString().ToLowerInvariant());

    private void Show(float best, CompoundType compound, CarTuningType power, CarTuningType aero)
    {
        if (lapTimeValue is not null) lapTimeValue.Value = Utils.LapTime(best);
        if (tyresIcon is not null && TyresConfig.Instance?.GetTyresColor(compound) is { } data)
        {
            tyresIcon.Sprite = SpritesCache.Instance.GetItemWithKey(data.sprite);
            tyresIcon.Color = data.color;
        }
        if (powerDistributionValue is not null) powerDistributionValue.Value = TuningText(power);
        if (aerodynamicsValue is not null) aerodynamicsValue.Value = TuningText(aero);
    }
}
