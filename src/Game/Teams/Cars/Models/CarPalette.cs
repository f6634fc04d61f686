using OrvModels.Teams;
using OrvModels.TeamMembers;
using Pitwall.Engine;
using Pitwall.Engine.Rendering;

namespace OrvUI.Garage.Preview;

/// <summary>
/// The materials of one preview car. Materials whose names contain "_color" take the team's
/// livery; the others keep their own colours. Each car gets its own set, so painting one car
/// never repaints another.
/// </summary>
internal sealed class CarPalette
{
    public readonly Material Body = new("body_color") { Color = new Color(0.85f, 0.85f, 0.88f) };
    public readonly Material Accent = new("accent_color") { Color = new Color(0.85f, 0.85f, 0.88f) };
    public readonly Material Carbon = new("carbon") { Color = new Color(0.13f, 0.13f, 0.15f) };
    public readonly Material Tyre = new("tyre") { Color = new Color(0.06f, 0.06f, 0.07f) };
    public readonly Material Rim = new("rim") { Color = new Color(0.50f, 0.52f, 0.56f) };
    public readonly Material Shadow = new("shadow") { Color = new Color(0.09f, 0.09f, 0.11f), Lit = false };
    public readonly Material Cockpit = new("cockpit") { Color = new Color(0.03f, 0.03f, 0.04f) };
    public readonly Material Helmet = new("helmet") { Color = new Color(0.98f, 0.82f, 0.10f) };
    public readonly Material Halo = new("halo") { Color = new Color(0.32f, 0.33f, 0.36f) };
    public readonly Material Plate = new("number_plate") { Color = new Color(0.96f, 0.96f, 0.96f) };
    // The seat wears the team's colour like the bodywork: a fixed red clashed with every other livery.
    public readonly Material Seat = new("seat_color") { Color = new Color(0.55f, 0.08f, 0.08f) };
}
