using OrvModels.Teams;
using OrvModels.TeamMembers;
using System.Numerics;
using Pitwall.Engine;
using Pitwall.Engine.Rendering;

namespace OrvUI.Garage.Preview;

/// <summary>
/// The preview cars, one per tier model: a kart, then single-seaters that grow longer, wider
/// and more elaborate (sidepods, airbox, halo, multi-element wings) towards the top tier.
/// +Z is forward, +Y up; the wheels stand on y = 0.
/// </summary>
public static class CarModels
{
    public const int Count = 5;

    internal static readonly FormulaProportions[] Formulas =
    {
        // Junior formula: a slim cigar, no sidepods, a simple wing on a tall strut, a roll hoop.
        new() { Length = 3.9f, BodyWidth = 0.46f, NoseTipHeight = 0.34f, FrontWingSpan = 1.15f, RearWingHeight = 0.95f,
            RearWingSpan = 0.62f, FrontWheelRadius = 0.28f, RearWheelRadius = 0.30f, FrontWheelWidth = 0.22f, RearWheelWidth = 0.28f, TrackHalf = 0.62f },
        // Formula 3: sidepods, endplated wings, an airbox.
        new() { Length = 4.3f, BodyWidth = 0.54f, SidepodWidth = 0.30f, NoseTipHeight = 0.30f, FrontWingSpan = 1.35f, FrontWingElements = 2,
            RearWingHeight = 0.88f, RearWingSpan = 0.74f, RearWingElements = 2, Airbox = true, TrackHalf = 0.68f },
        // Formula 2: longer, wider, halo, beam wing.
        new() { Length = 4.8f, BodyWidth = 0.58f, SidepodWidth = 0.40f, NoseTipHeight = 0.24f, FrontWingSpan = 1.55f, FrontWingElements = 2,
            RearWingHeight = 0.90f, RearWingSpan = 0.84f, RearWingElements = 2, BeamWing = true, Airbox = true, Halo = true,
            FrontWheelRadius = 0.31f, RearWheelRadius = 0.34f, TrackHalf = 0.74f },
        // Top tier: the longest, three-element front wing, shark fin, bargeboards, mirrors.
        new() { Length = 5.4f, BodyWidth = 0.60f, SidepodWidth = 0.46f, NoseTipHeight = 0.18f, FrontWingSpan = 1.75f, FrontWingElements = 3,
            RearWingHeight = 0.92f, RearWingSpan = 0.90f, RearWingElements = 2, BeamWing = true, Airbox = true, Halo = true, SharkFin = true,
            Bargeboards = true, Mirrors = true, FrontWheelRadius = 0.33f, RearWheelRadius = 0.35f, FrontWheelWidth = 0.30f,
            RearWheelWidth = 0.40f, TrackHalf = 0.80f },
    };

    /// <summary>Builds the model of index 0 (kart) to 4 (top tier), with meshes of its own.</summary>
    public static GameObject Build(int index) => Build(index, null);

    /// <summary>
    /// The same model, its parts' meshes shared with every other model of that index built here (one
    /// copy for a whole field of cars), its materials its own. The shared meshes must stay as they
    /// are: only for cars whose parts are merged and painted through their materials, never edited.
    /// </summary>
    public static GameObject BuildShared(int index)
    {
        var meshes = SharedMeshes[Math.Clamp(index, 0, Count - 1)];
        lock (meshes) return Build(index, meshes);
    }

    private static readonly Dictionary<string, Mesh>[] SharedMeshes =
        Enumerable.Range(0, Count).Select(_ => new Dictionary<string, Mesh>()).ToArray();

    private static GameObject Build(int index, Dictionary<string, Mesh>? shared) =>
        index <= 0 ? BuildKart(shared) : BuildFormula(Formulas[Math.Min(index, Count - 1) - 1], "Car" + index, shared);

    internal static GameObject BuildKart(Dictionary<string, Mesh>? shared = null)
    {
        var b = new CarModelBuilder("Car0", shared);
        var p = b.Palette;
        // Tube frame and floor tray.
        b.Box("floor", p.Carbon, -0.42f, 0.05f, -0.75f, 0.42f, 0.09f, 0.70f);
        b.Pair("frame_rail", p.Rim, 0.30f, 0.09f, -0.70f, 0.35f, 0.13f, 0.62f);
        // Front fairing and nose bumper, side pods, rear bumper.
        b.Part("nose", () => CarMeshKit.Block(0.45f, 0.62f, 0.26f, 0.24f, 0.95f, 0.96f, 0.12f, 0.14f), p.Body);
        b.Part("front_panel", () => CarMeshKit.Block(0.30f, 0.34f, 0.34f, 0.30f, 0.52f, 0.40f, 0.18f, 0.26f), p.Body);
        b.Pair("side_pod", p.Body, 0.48f, 0.06f, -0.42f, 0.62f, 0.24f, 0.34f);
        b.Box("rear_bumper", p.Carbon, -0.72f, 0.10f, -1.02f, 0.72f, 0.18f, -0.94f);
        // Seat, engine and exhaust on the right, steering wheel.
        b.Part("seat", () => CarMeshKit.Block(-0.42f, 0.36f, 0.50f, 0.34f, -0.10f, 0.40f, 0.16f, 0.16f), p.Seat);
        b.Box("engine", p.Rim, 0.18f, 0.10f, -0.70f, 0.42f, 0.36f, -0.44f);
        b.Part("exhaust", () => CarMeshKit.Wheel(0.05f, 0.30f), p.Carbon, new Vector3(0.42f, 0.30f, -0.62f));
        b.Box("steering_column", p.Carbon, -0.025f, 0.22f, 0.12f, 0.025f, 0.50f, 0.18f);
        b.Part("steering_wheel", () => CarMeshKit.Block(0.16f, 0.30f, 0.08f, 0.52f, 0.20f, 0.30f, 0.08f, 0.52f), p.Carbon);
        // The driver sits up in the open: a suit in the team's colour and a helmet.
        b.Part("driver_body", () => CarMeshKit.Block(-0.36f, 0.34f, 0.46f, 0.50f, -0.02f, 0.30f, 0.26f, 0.46f), p.Accent);
        b.Pair("driver_leg", p.Accent, 0.06f, 0.16f, -0.05f, 0.16f, 0.30f, 0.45f);
        b.Helmet(-0.24f, 0.88f, 0.16f);
        // Small fat tyres, wider at the back.
        b.Wheel("wheel_FL", -0.50f, 0.50f, 0.13f, 0.12f);
        b.Wheel("wheel_FR", 0.50f, 0.50f, 0.13f, 0.12f);
        b.Wheel("wheel_RL", -0.62f, -0.62f, 0.14f, 0.20f);
        b.Wheel("wheel_RR", 0.62f, -0.62f, 0.14f, 0.20f);
        b.Shadow(1.7f, 2.3f);
        // A kart is tiny; shown larger so it fills the preview like the other cars.
        b.Root.Transform.LocalScale = new Vector3(1.8f);
        return b.Root;
    }

    internal static GameObject BuildFormula(FormulaProportions s, string name, Dictionary<string, Mesh>? shared = null)
    {
        var b = new CarModelBuilder(name, shared);
        var p = b.Palette;
        float L = s.Length, w = s.BodyWidth;
        float zf = L * 0.31f, zr = -L * 0.30f;

        // Body: engine cover, cockpit tub, nose.
        b.Part("engine_cover", () => CarMeshKit.Block(-L * 0.42f, 0.28f, 0.28f, 0.36f, -L * 0.05f, w, 0.56f, 0.50f), p.Body);
        b.Part("tub", () => CarMeshKit.Block(-L * 0.05f, w, 0.52f, 0.46f, L * 0.17f, w * 0.82f, 0.42f, 0.42f), p.Body);
        b.Part("nose", () => CarMeshKit.Block(L * 0.17f, w * 0.82f, 0.40f, 0.42f, L * 0.47f, 0.16f, 0.12f, s.NoseTipHeight), p.Body);
        b.Box("cockpit", p.Cockpit, -w * 0.30f, 0.64f, -L * 0.07f, w * 0.30f, 0.73f, L * 0.09f);
        b.Box("number_plate", p.Plate, -0.10f, 0.585f, L * 0.24f, 0.10f, 0.60f, L * 0.32f);
        b.Helmet(-L * 0.015f, 0.80f);
        b.Box("floor", p.Carbon, -(w / 2 + s.SidepodWidth + 0.10f), 0.08f, -L * 0.36f, w / 2 + s.SidepodWidth + 0.10f, 0.12f, L * 0.15f);
        b.Box("diffuser", p.Carbon, -w * 0.9f, 0.10f, -L * 0.45f, w * 0.9f, 0.26f, -L * 0.36f);

        if (s.SidepodWidth > 0)
        {
            float x0 = w / 2 - 0.02f, x1 = w / 2 + s.SidepodWidth;
            b.Part("sidepod_R", () => CarMeshKit.Block(-L * 0.26f, (x1 - x0) * 0.35f, 0.22f, 0.26f, L * 0.06f, x1 - x0, 0.40f, 0.36f, (x0 + x1) / 2), p.Body);
            b.Part("sidepod_L", () => CarMeshKit.Block(-L * 0.26f, (x1 - x0) * 0.35f, 0.22f, 0.26f, L * 0.06f, x1 - x0, 0.40f, 0.36f, -(x0 + x1) / 2), p.Body);
            b.Pair("sidepod_inlet", p.Cockpit, x0 + 0.04f, 0.26f, L * 0.055f, x1 - 0.03f, 0.50f, L * 0.065f);
        }
        if (s.Airbox)
        {
            b.Part("airbox", () => CarMeshKit.Block(-L * 0.24f, 0.12f, 0.14f, 0.74f, -L * 0.06f, 0.30f, 0.30f, 0.88f), p.Body);
            b.Box("airbox_intake", p.Cockpit, -0.10f, 0.78f, -L * 0.062f, 0.10f, 0.98f, -L * 0.055f);
        }
        else
        {
            b.Box("roll_hoop", p.Carbon, -0.12f, 0.70f, -L * 0.10f, 0.12f, 0.98f, -L * 0.06f);
        }
        if (s.SharkFin)
            b.Part("shark_fin", () => CarMeshKit.Block(-L * 0.44f, 0.02f, 0.50f, 0.78f, -L * 0.22f, 0.02f, 0.14f, 0.95f), p.Accent);
        if (s.Halo)
        {
            b.Box("halo_pillar", p.Halo, -0.03f, 0.66f, L * 0.095f, 0.03f, 0.92f, L * 0.115f);
            b.Box("halo_top", p.Halo, -0.03f, 0.90f, -L * 0.05f, 0.03f, 0.94f, L * 0.115f);
            b.Pair("halo_side", p.Halo, w * 0.30f, 0.74f, -L * 0.07f, w * 0.30f + 0.05f, 0.90f, L * 0.05f);
        }
        if (s.Bargeboards)
            b.Pair("bargeboard", p.Accent, w / 2 + 0.02f, 0.12f, L * 0.10f, w / 2 + 0.04f, 0.40f, L * 0.17f);
        if (s.Mirrors)
            b.Pair("mirror", p.Carbon, w / 2 + 0.02f, 0.72f, L * 0.10f, w / 2 + 0.16f, 0.80f, L * 0.13f);

        // Front wing: stacked elements, endplates, pylons to the nose.
        float span = s.FrontWingSpan;
        for (int i = 0; i < s.FrontWingElements; i++)
            b.Box("front_wing_" + i, i == 0 ? p.Carbon : p.Accent, -span / 2, 0.08f + 0.055f * i, L * 0.43f - 0.13f * i, span / 2, 0.11f + 0.055f * i, L * 0.50f - 0.13f * i);
        b.Pair("front_endplate", p.Accent, span / 2 - 0.03f, 0.06f, L * 0.40f - 0.13f * (s.FrontWingElements - 1), span / 2, 0.26f + 0.04f * s.FrontWingElements, L * 0.50f);
        b.Pair("nose_pylon", p.Carbon, 0.03f, 0.10f, L * 0.40f, 0.05f, s.NoseTipHeight, L * 0.44f);

        // Rear wing: planes at height, endplates, a central pylon; optional beam wing below.
        float rw = s.RearWingSpan, h = s.RearWingHeight;
        for (int i = 0; i < s.RearWingElements; i++)
            b.Box("rear_wing_" + i, i == 0 ? p.Carbon : p.Body, -rw / 2, h + 0.09f * i, -L * 0.50f + 0.04f * i, rw / 2, h + 0.06f + 0.09f * i, -L * 0.44f + 0.03f * i);
        b.Pair("rear_endplate", p.Accent, rw / 2, h - 0.30f, -L * 0.51f, rw / 2 + 0.03f, h + 0.12f + 0.09f * s.RearWingElements, -L * 0.42f);
        b.Box("rear_pylon", p.Carbon, -0.03f, 0.30f, -L * 0.48f, 0.03f, h, -L * 0.45f);
        if (s.BeamWing)
            b.Box("beam_wing", p.Carbon, -rw / 2, 0.36f, -L * 0.49f, rw / 2, 0.40f, -L * 0.45f);

        // Suspension arms from the body to the wheel centres.
        float tf = s.TrackHalf, trr = s.TrackHalf + (s.RearWheelWidth - s.FrontWheelWidth) / 2;
        b.Pair("front_arm_upper", p.Carbon, w * 0.35f, s.FrontWheelRadius + 0.06f, zf - 0.03f, tf, s.FrontWheelRadius + 0.09f, zf + 0.03f);
        b.Pair("front_arm_lower", p.Carbon, w * 0.35f, s.FrontWheelRadius - 0.10f, zf - 0.03f, tf, s.FrontWheelRadius - 0.07f, zf + 0.03f);
        b.Pair("rear_arm_upper", p.Carbon, 0.12f, s.RearWheelRadius + 0.06f, zr - 0.03f, trr, s.RearWheelRadius + 0.09f, zr + 0.03f);
        b.Pair("rear_arm_lower", p.Carbon, 0.12f, s.RearWheelRadius - 0.10f, zr - 0.03f, trr, s.RearWheelRadius - 0.07f, zr + 0.03f);

        b.Shadow(2 * s.TrackHalf + s.RearWheelWidth + 0.3f, L * 1.05f);
        b.Wheel("wheel_FL", -tf, zf, s.FrontWheelRadius, s.FrontWheelWidth);
        b.Wheel("wheel_FR", tf, zf, s.FrontWheelRadius, s.FrontWheelWidth);
        b.Wheel("wheel_RL", -trr, zr, s.RearWheelRadius, s.RearWheelWidth);
        b.Wheel("wheel_RR", trr, zr, s.RearWheelRadius, s.RearWheelWidth);
        return b.Root;
    }
}
