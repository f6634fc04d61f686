using OrvUI.Theme;
using OrvUtils;
using Pitwall.Engine;
using Pitwall.Engine.UI;

namespace OrvUI;

/// <summary>
/// The start-lights gantry (five columns of two lamps over a dark board, faded out until the
/// sequence starts) and the track-condition gauge, as layout nodes or built in one call.
/// </summary>
public static class LightsLayouts
{
    public const int Columns = 5;
    public const float LampSize = 86;

    public static TrafficLightUI BuildLights(GameObject parent) => Lights().Build(parent).GetComponent<TrafficLightUI>()!;

    public static TrackConditionUI BuildTrackCondition(GameObject parent) => TrackCondition().Build(parent).GetComponent<TrackConditionUI>()!;

    private static Sprite? S(string path) => SpritesCache.Instance.GetItemWithKey(path);

    /// <summary>The gantry, centred at the top third of the screen; each lamp's lit picture is transparent until it fires.</summary>
    public static UiNode Lights()
    {
        const float column = LampSize + 24;
        var board = Ui.Panel("Board", new PanelStyle(new Color(0.05f, 0.05f, 0.06f, 0.96f), Metrics.RadiusL, Palette.Hairline, Shadow: true))
            .Anchor(UiAnchor.Stretch).NoRaycast();
        var node = Ui.Node("TrafficLights").Anchor(UiAnchor.Top).Pos(0, -170).Size(Columns * column + 40, 2 * LampSize + 64)
            .Group(0f, blocksRaycasts: false)
            .Child(board);
        for (int i = 0; i < Columns; i++)
        {
            float x = 20 + column * i + 12;
            var col = Ui.Node("Column" + i).Frame(x, 16, LampSize, 2 * LampSize + 32)
                .With<Image>(img => { img.Sprite = UiSprites.RoundedRect(Metrics.RadiusM); img.Type = ImageType.Sliced; img.Color = new Color(0.1f, 0.1f, 0.11f); img.RaycastTarget = false; });
            foreach (var (lamp, y) in new[] { ("Top", 8f), ("Bottom", LampSize + 24f) })
                col.Child(Ui.Node(lamp).Frame(0, y, LampSize, LampSize)
                    .With<Image>(img => { img.Sprite = S("Sprites/Race/LampOff"); img.RaycastTarget = false; })
                    .Child(Ui.Node("Lit").Anchor(UiAnchor.Stretch).Insets(-14, -14, -14, -14)
                        .With<Image>(img => { img.Sprite = S("Sprites/Race/LampRed"); img.Alpha = 0f; img.RaycastTarget = false; })));
            board.Child(col);
        }
        return node.After(go =>
        {
            var lights = (TrafficLightUI)go.AddComponent(new TrafficLightUI());
            for (int i = 0; i < Columns; i++)
                lights._ligths.Add(new LightCol(Ui.Find<Image>(go, $"Board/Column{i}/Top/Lit"), Ui.Find<Image>(go, $"Board/Column{i}/Bottom/Lit")));
        });
    }

    /// <summary>
    /// The wetness gauge: a caption, a bar filling from dry (sand) to wet (blue) and two ticks at
    /// the thresholds of damp and wet, which the gauge places from the weather configuration.
    /// </summary>
    public static UiNode TrackCondition()
    {
        const float barWidth = 260;
        return Ui.Panel("TrackCondition", new PanelStyle(Palette.Surface with { A = 0.88f }, Metrics.RadiusM, Palette.Hairline))
            .Anchor(UiAnchor.TopRight).Size(barWidth + 36, 84).NoRaycast()
            .Child(ShellUi.Text("Caption", "Track.Condition", TextStyle.Caption).Anchor(UiAnchor.TopLeft).Pos(18, -8).Size(barWidth, 24))
            .Child(ShellUi.Text("Dry", "Track.Dry", TextStyle.Caption with { Size = 12 }).Anchor(UiAnchor.BottomLeft).Pos(18, 6).Size(80, 18))
            .Child(ShellUi.Text("Wet", "Track.Wet", TextStyle.Caption with { Size = 12 }, TextAnchor.MiddleRight).Anchor(UiAnchor.BottomRight).Pos(-18, 6).Size(80, 18))
            .Child(Ui.ProgressBar("Gauge", 0f, new Color(0.30f, 0.56f, 0.95f), 14).Anchor(UiAnchor.TopLeft).Pos(18, -38).Size(barWidth, 14))
            .Child(Ui.Node("Pipes").Anchor(UiAnchor.TopLeft).Pos(18, -34).Size(barWidth, 22)
                .Child(Ui.Rect("Damp", Palette.TextPrimary).Anchor(UiAnchor.Left).Pivot(0.5f, 0.5f).Size(3, 22).NoRaycast())
                .Child(Ui.Rect("Wet", Palette.TextPrimary).Anchor(UiAnchor.Left).Pivot(0.5f, 0.5f).Size(3, 22).NoRaycast()))
            .After(go => go.AddComponent(new TrackConditionUI
            {
                _slider = Ui.Find<Slider>(go, "Gauge"),
                _pipeContainers = (RectTransform)go.Find("Pipes")!.Transform,
            }));
    }
}
