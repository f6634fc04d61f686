/*
 * Builds the JSON text that GachaConfigurator reads: Slot writes one slot's keys, Definition wraps
 * slots into an object, and Load sends definitions to the configurator singleton, which must
 * already exist.
 */
using OrvControllers.Gacha;

namespace Pitwall.Game.Tests.services.toolbox;

/// <summary>Toolbox definitions for tests, one slot written per line.</summary>
internal static class GachaFixture
{
    /// <summary>
    /// Invariant culture keeps 0.5 from becoming 0,5, which would break the JSON.
    /// </summary>
    public static string Slot(int n, string type, double chance, string amounts, string probs) =>
        $"\"_s{n}_type\":\"{type}\",\"_s{n}_chance\":{chance.ToString(System.Globalization.CultureInfo.InvariantCulture)},\"_s{n}_amounts\":\"{amounts}\",\"_s{n}_probs\":\"{probs}\"";

    public static string Definition(string type, params string[] slots) =>
        $"{{\"_id\":\"{type}\",\"_name\":\"{type}\",\"_type\":\"{type}\",\"_slotsCount\":{slots.Length}{string.Concat(slots.Select(s => "," + s))}}}";

    public static void Load(params string[] definitions) =>
        GachaConfigurator.Instance!.InitData("{\"data\":[" + string.Join(",", definitions) + "]}");
}
