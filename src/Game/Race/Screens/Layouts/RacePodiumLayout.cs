/*
 * Builds the podium's object tree in code and connects a RacePodium component to it. The overloads
 * of Build differ in where the component comes from and meet in the one that takes a screen: it
 * declares the nodes, looks up parts by path, passes them to Bind, attaches the component and
 * wires the continue button. Place makes the three steps and gives each its own RacePodiumDriver,
 * which the main Build then finds again by the step's node name. Node names therefore act as keys
 * between the declaration and the lookups. The title, names and times start as empty texts.
 */
using OrvScreenSystem;
using OrvUI.Theme;
using Pitwall.Engine;
using Pitwall.Engine.UI;

namespace OrvUI;

/// <summary>The podium: the title with the laurel of the player's place, three steps (second, winner, third), the fastest lap and the prize.</summary>
internal static class RacePodiumLayout
{
    public const string StepSprite = "Sprites/Podium/step";

    /// <summary>
    /// Each call makes a new RacePodium, so two built screens do not share a component.
    /// RaceScreenLayouts registers this parameterless overload as the screen's template. The
    /// generic overload keeps the same root name, so a tree with a derived component has the same
    /// paths as this one.
    /// </summary>
    public static GameObject Build() => Build(new RacePodium(), nameof(GameScreens.RacePodium));

    /// <summary>The same screen with a derived component: the networked weekend's screen of this kind.</summary>
    public static GameObject Build<T>() where T : RacePodium, new() => Build(new T(), nameof(GameScreens.RacePodium));

    /// <summary>The layout around <paramref name="screen"/>, whose root is named <paramref name="name"/> (the networked podium shares it).</summary>
    public static GameObject Build(RacePodium screen, string name)
    {
        // The sizes depend on each other. Three places of 440 fill 1320 of the 1380 wide "Steps"
        // node, which leaves a gap of 30 on each side of the winner. A place is 540 high and its
        // card of 200 sits 16 above the step, so the winner's card ends at 300 + 16 + 200 = 516,
        // and a step higher than 324 would push its card out of the node. The lower panels end at
        // 56 + 110 = 166, below the steps, which begin at 190.
        var go = Ui.Node(name).Anchor(UiAnchor.Stretch)
            .Child(RaceUi.Backdrop(0.8f))
            .Child(ShellUi.Sprite("Laurel", RacePodium.LaurelPath + "1", Color.White).Anchor(UiAnchor.Top).Pivot(0.5f, 1).Pos(0, -36).Size(180, 180))
            .Child(Ui.Text("Title", "", TextStyle.Display, TextAnchor.MiddleCenter).Anchor(UiAnchor.Top).Pivot(0.5f, 1).Pos(0, -214).Size(1400, 80))
            .Child(Ui.Node("Steps").Anchor(UiAnchor.Bottom).Pivot(0.5f, 0).Pos(0, 190).Size(1380, 540)
                .Child(Place("Second", 2, 220).Anchor(UiAnchor.BottomLeft).Pivot(0, 0).Pos(0, 0))
                .Child(Place("First", 1, 300).Anchor(UiAnchor.Bottom).Pivot(0.5f, 0).Pos(0, 0))
                .Child(Place("Third", 3, 160).Anchor(UiAnchor.BottomRight).Pivot(1, 0).Pos(0, 0)))
            .Child(Ui.Panel("FastestLap", RaceUi.Glass).Anchor(UiAnchor.BottomLeft).Pivot(0, 0).Pos(96, 56).Size(620, 110)
                .Child(ShellUi.Sprite("Icon", RaceResultLayout.FastestLapSprite, Palette.Info).Anchor(UiAnchor.Left).Pivot(0, 0.5f).Pos(24, 0).Size(56, 56))
                .Child(RaceUi.Caption("Caption", "podium.fastest_lap").Anchor(UiAnchor.TopLeft).Pivot(0, 1).Pos(100, -16).Size(480, 30))
                .Child(Ui.Text("Name", "", TextStyle.H3).Anchor(UiAnchor.TopLeft).Pivot(0, 1).Pos(100, -50).Size(300, 44))
                .Child(Ui.Text("Time", "", new TextStyle(26, true, Palette.TextSecondary), TextAnchor.MiddleRight).Anchor(UiAnchor.TopRight).Pivot(1, 1).Pos(-24, -50).Size(200, 44)))
            .Child(Ui.Panel("Prize", RaceUi.Glass).Anchor(UiAnchor.Bottom).Pivot(0.5f, 0).Pos(0, 56).Size(360, 110)
                .Child(RaceUi.Caption("Caption", "podium.prize").Anchor(UiAnchor.Top).Pivot(0.5f, 1).Pos(0, -16).Size(320, 30)
                    .After(t => t.GetComponent<Text>()!.Alignment = TextAnchor.MiddleCenter))
                // The gem in its own colours, as on the reward card and the headers: a gold tint turned it green.
                .Child(ShellUi.Sprite("Icon", "Sprites/Currency/HC", Color.White).Anchor(UiAnchor.Center).Pivot(1, 0.5f).Pos(-10, -16).Size(48, 48))
                .Child(Ui.Text("Value", "0", new TextStyle(44, true, Palette.Gold)).Anchor(UiAnchor.Center).Pivot(0, 0.5f).Pos(4, -16).Size(140, 60)))
            .Child(ShellUi.Button("Continue", "RaceResult.Continue", ButtonStyle.Primary, 84).Anchor(UiAnchor.BottomRight).Pivot(1, 0).Pos(-96, 56).Width(360))
            .Build();
        // Part throws an InvalidOperationException naming the root, the type and the path when a
        // node or component is missing, so a renamed node stops the build here instead of leaving
        // an empty reference. The drivers are passed as first, second, third, while the tree
        // declares them from left to right as second, first, third; all three have the same type,
        // so the compiler would not notice a swap.
        screen.Bind(RaceUi.Part<Text>(go, "Title"), RaceUi.Part<Text>(go, "FastestLap/Name"), RaceUi.Part<Text>(go, "FastestLap/Time"),
            RaceUi.Part<Image>(go, "Laurel"), RaceUi.Part<Text>(go, "Prize/Value"),
            RaceUi.Part<RacePodiumDriver>(go, "Steps/First"), RaceUi.Part<RacePodiumDriver>(go, "Steps/Second"), RaceUi.Part<RacePodiumDriver>(go, "Steps/Third"));
        // Attached after Bind, so the component already holds its references when it joins the
        // object.
        go.AddComponent(screen);
        // The listener belongs to the same instance that was bound and attached above, so a
        // derived screen passed in receives the click too.
        RaceUi.Part<Button>(go, "Continue").OnClick.AddListener(screen.OnConfirm);
        return go;
    }

    /// <summary>A podium place: the driver's card above a step of the given height.</summary>
    private static UiNode Place(string name, int place, float stepHeight) =>
        Ui.Node(name).Size(440, 540)
            .Child(Ui.Node("Podium1").Anchor(UiAnchor.StretchBottom).Height(stepHeight)
                .With<Image>(i => { i.Sprite = UiSprites.White; i.Color = Palette.SurfaceHigh; i.RaycastTarget = false; })
                .Child(RaceUi.Image("Podium2", Palette.SurfaceRaised).Anchor(UiAnchor.StretchTop).Height(16))
                .Child(Ui.Text("Place", place.ToString(System.Globalization.CultureInfo.InvariantCulture), new TextStyle(104, true, Palette.TextPrimary with { A = 0.85f }), TextAnchor.MiddleCenter).Anchor(UiAnchor.Stretch)))
            .Child(Ui.Panel("Card", RaceUi.Glass).Anchor(UiAnchor.Bottom).Pivot(0.5f, 0).Pos(0, stepHeight + 16).Size(400, 200)
                .Child(RaceUi.Image("DriverBg", Color.White).Anchor(UiAnchor.StretchTop).Height(10))
                .Child(Ui.Panel("PhotoFrame", PanelStyle.Inset).Anchor(UiAnchor.TopLeft).Pivot(0, 1).Pos(20, -30).Size(130, 130)
                    .Child(RaceUi.Photo("Photo", 120).Anchor(UiAnchor.Center)))
                .Child(RaceUi.Image("Flag", Color.White, icon: true).Anchor(UiAnchor.TopLeft).Pivot(0, 1).Pos(168, -36).Size(48, 32))
                .Child(Ui.Text("Name", "", TextStyle.H2).Anchor(UiAnchor.TopLeft).Pivot(0, 1).Pos(168, -76).Size(220, 44))
                .Child(Ui.Text("Team", "", TextStyle.BodySecondary).Anchor(UiAnchor.TopLeft).Pivot(0, 1).Pos(168, -122).Size(220, 36)))
            .After(go => go.AddComponent(new RacePodiumDriver
            {
                driverBg = RaceUi.Part<Image>(go, "Card/DriverBg"),
                driverPhoto = RaceUi.Part<DriverPhotoUI>(go, "Card/PhotoFrame/Photo"),
                flag = RaceUi.Part<Image>(go, "Card/Flag"),
                driverName = RaceUi.Part<Text>(go, "Card/Name"),
                driverTeam = RaceUi.Part<Text>(go, "Card/Team"),
                podium1 = RaceUi.Part<Image>(go, "Podium1"),
                podium2 = RaceUi.Part<Image>(go, "Podium1/Podium2"),
                color1 = Palette.SurfaceHigh,
                color2 = Palette.SurfaceRaised,
                playerColor1 = Palette.Accent,
                playerColor2 = Palette.Shade(Palette.Accent, 0.35f),
            }));
}
