using System.Numerics;
using OrvUI.Theme;
using Pitwall.Engine;
using Pitwall.Engine.Tweens;
using Pitwall.Engine.UI;
using Pitwall.Engine.UI.Animation;

namespace OrvUI.PitWallQual;

/// <summary>
/// The weather panel as a layout piece: "Now" and "Next" icons, each switched by an animator state
/// per weather event, and the minutes left of the current weather under them.
/// </summary>
public static class RaceInfoPanelLayout
{
    /// <summary>The weather events of the session and their icons; the animator states are their lower-case names.</summary>
    public static readonly (string Trigger, string Sprite)[] Events =
    [
        ("sunevent", "Sprites/Meteo/Sun"),
        ("lightrainevent", "Sprites/Meteo/LightRain"),
        ("heavyrainevent", "Sprites/Meteo/HeavyRain"),
        ("firstmeteoevent", "Sprites/Meteo/Sun"),
    ];

    public const float Width = 300, Height = 150;

    public static UiNode Build(string name = "MeteoPanel") =>
        Ui.Panel(name, new PanelStyle(Palette.Surface with { A = 0.88f }, Metrics.RadiusM, Palette.Hairline)).Size(Width, Height)
            .Child(Slot("Now", "Race.Weather.Now", 20))
            .Child(Ui.Text("Arrow", "›", new TextStyle(40, true, Palette.TextMuted), TextAnchor.MiddleCenter).Anchor(UiAnchor.TopLeft).Pos(130, -30).Size(40, 70))
            .Child(Slot("Next", "Race.Weather.Next", 170))
            .Child(Ui.Text("Minutes", "", TextStyle.Small, TextAnchor.MiddleCenter).Anchor(UiAnchor.StretchBottom).Insets(10, 8, 10, 0).Height(30))
            .After(go => go.AddComponent(new PitWallQualRaceInfoPanel
            {
                _currMeteo = go.Find("Now/Icon")!.GetComponent<Animator>(),
                _nextMeteo = go.Find("Next/Icon")!.GetComponent<Animator>(),
                _nextMin = go.Find("Minutes")!.GetComponent<Text>(),
            }));

    private static UiNode Slot(string name, string captionKey, float x) =>
        Ui.Node(name).Anchor(UiAnchor.TopLeft).Pivot(0, 1).Pos(x, -10).Size(110, 104)
            .Child(ShellUi.Text("Caption", captionKey, TextStyle.Caption, TextAnchor.MiddleCenter).Anchor(UiAnchor.StretchTop).Height(22))
            .Child(Ui.Node("Icon").Anchor(UiAnchor.Bottom).Pivot(0.5f, 0).Pos(0, 0).Size(76, 76)
                .With<Image>(i => { i.PreserveAspect = true; i.RaycastTarget = false; i.Color = Color.Clear; })
                .After(AddAnimator));

    // Each event's state shows its icon with a short pop; an unknown event keeps the last icon.
    private static void AddAnimator(GameObject icon)
    {
        var image = icon.GetComponent<Image>()!;
        var anim = icon.AddComponent<Animator>();
        anim.AddState("Idle");
        foreach (var (trigger, sprite) in Events)
        {
            anim.AddState(trigger, () =>
            {
                image.Sprite = OrvUtils.SpritesCache.Instance.GetItemWithKey(sprite);
                image.Color = Color.White;
                icon.Transform.LocalScale = new Vector3(0.6f, 0.6f, 1);
                return Tween.To(() => icon.Transform.LocalScale, v => icon.Transform.LocalScale = v, Vector3.One, 0.25f);
            });
            anim.AddTrigger(trigger);
        }
        anim.DefaultState = "Idle";
    }
}
