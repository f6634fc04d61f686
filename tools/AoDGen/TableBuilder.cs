using System.Globalization;

namespace Pitwall.Tools.AoDGen;

/// <summary>One row of the development table, ready to be written.</summary>
public sealed record Row(string Id, string Type, int Tier, int[] Turns, int[] Cost, string T1, decimal[] T1P, string T2, decimal[] T2P);

/// <summary>Builds the development table from <see cref="Balance"/> and <see cref="Layout"/>.</summary>
public static class TableBuilder
{
    public static List<Row> Build()
    {
        var gains = BuildGains();
        var rows = new List<Row>();
        for (int tier = Balance.FirstTier; tier <= Balance.LastTier; tier++)
        {
            foreach (var c in Layout.Components)
            {
                rows.Add(new Row($"t{tier}_{c.Type}", c.Type, tier, Turns(c, tier), Costs(c, tier),
                    c.First, gains[(c.Type, c.First)], c.Second, gains[(c.Type, c.Second)]));
            }
        }
        return rows;
    }

    private static int[] Turns(ComponentSpec c, int tier)
    {
        var t = new int[Balance.MaxLevel];
        for (int l = 0; l < t.Length; l++)
        {
            double v = Balance.TurnsBase + Balance.TurnsPerLevel * l + Balance.TurnsPerTier * tier;
            t[l] = Math.Max(1, (int)Math.Round(v, MidpointRounding.AwayFromZero)) + (c.Special ? Balance.SpecialExtraTurns : 0);
        }
        return t;
    }

    private static int[] Costs(ComponentSpec c, int tier)
    {
        var t = new int[Balance.MaxLevel];
        for (int l = 0; l < t.Length; l++)
        {
            double v = Balance.CostBase * Math.Pow(Balance.CostTierGrowth, tier) * Math.Pow(Balance.CostLevelGrowth, l);
            if (c.Special) v *= Balance.SpecialCostFactor;
            t[l] = (int)Math.Round(v / Balance.CostRounding, MidpointRounding.AwayFromZero) * Balance.CostRounding;
        }
        return t;
    }

    /// <summary>
    /// For every attribute, the components that feed it share the whole span (1.0) by weight;
    /// each share is spread over the levels. Gains are the same in every tier, because they are
    /// fractions of the tier's own span. Rounding is corrected so every attribute sums to exactly 1.
    /// </summary>
    private static Dictionary<(string Type, string Attr), decimal[]> BuildGains()
    {
        var result = new Dictionary<(string, string), decimal[]>();
        var attrs = Layout.Components.SelectMany(c => new[] { c.First, c.Second }).Distinct();
        decimal unit = 1m / (decimal)Math.Pow(10, Balance.GainDecimals);
        foreach (var attr in attrs)
        {
            var feeders = Layout.Components.Where(c => c.First == attr || c.Second == attr).ToList();
            double totalWeight = feeders.Sum(f => f.Special ? Balance.SpecialShareWeight : 1.0);
            double levelWeight = Enumerable.Range(0, Balance.MaxLevel).Sum(l => 1 + Balance.GainLevelSlope * l);
            decimal written = 0;
            double exact = 0;
            for (int i = 0; i < feeders.Count; i++)
            {
                var f = feeders[i];
                double share = (f.Special ? Balance.SpecialShareWeight : 1.0) / totalWeight;
                var list = new decimal[Balance.MaxLevel];
                for (int l = 0; l < list.Length; l++)
                {
                    exact += share * (1 + Balance.GainLevelSlope * l) / levelWeight;
                    // Round the running total, not each entry, so errors never pile up.
                    decimal target = Math.Round((decimal)exact / unit, MidpointRounding.AwayFromZero) * unit;
                    list[l] = target - written;
                    written = target;
                }
                result[(f.Type, attr)] = list;
            }
            if (written != 1m) throw new InvalidOperationException($"{attr} sums to {written.ToString(CultureInfo.InvariantCulture)}");
        }
        return result;
    }
}
