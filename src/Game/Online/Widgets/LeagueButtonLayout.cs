/*
 * Builds a league tab from a raised plate, an accent plate named "Selected" stretched over it and
 * a label on top, then attaches the MPLeagueButton that toggles the accent plate.
 */
using OrvUI.Theme;
using Pitwall.Engine.UI;

namespace OrvUI.Multiplayer;

/// <summary>A league tab: a flat plate with its label, lit in the livery colour while selected.</summary>
public static class LeagueButtonLayout
{
    /// <summary>
    /// The last step finds the accent plate by name, so the two "Selected" strings must match. The
    /// overlay and label ignore raycasts, which leaves the click to the plate.
    /// </summary>
    public static UiNode Tab(string name, string key, float width, bool selectOnStart) =>
        Ui.Node(name).Size(width, 72).Layout(width, 72)
            .With<Image>(i => { i.Sprite = UiSprites.RoundedRect(Metrics.RadiusM); i.Type = ImageType.Sliced; i.Color = Palette.SurfaceRaised; })
            .Child(Ui.Node("Selected").Anchor(UiAnchor.Stretch)
                .With<Image>(i => { i.Sprite = UiSprites.RoundedRect(Metrics.RadiusM); i.Type = ImageType.Sliced; i.Color = Palette.Accent; i.RaycastTarget = false; }))
            .Child(ShellUi.Text("Label", key, TextStyle.Label, TextAnchor.MiddleCenter, upper: true).Anchor(UiAnchor.Stretch).NoRaycast())
            .After(go => go.AddComponent(new MPLeagueButton { selectOnStart = selectOnStart, _selectedG = go.Find("Selected") }));
}
