/*
 * Draws the car markers and the timing list directly with Raylib, keeping no state between frames.
 * Draw fetches the session manager and the camera, and draws nothing if either is missing; it then
 * projects each car to the screen and hands the same car list to DrawTiming. The list is painted
 * after the markers, so it covers those beneath it.
 */
using System.Globalization;
using OrvControllers;
using OrvControllers.EventSystem;
using OrvModels;
using Pitwall.Engine;
using Pitwall.Engine.Desktop;
using Pitwall.Engine.Rendering;
using Raylib_cs;

namespace Pitwall.Tools.RaceViewer;

/// <summary>Draws every car's marker in its livery over the 3D view, and the running order as plain text.</summary>
internal sealed class RaceOverlayPass : IDesktopPass
{
    public int Order => 500;

    /// <summary>
    /// Scales channels from 0..1 to bytes by truncation, so 0.5 becomes 127. The cast does not
    /// clamp, so inputs must stay within 0..1.
    /// </summary>
    private static Raylib_cs.Color ToRaylib(Pitwall.Engine.Color c, float alpha = 1f) =>
        new((byte)(c.R * 255), (byte)(c.G * 255), (byte)(c.B * 255), (byte)(c.A * alpha * 255));

    public void Draw(World world, DesktopFrame frame)
    {
        var m = RaceManagerialManagerSingleton.Instance;
        var cam = world.FindFirstObjectOfType<Camera>();
        if (m is null || cam is null) return;
        var cars = m.GetPartialRank().Count > 0 ? m.GetPartialRank() : m.Cars;
        foreach (var car in cars)
        {
            // Skips a live car whose "Ball" child is inactive; a car without that child gives null
            // here and is still drawn.
            if (car is ManagerialCar { IsAlive: true } mc && mc.GameObject.Find("Ball")?.ActiveSelf == false) continue;
            var p = cam.WorldToScreenPoint(car.Transform.Position, frame.Width, frame.Height);
            // Points behind the camera have no usable screen position.
            if (float.IsNaN(p.X) || p.Z <= 0) continue;
            int x = (int)p.X, y = (int)p.Y;
            // The larger disc goes first, so the smaller one leaves a 3-pixel ring: white for the
            // player, and the livery colour, hence invisible, for the others.
            Raylib.DrawCircle(x, y, 9, car.IsPlayerCar ? Raylib_cs.Color.White : ToRaylib(car.CarColor));
            Raylib.DrawCircle(x, y, 6, ToRaylib(car.CarColor));
        }
        DrawTiming(m, cars, frame);
    }

    private static void DrawTiming(IRaceManagerialManager m, List<IManagerialCar> cars, DesktopFrame frame)
    {
        var c = CultureInfo.InvariantCulture;
        int rowH = 18, width = 400, x = 8, y = 8;
        // Two rows beyond the cars leave room for the heading: 20 cars give 22 * 18 + 16 = 412
        // pixels.
        int rows = cars.Count + 2;
        Raylib.DrawRectangle(0, 0, width + 16, rows * rowH + 16, new Raylib_cs.Color(0, 0, 0, 160));
        string weather = MeteoEventSystem.IsInstanced()
            ? string.Format(c, "{0} wet {1:0}% ({2})", MeteoEventSystem.Instance.CurrentEventName, MeteoEventSystem.Instance.wet * 100, MeteoEventSystem.Instance.wetState)
            : "";
        // The first car's lap is capped at the race distance, because its counter can pass it;
        // with no cars it shows 0.
        string head = m.RaceType == RaceType.qualify
            ? string.Format(c, "QUALIFYING {0}  {1:0} s left  x{2:0}  {3}", m.CurrentState, m.QualyTime, m.PlaybackTime, weather)
            : string.Format(c, "RACE {0}  lap {1}/{2}  {3:0} s  x{4:0}  {5}", m.CurrentState, cars.Count > 0 ? Math.Min(cars[0].CurrentLap, m.NumLaps) : 0, m.NumLaps, m.RaceTime, m.PlaybackTime, weather);
        Raylib.DrawText(head, x, y, 16, Raylib_cs.Color.RayWhite);
        y += rowH + 4;
        foreach (var car in cars)
        {
            string state = car.HasRetired ? "RET" : car.HasEnded ? "FIN" : car.IsOnBox ? "PIT" : "";
            string time = m.RaceType == RaceType.qualify
                ? (car.BestTimeLap > 0 ? Format(car.BestTimeLap) : "-")
                : string.Format(c, "L{0} {1}", car.CurrentLap, car.LastTimeLap > 0 ? Format(car.LastTimeLap) : "");
            // A negative width pads on the right and a positive one on the left. Padding does not
            // cut longer text, so the driver's name goes through Short to stay within its 16
            // characters.
            string line = string.Format(c, "{0,2}. {1,-11} {2,-16} {3,-7} {4}", car.Position, car.Name, Short(car.Driver?.GetFullName(false)), car.SettedTyresCompound, time + " " + state);
            Raylib.DrawRectangle(x, y + 3, 10, 10, ToRaylib(car.CarColor));
            Raylib.DrawText(line, x + 16, y, 14, car.IsPlayerCar ? Raylib_cs.Color.Yellow : Raylib_cs.Color.RayWhite);
            y += rowH;
        }
    }

    private static string Short(string? name) => name is null ? "" : name.Length > 16 ? name[..16] : name;

    /// <summary>
    /// Pads minutes and seconds to two digits, so 83.5 seconds print as "01:23.500".
    /// </summary>
    private static string Format(float seconds)
    {
        var t = TimeSpan.FromSeconds(seconds);
        return string.Format(CultureInfo.InvariantCulture, "{0,2:d2}:{1,2:d2}.{2,3:d3}", (int)t.TotalMinutes, t.Seconds, t.Milliseconds);
    }
}
