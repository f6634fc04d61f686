/*
 * Supplies English wording for garage text keys and decides when it replaces a translation.
 * Resolve returns the translation only if it is non-empty and differs from the key, because a
 * result equal to the key is treated as a failed lookup. Otherwise it looks in the English table,
 * and a key absent there comes back unchanged. For example, "garage.lv" with the translation
 * "garage.lv" gives "Lv", while an unlisted "garage.xyz" with null gives "garage.xyz". A new key
 * therefore needs an entry here to be readable without a translation.
 */
namespace OrvUI.Garage;

/// <summary>
/// The garage's English texts, used when the localisation table has no entry for a key, so the
/// screens never show a bare key.
/// </summary>
public static class GarageTexts
{
    /// <summary>
    /// Keys are compared ordinally, so case matters: "Generic.OK" is found, "generic.ok" is not.
    /// Some keys are put together at run time, so a search for the full key may find no caller:
    /// GarageMenuBar appends the selected area to "garage.title.", which gives "garage.title.Power"
    /// for Power, and GarageSkillBonus appends a bonus title to "garage.". Renaming an area without
    /// renaming its entry here would lose the English title. The indexer syntax lets a repeated key
    /// silently replace the earlier text instead of throwing, so check for an existing entry before
    /// adding one.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, string> English = new Dictionary<string, string>(StringComparer.Ordinal)
    {
        ["garage.title"] = "Garage",
        ["garage.carValue"] = "Car value",
        ["garage.TOP"] = "Top speed",
        ["garage.ACC"] = "Acceleration",
        ["garage.BRK"] = "Braking",
        ["garage.GRP"] = "Grip",
        ["garage.TIW"] = "Tyre wear",
        ["garage.REL"] = "Reliability",
        ["garage.NONE"] = "",
        ["garage.pitStopTime"] = "Pit stop",
        ["garage.aod.Power"] = "Power",
        ["garage.aod.Chassis"] = "Chassis",
        ["garage.aod.Efficiency"] = "Efficiency",
        ["garage.title.Power"] = "Power unit",
        ["garage.title.Chassis"] = "Chassis",
        ["garage.title.Efficiency"] = "Efficiency",
        ["garage.hireEngineer"] = "Hire an engineer",
        ["garage.lv"] = "Lv",
        ["garage.max"] = "MAX",
        ["garage.install"] = "Install",
        ["garage.upgrade"] = "Upgrade",
        ["garage.skip"] = "Finish now",
        ["garage.upgradeDiscount"] = "Upgrade discount",
        ["garage.unlocks"] = "Unlocks the special component:",
        ["garage.engineerBonus"] = "Development bonus",
        ["garage.title.engineers_not_available"] = "No engineers available",
        ["garage.text.engineers_not_available"] = "There are no engineers on the market right now. Try again after the next race.",
        ["Generic.Level"] = "Level",
        ["Generic.OK"] = "OK",
        ["Generic.Close"] = "Close",
        ["garage.comp.Engine"] = "Engine",
        ["garage.comp.Turbo"] = "Turbo",
        ["garage.comp.ERS_KERS"] = "ERS",
        ["garage.comp.Transmission"] = "Gearbox",
        ["garage.comp.Wings"] = "Wings",
        ["garage.comp.Bodywork"] = "Bodywork",
        ["garage.comp.Suspension"] = "Suspension",
        ["garage.comp.Brakes"] = "Brakes",
        ["garage.comp.PitCrew"] = "Pit crew",
        ["garage.comp.Cooling"] = "Cooling",
        ["garage.comp.ECU"] = "ECU",
        ["garage.comp.WeightReduction"] = "Lightweight parts",
        ["garage.comp.Tyres"] = "Tyres",
        ["garage.descr.Engine"] = "More power from the combustion unit: higher top speed and stronger acceleration.",
        ["garage.descr.Turbo"] = "A bigger, quicker turbocharger lifts top speed and acceleration.",
        ["garage.descr.ERS_KERS"] = "Energy recovered under braking gives a boost out of every corner.",
        ["garage.descr.Transmission"] = "Faster, smoother shifts: the special component of the power unit.",
        ["garage.descr.Wings"] = "More downforce for later braking and more grip in the corners.",
        ["garage.descr.Bodywork"] = "Cleaner airflow over the car: grip in the corners, speed on the straights.",
        ["garage.descr.Suspension"] = "Keeps the tyres on the road: more grip and gentler wear.",
        ["garage.descr.Brakes"] = "Stronger, cooler brakes: the special component of the chassis.",
        ["garage.descr.PitCrew"] = "A drilled crew: quicker stops, a more reliable car and kinder tyre changes.",
        ["garage.descr.Cooling"] = "Better cooling keeps the brakes and the engine working at their best.",
        ["garage.descr.ECU"] = "Smarter engine mapping for more speed and acceleration.",
        ["garage.descr.WeightReduction"] = "Every gram saved makes the car faster: the special component of efficiency.",
        ["garage.descr.Tyres"] = "Tyre development.",
    };

    /// <summary>The text of a key: the translation when the table has one, the English default otherwise.</summary>
    public static string Resolve(string key, string? translated) =>
        string.IsNullOrEmpty(translated) || translated == key ? English.GetValueOrDefault(key, key) : translated;
}
