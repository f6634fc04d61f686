using System.Globalization;
using OrvModels.Cars;
using OrvUtils;
using Pitwall.Engine;
using Pitwall.Engine.UI;

namespace OrvUI.Garage;

/// <summary>
/// The radar graph of the car: one vertex per attribute at 0.3 (base) to 1 (ceiling), the share of
/// the attribute's span raised to <see cref="polygonPow"/>; the car value and the pit-stop time.
/// </summary>
/// <remarks>
/// One upgrade adds about a hundredth of a span, so with the default power of 5 a first upgrade moved
/// no vertex by a visible amount and its car value rounded to 0: the garage's layout sets a power
/// below 1 (early gains show), and the car value is shown with one decimal.
/// </remarks>
public class GarageGraph : Behaviour
{
    public const int NUM_SIDES = 6;
    public const int BORDER_THICKNESS = 6;

    public Text? graphValue;
    public Text? pitStopTime;
    public Text? upgradeValue;
    public UIPolygon? polygonFill;
    public UIPolygon? polygonBorder;
    public UIPolygon? polygonUpgradeFill;
    public UIPolygon? polygonUpgradeBorder;
    public float polygonPow = 5;
    public int AccIndex = 0;
    public int RelIndex = 1;
    public int DurIndex = 2;
    public int BrkIndex = 3;
    public int GriIndex = 4;
    public int SpdIndex = 5;

    protected override void Start()
    {
        foreach (var p in new[] { polygonFill, polygonBorder, polygonUpgradeFill, polygonUpgradeBorder }) p?.DrawPolygon(NUM_SIDES);
        if (polygonBorder is not null) polygonBorder.Thickness = BORDER_THICKNESS;
        if (polygonUpgradeBorder is not null) polygonUpgradeBorder.Thickness = BORDER_THICKNESS;
        HidePreviewUpgradePolygon();
        Utils.CallDelayCoroutine(Refresh, 0.2f, this);
    }

    public void HidePreviewUpgradePolygon()
    {
        polygonUpgradeFill?.GameObject.SetActive(false);
        polygonUpgradeBorder?.GameObject.SetActive(false);
        upgradeValue?.GameObject.SetActive(false);
        graphValue?.GameObject.SetActive(true);
    }

    public void Refresh()
    {
        if (GarageUserContext.UpgradedCar is { } car) UpdatePolygon(car);
    }

    public void UpdatePolygon(ICar car)
    {
        Set(AccIndex, car.acceleration);
        Set(RelIndex, car.reliability);
        Set(DurIndex, car.tyreWear);
        Set(BrkIndex, car.breaking);
        Set(GriIndex, car.grip);
        Set(SpdIndex, car.maxSpeed);
        polygonFill?.DrawPolygon(NUM_SIDES);
        polygonBorder?.DrawPolygon(NUM_SIDES);
        if (graphValue is not null)
            graphValue.Value = CarValueText(car.GetCarValue());
        if (pitStopTime is not null)
            pitStopTime.Value = string.Format(CultureInfo.CurrentCulture, "{0}s", car.pitStopTime.currValue.ToString("G7", CultureInfo.CurrentCulture));
    }

    /// <summary>The car value as a share of the tier's span in hundredths, to one decimal ("0", "0.4", "12.5", "100").</summary>
    public static string CarValueText(float carValue) =>
        Math.Round(carValue * 100.0, 1, MidpointRounding.ToEven).ToString("0.#", CultureInfo.CurrentCulture);

    /// <summary>The vertex distance of an attribute: 0.3 at its base, 1 at its ceiling (and when it has no span).</summary>
    public static float VertexDistance(CommonCarAttribute<float> a, float pow)
    {
        float q = (a.currValue - a.baseValue) / (a.maxValue - a.baseValue);
        if (float.IsNaN(q)) return 1f;
        float r = MathF.Pow(MathF.Max(q, 0f), pow);
        return r < 1f ? 0.3f + 0.7f * r : 1f;
    }

    private void Set(int index, CommonCarAttribute<float> a)
    {
        float d = VertexDistance(a, polygonPow);
        foreach (var p in new[] { polygonFill, polygonBorder })
        {
            if (p is null) continue;
            if (p.VerticesDistances.Length <= index) p.DrawPolygon(Math.Max(NUM_SIDES, index + 1));
            p.VerticesDistances[index] = d;
        }
    }
}
