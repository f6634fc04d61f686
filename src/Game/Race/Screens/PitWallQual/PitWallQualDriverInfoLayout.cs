/*
 * Builds the driver header as a node tree and, once its objects exist, attaches a
 * PitWallQualDriverInfo wired to them. The wiring goes by node name, so the names in the tree and
 * the paths in the lookups must change together. The root gets no anchor or size here, which
 * leaves its placement to the caller.
 */
using OrvUI.Theme;
using Pitwall.Engine;
using Pitwall.Engine.UI;

namespace OrvUI.PitWallQual;

/// <summary>The layout of the driver header (<see cref="PitWallQualDriverInfo"/>) of the pit walls and of the race-time decision dialog.</summary>
public static class PitWallQualDriverInfoLayout
{
    /// <summary>The header: photo, short name, position, team and tyre life.</summary>
    public static UiNode Build()
    {
        // The tyresFG image is a radial fill because the widget writes the tyre life to its
        // FillAmount as a share from 0 to 1.
        var node = Ui.Panel("DriverInfo", PanelStyle.Inset)
            // The photo's layers must exist before the photo widget collects them.
            .Child(Ui.Node("Photo").Anchor(UiAnchor.Left).Pos(66, 0).Size(104, 104)
                .Children(Enumerable.Range(0, 8).Select(i => Ui.Node("Layer" + i).Stretch().With<Image>(img => { img.PreserveAspect = true; img.RaycastTarget = false; })))
                .After(go => go.AddComponent<DriverPhotoUI>()))
            .Child(Ui.Text("driverName", "", TextStyle.H2).Anchor(UiAnchor.TopLeft).Pos(176, -14).Size(560, 44))
            .Child(Ui.Text("teamName", "", TextStyle.BodySecondary).Anchor(UiAnchor.TopLeft).Pos(176, -62).Size(560, 40))
            .Child(Ui.Text("driverPosition", "", new TextStyle(56, true, Palette.Accent), TextAnchor.MiddleCenter).Anchor(UiAnchor.Right).Pos(-250, 0).Size(120, 90))
            .Child(Ui.Node("Tyres").Anchor(UiAnchor.Right).Pos(-80, 0).Size(88, 88)
                .Child(Ui.Node("tyresFFG").Stretch().With<Image>(i => { i.PreserveAspect = true; i.RaycastTarget = false; i.Color = Palette.TextMuted with { A = 0.35f }; }))
                .Child(Ui.Node("tyresFG").Stretch().With<Image>(i => { i.PreserveAspect = true; i.RaycastTarget = false; i.Type = ImageType.Filled; i.FillMethod = FillMethod.Radial360; })));
        // Needs the photo node's own callback to have run already, since that one adds the
        // DriverPhotoUI fetched here. A renamed node would make its Find come back empty and the
        // GetComponent call on it fail.
        return node.After(go => go.AddComponent(new PitWallQualDriverInfo
        {
            driverPhoto = go.Find("Photo")!.GetComponent<DriverPhotoUI>(),
            driverName = go.Find("driverName")!.GetComponent<Text>(),
            teamName = go.Find("teamName")!.GetComponent<Text>(),
            driverPosition = go.Find("driverPosition")!.GetComponent<Text>(),
            _tyresFFG = go.Find("Tyres/tyresFFG")!.GetComponent<Image>(),
            _tyresFG = go.Find("Tyres/tyresFG")!.GetComponent<Image>(),
        }));
    }
}
