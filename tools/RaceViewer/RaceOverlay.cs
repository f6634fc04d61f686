/*
 * Shows a running session as a timing table and a set of car markers made of engine UI nodes.
 * Build creates the canvas, the header and a fixed pool of rows once; LateUpdate then reads the
 * session manager each frame and refreshes the markers, the header and the rows in that order.
 * Texts are rewritten only when the values remembered in _shown and _headerShown differ from the
 * current ones, while colours, marker positions and the panel height are set each frame. Create
 * the component through Build, because LateUpdate uses the marker layer, panel and header it
 * stores without checking for null.
 */
using System.Globalization;
using System.Numerics;
using OrvControllers;
using OrvControllers.EventSystem;
using OrvModels;
using OrvUI.Theme;
using OrvUtils;
using Pitwall.Engine;
using Pitwall.Engine.Rendering;
using Pitwall.Engine.UI;

namespace Pitwall.Tools.RaceViewer;

/// <summary>
/// The viewer's overlay, drawn by the engine's UI: every car's marker in its livery over the 3D
/// view, and the running order (position, team, driver, tyre, lap time, pit or retirement).
/// </summary>
internal sealed class RaceOverlay : Behaviour
{
    private const int MaxRows = 24;
    private const float RowHeight = 30f, PanelWidth = 860f;
    /// <summary>
    /// Left edge and width of the six cells, index by index: position, name, driver, tyre, lap
    /// time, state. Keep both arrays the same length and in this order, since LateUpdate addresses
    /// the cells by number. Each column must end before the next starts (78 + 206 = 284, next at
    /// 290), and the last ends at 850, inside PanelWidth.
    /// </summary>
    private static readonly float[] ColumnX = [34, 78, 290, 520, 640, 780];
    private static readonly float[] ColumnW = [40, 206, 224, 114, 134, 70];

    private readonly List<(GameObject Root, Image Swatch, Text[] Cells)> _rows = new();
    /// <summary>
    /// Markers are matched to cars by list index, not by identity, so a marker may stand for
    /// another car after an overtake; that is why colour and position are both set each frame.
    /// </summary>
    private readonly List<(RectTransform Rect, Image Ring, Image Fill)> _markers = new();
    private RectTransform? _markerLayer;
    private RectTransform? _panel;
    private Text? _header;

    public static RaceOverlay Build()
    {
        var canvas = Ui.Canvas("RaceOverlay", sortingOrder: 10).Build();
        var overlay = canvas.AddComponent<RaceOverlay>();
        overlay._markerLayer = Ui.Node("Markers").Anchor(UiAnchor.Stretch).Build(canvas).UseTransform<RectTransform>();
        var panel = Ui.Rect("Timing", new Color(0.03f, 0.04f, 0.06f, 0.78f)).Anchor(UiAnchor.TopLeft).Pivot(0, 1).Pos(12, -12)
            .Size(PanelWidth, 80).Build(canvas);
        overlay._panel = panel.UseTransform<RectTransform>();
        overlay._header = Ui.Text("Header", "", TextStyle.Label with { Size = 22 }).Anchor(UiAnchor.TopLeft).Pivot(0, 1)
            .Pos(14, -10).Size(PanelWidth - 28, 34).Build(panel).GetComponent<Text>()!;
        // Best fit lets a long translated header shrink from 22 down to 12 instead of outgrowing
        // its single line.
        overlay._header.ResizeTextForBestFit = true;
        overlay._header.ResizeTextMinSize = 12;
        overlay._header.ResizeTextMaxSize = 22;
        for (int i = 0; i < MaxRows; i++)
        {
            // Rows hang below the header at fixed offsets: row 0 starts 52 units under the panel's
            // top, row 2 at 52 + 2 * 30 = 112.
            var row = Ui.Node("Row" + i).Anchor(UiAnchor.TopLeft).Pivot(0, 1).Pos(0, -52 - i * RowHeight).Size(PanelWidth, RowHeight).Build(panel);
            var swatch = Ui.Rect("Swatch", Color.White).Anchor(UiAnchor.Left).Pos(22, 0).Size(14, 14).Build(row).GetComponent<Image>()!;
            var cells = new Text[ColumnX.Length];
            for (int c = 0; c < cells.Length; c++)
            {
                // Position and lap time are right-aligned so that their digits line up from row to
                // row.
                var align = c is 0 or 4 ? TextAnchor.MiddleRight : TextAnchor.MiddleLeft;
                cells[c] = Ui.Text("Cell" + c, "", TextStyle.Body with { Size = 19 }, align).Anchor(UiAnchor.Left).Pivot(0, 0.5f)
                    .Pos(ColumnX[c], 0).Size(ColumnW[c], RowHeight).Build(row).GetComponent<Text>()!;
                cells[c].HorizontalOverflow = HorizontalWrapMode.Wrap;
                cells[c].VerticalOverflow = VerticalWrapMode.Truncate;
            }
            overlay._rows.Add((row, swatch, cells));
        }
        return overlay;
    }

    // What each row and the header last showed: texts are made again only when what they say changes,
    // not every frame (the overlay would otherwise leave a few kilobytes of strings a frame behind).
    private sealed class RowShown
    {
        public IManagerialCar? Car;
        public object? Driver;
        /// <summary>
        /// The starting values here and below differ from what a car normally reports, so the first
        /// refresh of a row fills its cells.
        /// </summary>
        public int Position = int.MinValue;
        public CompoundType? Tyre;
        public float Time = float.NaN;
        public string? State;
    }

    private readonly List<RowShown> _shown = new();
    /// <summary>
    /// Null until the first refresh, which therefore writes the header. Playback and wetness are
    /// held already rounded, as the header prints them.
    /// </summary>
    private (RaceType Type, int Seconds, int Lap, int Laps, bool Meteo, WetState Wet, double WetShare, double Playback)? _headerShown;

    protected override void LateUpdate()
    {
        var m = RaceManagerialManagerSingleton.Instance;
        if (m is null) return;
        // While the ranking is still empty the cars are listed in the manager's own order, so the
        // table is not blank.
        var cars = m.GetPartialRank().Count > 0 ? m.GetPartialRank() : m.Cars;
        PlaceMarkers(cars);
        UpdateHeader(m, cars);
        int shown = Math.Min(cars.Count, MaxRows);
        while (_shown.Count < _rows.Count) _shown.Add(new RowShown());
        for (int i = 0; i < _rows.Count; i++)
        {
            var (root, swatch, cells) = _rows[i];
            root.SetActive(i < shown);
            // A hidden row keeps both its texts and its remembered values, so the two still agree
            // when the row comes back into use.
            if (i >= shown) continue;
            var car = cars[i];
            var was = _shown[i];
            swatch.Color = car.CarColor;
            var tint = car.IsPlayerCar ? Palette.Gold : Palette.TextPrimary;
            if (car.Position != was.Position)
            {
                was.Position = car.Position;
                cells[0].Value = car.Position.ToString(CultureInfo.CurrentCulture) + ".";
            }
            // Both references are compared because a row changes car when the order changes, and a
            // car may also be given another driver.
            if (!ReferenceEquals(car, was.Car) || !ReferenceEquals(car.Driver, was.Driver))
            {
                was.Car = car;
                was.Driver = car.Driver;
                cells[1].Value = car.Name;
                cells[2].Value = car.Driver?.GetFullName(false) ?? "";
            }
            if (car.SettedTyresCompound != was.Tyre)
            {
                was.Tyre = car.SettedTyresCompound;
                cells[3].Value = Translate.l("RaceTiming.Tyre." + car.SettedTyresCompound);
            }
            float lap = m.RaceType == RaceType.qualify ? car.BestTimeLap : car.LastTimeLap;
            // Equals treats NaN as equal to NaN, whereas != would report a change on every frame
            // for a NaN time.
            if (!lap.Equals(was.Time))
            {
                was.Time = lap;
                // Zero or less means no time to show: a dash in qualifying, an empty cell in the
                // race.
                cells[4].Value = lap > 0 ? LapTime(lap) : m.RaceType == RaceType.qualify ? "–" : "";
            }
            // The first match wins, so a retired car standing in its box reads as retired, not as
            // in the pit.
            string state = car.HasRetired ? "RaceTiming.Retired" : car.HasEnded ? "RaceTiming.Finished" : car.IsOnBox ? "RaceTiming.Pit" : "";
            // Comparing references is enough because the state is one of four string literals, and
            // equal literals share one interned instance.
            if (!ReferenceEquals(state, was.State))
            {
                was.State = state;
                cells[5].Value = state.Length > 0 ? Translate.l(state) : "";
            }
            for (int c = 0; c < cells.Length; c++) cells[c].Color = c == 5 ? Palette.Warning : tint;
        }
        // The height follows the visible rows: ten cars give 60 + 300 = 360, and the last row ends
        // at 352.
        _panel!.SizeDelta = new Vector2(PanelWidth, 60 + shown * RowHeight);
    }

    private void UpdateHeader(IRaceManagerialManager m, List<IManagerialCar> cars)
    {
        bool qualify = m.RaceType == RaceType.qualify;
        bool meteo = MeteoEventSystem.IsInstanced();
        var weather = meteo ? MeteoEventSystem.Instance : null;
        // Everything the header prints must be in this tuple, or a change to it would not reach
        // the screen. Values are cut to the printed precision: a wetness of 0.123 and one of 0.124
        // both become 12 and cause no rewrite. The lap is fixed at 0 in qualifying, where the
        // header does not print it.
        var now = (m.RaceType, ClockSeconds(qualify ? m.QualyTime : m.RaceTime), qualify ? 0 : Lap(m, cars), m.NumLaps, meteo,
            weather?.wetState ?? default, weather is null ? 0 : Math.Round(weather.wet * 100), Math.Round(m.PlaybackTime));
        if (_headerShown == now) return;
        _headerShown = now;
        _header!.Value = Header(m, cars);
    }

    /// <summary>
    /// Takes the lap of the first car in the list and holds it between 1 and NumLaps: in a five-lap
    /// race, 0 reads as 1 and 6 reads as 5. An empty list gives 0.
    /// </summary>
    private static int Lap(IRaceManagerialManager m, List<IManagerialCar> cars) =>
        cars.Count > 0 ? Math.Min(Math.Max(1, cars[0].CurrentLap), m.NumLaps) : 0;

    private static string Header(IRaceManagerialManager m, List<IManagerialCar> cars)
    {
        var parts = new List<string>();
        if (m.RaceType == RaceType.qualify)
        {
            parts.Add(Translate.l("RaceTiming.Qualifying"));
            parts.Add(Translate.lf("RaceTiming.TimeLeft", Clock(m.QualyTime)));
        }
        else
        {
            parts.Add(Translate.l("RaceTiming.Race"));
            parts.Add(Translate.lf("RaceTiming.Lap", Lap(m, cars), m.NumLaps));
            parts.Add(Clock(m.RaceTime));
        }
        if (MeteoEventSystem.IsInstanced())
        {
            var meteo = MeteoEventSystem.Instance;
            parts.Add(Translate.lf("RaceTiming.Wetness." + meteo.wetState, Math.Round(meteo.wet * 100)));
        }
        parts.Add(Translate.lf("RaceTiming.Playback", Math.Round(m.PlaybackTime)));
        return string.Join("   ·   ", parts);
    }

    private void PlaceMarkers(List<IManagerialCar> cars)
    {
        var cam = World.Current.FindFirstObjectOfType<Camera>();
        var screen = World.Current.Input.ScreenSize;
        var layer = _markerLayer!;
        var size = layer.Rect.Size;
        // The pool grows to the largest field seen and does not shrink; surplus markers are hidden
        // in the loop below.
        while (_markers.Count < cars.Count)
        {
            var marker = Ui.Node("Marker" + _markers.Count).Anchor(UiAnchor.BottomLeft).Size(24, 24).NoRaycast()
                .Child(Ui.Node("Ring").Anchor(UiAnchor.Stretch).With<Image>(i => i.Sprite = UiSprites.Circle(48)))
                .Child(Ui.Node("Fill").Anchor(UiAnchor.Center).Size(16, 16).With<Image>(i => i.Sprite = UiSprites.Circle(32)))
                .Build(layer.GameObject);
            _markers.Add((marker.UseTransform<RectTransform>(), marker.Find("Ring")!.GetComponent<Image>()!, marker.Find("Fill")!.GetComponent<Image>()!));
        }
        for (int i = 0; i < _markers.Count; i++)
        {
            var (rect, ring, fill) = _markers[i];
            // The order matters: the camera, index and screen size are checked before cars[i] is
            // read, and a zero screen size is ruled out before the divisions below.
            bool show = cam is not null && i < cars.Count && screen.X > 0 && screen.Y > 0 && IsOnTrack(cars[i]);
            Vector3 p = show ? cam!.WorldToScreenPoint(cars[i].Transform.Position, (int)screen.X, (int)screen.Y) : default;
            // A depth of zero or less lies behind the camera, where the projected X and Y would
            // put a marker in a false place.
            show &= !float.IsNaN(p.X) && p.Z > 0;
            rect.GameObject.SetActive(show);
            if (!show) continue;
            var car = cars[i];
            // Scales from screen pixels to canvas units and flips Y, since screen Y grows
            // downwards and the marker is anchored bottom left. On a 1280x720 screen with a
            // 1920x1080 layer, pixel (640, 180) becomes (960, 810).
            rect.AnchoredPosition = new Vector2(p.X / screen.X * size.X, (1 - p.Y / screen.Y) * size.Y);
            ring.Color = car.IsPlayerCar ? Color.White : car.CarColor;
            fill.Color = car.CarColor;
        }
    }

    /// <summary>
    /// False only for a live ManagerialCar whose "Ball" child exists and is inactive. A missing
    /// child yields null, which is not false, so that car still gets a marker.
    /// </summary>
    private static bool IsOnTrack(IManagerialCar car) =>
        car is not ManagerialCar { IsAlive: true } mc || mc.GameObject.Find("Ball")?.ActiveSelf != false;

    /// <summary>
    /// Cuts to whole seconds just as Clock does, so the header changes exactly when the printed
    /// clock does: 75.9 gives 75 here and "1:15" there. Negative times count as 0.
    /// </summary>
    private static int ClockSeconds(float seconds) => (int)TimeSpan.FromSeconds(Math.Max(0, seconds)).TotalSeconds;

    /// <summary>
    /// Minutes come from the total and are not wrapped into hours: 3725 seconds print as "62:05".
    /// </summary>
    private static string Clock(float seconds)
    {
        var t = TimeSpan.FromSeconds(Math.Max(0, seconds));
        return string.Format(CultureInfo.InvariantCulture, "{0}:{1:d2}", (int)t.TotalMinutes, t.Seconds);
    }

    /// <summary>
    /// Uses the current culture's decimal separator: 83.5 seconds give "1:23.500" or "1:23,500".
    /// The caller passes only times above zero.
    /// </summary>
    private static string LapTime(float seconds)
    {
        var t = TimeSpan.FromSeconds(seconds);
        return string.Format(CultureInfo.CurrentCulture, "{0}:{1:d2}{2}{3:d3}", (int)t.TotalMinutes, t.Seconds,
            CultureInfo.CurrentCulture.NumberFormat.NumberDecimalSeparator, t.Milliseconds);
    }
}
