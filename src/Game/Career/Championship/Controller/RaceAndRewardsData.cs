/*
 * Loads the tables that turn a finishing position into points, money and reputation. Load fetches
 * the text asset and Read parses its first row, where each table is one string of numbers
 * separated by semicolons. Index 0 stands for first place; ChampionshipController looks up
 * position - 1 and takes 0 beyond a table's end, so the tables may differ in length.
 */
using System.Globalization;
using OrvUtils.Serialize;
using Pitwall.Engine;

namespace OrvControllers.Championship;

/// <summary>The race points, prize factors, podium hard currency and winner's reputation, by finishing position.</summary>
public sealed class RaceAndRewardsData
{
    public const string Path = "Configuration/RaceAndRewardsData";

    public int[] points = [];
    /// <summary>
    /// Factors on the championship's race reward: a reward of 1000 with a factor of 0.25 pays 250.
    /// </summary>
    public float[] rewardMultiplier = [];
    public int[] hcReward = [];
    /// <summary>
    /// The winner gains this and the last place loses it; with 10 and a field of five the places
    /// give 10, 5, 0, -5 and -10.
    /// </summary>
    public int maxReputation;

    public static RaceAndRewardsData Load()
    {
        var text = Resources.LoadText(Path)?.Text ?? throw new OrvExceptions.ConfigurationException(Path, "", "the asset is missing");
        return OrvExceptions.ConfigurationException.Read(Path, () => Read(text));
    }

    /// <summary>Reads the first row of the text's "data" list; a missing key or a piece that is not a number fails the read.</summary>
    public static RaceAndRewardsData Read(string text)
    {
        var root = SavedForm.ParseObject(text, Path);
        var rows = SavedForm.List(SavedForm.Required(root, "data", Path), "data", Path);
        if (rows.Count == 0) throw new SavedDataException(Path + ": the \"data\" list is empty.");
        var row = SavedForm.Map(rows[0], "data", Path);
        return new RaceAndRewardsData
        {
            points = Pieces(row, "_points", s => int.Parse(s, NumberStyles.Integer, CultureInfo.InvariantCulture)),
            rewardMultiplier = Pieces(row, "_rewardMultiplier", s => float.Parse(s, NumberStyles.Float, CultureInfo.InvariantCulture)),
            hcReward = Pieces(row, "_hcRewards", s => int.Parse(s, NumberStyles.Integer, CultureInfo.InvariantCulture)),
            maxReputation = SavedForm.RequiredInt(row, "_maxReputation", Path),
        };
    }

    /// <summary>
    /// "10; 6;4" gives 10, 6 and 4, since spaces around a piece are trimmed. An empty text or a
    /// trailing semicolon leaves an empty piece, which fails as not a number.
    /// </summary>
    private static T[] Pieces<T>(Dictionary<string, object?> row, string key, Func<string, T> parse)
    {
        var text = SavedForm.Text(SavedForm.Required(row, key, Path), key, Path);
        var pieces = text.Split(';');
        var result = new T[pieces.Length];
        for (int i = 0; i < pieces.Length; i++)
        {
            // Parse errors become SavedDataException naming the key and the piece counted from 1,
            // so "10;x;4" reports piece 2.
            try { result[i] = parse(pieces[i].Trim()); }
            catch (FormatException) { throw new SavedDataException($"{Path}: \"{key}\" piece {i + 1} (\"{pieces[i]}\") is not a number."); }
            catch (OverflowException) { throw new SavedDataException($"{Path}: \"{key}\" piece {i + 1} (\"{pieces[i]}\") is out of range."); }
        }
        return result;
    }
}
