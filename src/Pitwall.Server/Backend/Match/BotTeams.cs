using System.Text.Json.Nodes;

namespace Pitwall.Server.Backend.Match;

/// <summary>
/// Computer-driven teams that fill a lobby no other player joined in time, so that one player can
/// race alone. They are made to the players' measure: their tier and car skill follow the players'
/// average, and their drivers' skills and car components the players' averages per type.
/// </summary>
public static class BotTeams
{
    private static readonly string[] TeamNames =
    [
        "Velocita Corse", "Northline Racing", "Apex Dynamics", "Redshift Motorsport", "Carbon Arrow",
        "Helix Performance", "Stormvale GP", "Ironbridge Racing", "Blue Comet", "Solano Motorsport",
        "Kestrel Works", "Orion Speed", "Quarry Lane Racing", "Tidewater GP", "Falcon Ridge",
    ];

    private static readonly (string Name, string Surname)[] Drivers =
    [
        ("Marco", "Venturi"), ("Elias", "Lindqvist"), ("Tomas", "Ferreira"), ("Kenji", "Arakawa"), ("Luca", "Bernardi"),
        ("Oskar", "Halvorsen"), ("Rafael", "Moura"), ("Jules", "Moreau"), ("Finn", "Callahan"), ("Mateo", "Ibarra"),
        ("Niko", "Salminen"), ("Hugo", "Lambert"), ("Dario", "Conti"), ("Aiden", "Brooks"), ("Yuto", "Sakamoto"),
        ("Felix", "Brandt"), ("Sergio", "Ortega"), ("Liam", "Walsh"), ("Emil", "Novak"), ("Pietro", "Galli"),
    ];

    private const int Logos = 20;

    /// <summary>The snapshots of <paramref name="count"/> computer teams for a lobby of the given players' snapshots.</summary>
    public static List<JsonObject> Make(int count, IReadOnlyList<JsonObject> players, Random random)
    {
        var taken = players.Select(p => p["_teamName"]?.GetValue<string>()).ToHashSet();
        var names = TeamNames.Where(n => !taken.Contains(n)).OrderBy(_ => random.Next()).ToList();
        var drivers = Drivers.OrderBy(_ => random.Next()).ToList();
        int tier = players.Count > 0 ? (int)Math.Round(players.Average(p => Int(p, "_tier"))) : 0;
        double carSkill = players.Count > 0 ? players.Average(p => Int(p, "_carSkill")) : 0;
        var playerDrivers = players.SelectMany(p => new[] { p["_firstDriver"], p["_secondDriver"] }).OfType<JsonObject>().ToList();
        var bots = new List<JsonObject>();
        for (int i = 0; i < count; i++)
        {
            string name = i < names.Count ? names[i] : $"Privateer {i + 1}";
            bots.Add(new JsonObject
            {
                ["_tier"] = tier,
                ["_teamId"] = $"bot_{i + 1}",
                ["_teamName"] = name,
                ["_teamIcon"] = $"logo_{random.Next(1, Logos + 1):00}",
                ["_carSkill"] = Math.Max(0, (int)Math.Round(carSkill * (0.9 + 0.2 * random.NextDouble()))),
                ["_firstDriver"] = Driver(drivers[(2 * i) % drivers.Count], $"bot_{i + 1}_1", playerDrivers, random),
                ["_secondDriver"] = Driver(drivers[(2 * i + 1) % drivers.Count], $"bot_{i + 1}_2", playerDrivers, random),
                ["_components"] = AveragePairs(players.Select(p => p["_components"]).OfType<JsonArray>(), random),
            });
        }
        return bots;
    }

    private static JsonObject Driver((string Name, string Surname) who, string id, List<JsonObject> playerDrivers, Random random) => new()
    {
        ["_dId"] = id,
        ["_name"] = who.Name,
        ["_surname"] = who.Surname,
        ["_mpFee"] = 0,
        ["_photo"] = "",
        ["_skills"] = AveragePairs(playerDrivers.Select(d => d["_skills"]).OfType<JsonArray>(), random),
    };

    /// <summary>One {"_type", "_level"} pair per type the lists hold: the average level, give or take one.</summary>
    private static JsonArray AveragePairs(IEnumerable<JsonArray> lists, Random random)
    {
        var pairs = lists.SelectMany(l => l.OfType<JsonObject>()).Select(p => (Type: Int(p, "_type"), Level: Int(p, "_level")));
        return new JsonArray(pairs.GroupBy(p => p.Type).OrderBy(g => g.Key)
            .Select(g => (JsonNode)new JsonObject { ["_type"] = g.Key, ["_level"] = Math.Max(0, (int)Math.Round(g.Average(p => p.Level)) + random.Next(-1, 2)) })
            .ToArray());
    }

    private static int Int(JsonObject o, string key) => o[key] is JsonValue v && v.TryGetValue<int>(out var i) ? i : 0;
}
