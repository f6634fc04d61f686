/*
 * Fills a public list with four made-up circuits on waking, passing each through the same
 * dictionary reader, so scene code can use them without a catalogue.
 */
using OrvModels.Circuit;
using OrvUtils;

namespace OrvDebug.SampleData;

/// <summary>A scene's list of four sample circuit descriptions, read through the circuit reader.</summary>
public sealed class CircuitsDataController : SceneSingleton<CircuitsDataController>
{
    public List<CircuitInfo> circuitsInfo = [];

    protected override void Awake()
    {
        // Read before the base Awake runs, so the answer describes the state before this object's
        // own set-up; a later copy leaves its list empty.
        bool first = !IsInstanced();
        base.Awake();
        if (!first) return;
        for (int k = 1; k <= 4; k++)
        {
            var info = new CircuitInfo();
            // Lap counts run from 21 to 24, since k starts at 1.
            info.FromDictionary(new Dictionary<string, object?>
            {
                ["circuitName"] = "Circuit " + k,
                ["lengthCircuitInMeter"] = 1L,
                ["lengthBoxInMeter"] = 1L,
                ["circuitBends"] = 1L,
                ["lengthStraightInMeter"] = 1L,
                ["lengthCurvesInMeter"] = 1L,
                ["numLaps"] = 20L + k,
                ["circuitRef"] = "jsonFile",
            });
            circuitsInfo.Add(info);
        }
    }
}
