/*
 * Turns one row of the templates asset into typed fields, which SponsorController filters by tier
 * and difficulty when it draws a template. FromDictionary does the reading, and
 * SponsorConfiguration.ReadTemplates calls it once for each row. The conversion is one-way, as
 * ToDictionary throws.
 */
using OrvUtils.Serialize;

namespace OrvModels.Sponsor;

/// <summary>One offer template: the objectives, prizes and contract length of a tier and difficulty. Read only.</summary>
public sealed class SponsorDataConf : JsonSerializableModel
{
    private const string What = SponsorConfiguration.DataPath;

    public string id = "";
    public string name = "";
    public int qualPos;
    public int scQualReward;
    public int racePos;
    public int scRaceReward;
    public int driversChampionshipPos;
    public int scDriversChampionshipReward;
    public int constructorsChampionshipPos;
    public int scConstructorsChampionshipReward;
    /// <summary>
    /// Compared with the integer value of ChampionshipLevel, so a number that matches no level
    /// means the row is never drawn.
    /// </summary>
    public int tier;
    public int duration;
    public SponsorDataConfDifficulty difficulty;

    public SponsorDataConf()
    {
    }

    public SponsorDataConf(string serializedData) => FromSerializedData(serializedData);

    public override Dictionary<string, object?> ToDictionary() => throw new NotImplementedException("method not implemented!");

    /// <summary>Reads one row; every key is required and "difficulty" is 1 (Easy) to 3 (Hard).</summary>
    public override void FromDictionary(Dictionary<string, object?>? data)
    {
        if (data is null) throw new SavedDataException(What + ": a row is not a JSON object.");
        id = SavedForm.AsText(SavedForm.Required(data, "id", What));
        // Built once the id is known, so an error in a later field names the row as well as the
        // asset.
        string where = What + " (" + id + ")";
        // Fields are assigned as they are read, so a failure further down leaves this object half
        // filled; ReadTemplates never adds such a row, because the exception leaves its loop
        // first.
        name = SavedForm.AsText(SavedForm.Required(data, "name", where));
        qualPos = SavedForm.LooseInt(SavedForm.Required(data, "qualPos", where), "qualPos", where);
        scQualReward = SavedForm.LooseInt(SavedForm.Required(data, "scQualReward", where), "scQualReward", where);
        racePos = SavedForm.LooseInt(SavedForm.Required(data, "racePos", where), "racePos", where);
        scRaceReward = SavedForm.LooseInt(SavedForm.Required(data, "scRaceReward", where), "scRaceReward", where);
        driversChampionshipPos = SavedForm.LooseInt(SavedForm.Required(data, "driversChampionshipPos", where), "driversChampionshipPos", where);
        scDriversChampionshipReward = SavedForm.LooseInt(SavedForm.Required(data, "scDriversChampionshipReward", where), "scDriversChampionshipReward", where);
        constructorsChampionshipPos = SavedForm.LooseInt(SavedForm.Required(data, "constructorsChampionshipPos", where), "constructorsChampionshipPos", where);
        scConstructorsChampionshipReward = SavedForm.LooseInt(SavedForm.Required(data, "scConstructorsChampionshipReward", where), "scConstructorsChampionshipReward", where);
        tier = SavedForm.LooseInt(SavedForm.Required(data, "tier", where), "tier", where);
        duration = SavedForm.LooseInt(SavedForm.Required(data, "duration", where), "duration", where);
        int d = SavedForm.LooseInt(SavedForm.Required(data, "difficulty", where), "difficulty", where);
        // Checked before the cast because C# casts any integer to an enum without complaint: a 4
        // would become 3, which is no named difficulty.
        if (d is < 1 or > 3) throw new SavedDataException($"{where}: \"difficulty\" must be 1, 2 or 3, not {d}.");
        // The asset counts from 1 and the enum from 0, so 1 becomes Easy (0) and 3 becomes Hard
        // (2).
        difficulty = (SponsorDataConfDifficulty)(d - 1);
    }
}
