using System.Numerics;
using Pitwall.Engine;
using Pitwall.Engine.Rendering;

/// <summary>
/// A scene that shows one circuit: sun, sky-coloured camera with light fog that keeps the whole
/// circuit in view, and the circuit with its scenery. Register it as a scene or call it from one.
/// </summary>
public static class CircuitShowcase
{
    /// <summary>Builds the showcase in the current scene; null (and an error line) when the id is not a known circuit.</summary>
    public static Circuit? Build(string id, float pitch = 58f, float close = 0f, float at = 0f, float spin = 0f)
    {
        if (!CircuitCatalogue.IsKnown(id))
        {
            Log.Error($"[CIRCUIT] => Unknown circuit '{id}'");
            return null;
        }
        var sun = new GameObject("Sun").AddComponent<Light>();
        sun.Transform.LocalRotation = MathUtil.FromEulerDegrees(new Vector3(50, -30, 0));
        var camGo = new GameObject("Main Camera") { Tag = "MainCamera" };
        var cam = camGo.AddComponent<Camera>();
        cam.FieldOfView = 40f;
        cam.BackgroundColor = new Color(0.55f, 0.70f, 0.85f);
        cam.FogColor = cam.BackgroundColor;
        cam.FogDensity = 0.00008f;
        var circuit = new GameObject("Circuit").AddComponent<Circuit>();
        circuit.LoadAll(id);
        var overview = camGo.AddComponent<CircuitOverviewCamera>();
        overview.Circuit = circuit;
        overview.Pitch = pitch;
        overview.Close = close;
        overview.At = at;
        overview.Spin = spin;
        return circuit;
    }
}
