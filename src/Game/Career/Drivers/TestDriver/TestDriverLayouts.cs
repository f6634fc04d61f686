/*
 * Builds the screen on which an empty seat is filled, and ties its nodes to the TestDriverChoice
 * component. Register hands BuildScreen to the store as the template for the screen's path.
 * BuildScreen makes two cards through Card, which puts a TestDriver component on each, then finds
 * those components and the buttons by node path. The node names are therefore part of the wiring
 * and have to change together with the paths.
 */
using OrvScreenSystem;
using OrvUI.Theme;
using Pitwall.Engine;
using Pitwall.Engine.UI;

namespace OrvUI.Drivers;

/// <summary>The test-driver choice "GameScreens/TestDriverChoice": the seat to fill and the two offers side by side.</summary>
public static class TestDriverLayouts
{
    public static void Register(ResourceStore store) =>
        store.RegisterTemplate(ScreenPaths.Of(GameScreens.TestDriverChoice), BuildScreen);

    public static GameObject BuildScreen()
    {
        var go = Ui.Node("TestDriverChoice").Anchor(UiAnchor.Stretch)
            .Child(Ui.Rect("Backdrop", Palette.Background).Anchor(UiAnchor.Stretch))
            .Child(DriversLayouts.TitleBar())
            .Child(Ui.Text("Position", "", TextStyle.H2).Anchor(UiAnchor.TopLeft).Pivot(0, 1).Pos(140, -140).Size(1600, 44))
            .Child(ShellUi.Text("Hint", "TestDriver.Hint", TextStyle.BodySecondary).Anchor(UiAnchor.TopLeft).Pivot(0, 1).Pos(140, -190).Size(1600, 36))
            .Child(Ui.Node("Cards").Anchor(UiAnchor.TopLeft).Pivot(0, 1).Pos(140, -260).Size(1640, 700)
                .Horizontal(60, null, TextAnchor.UpperLeft, expandWidth: true, expandHeight: true)
                .Child(Card("Free", "TestDriver.Rookie", "TestDriver.TakeFree", false))
                .Child(Card("Ads", "TestDriver.Pro", "TestDriver.WatchVideo", true)))
            .Build();
        // Each path must match the names given while building, with the title coming from
        // DriversLayouts.TitleBar. The cards can be looked up as TestDriver here because Build has
        // already run the After step that adds the component.
        var screen = (TestDriverChoice)go.AddComponent(new TestDriverChoice
        {
            titleText = go.Find("TitleBar/Title")!.GetComponent<Text>(),
            position = go.Find("Position")!.GetComponent<Text>(),
            freeDriver = go.Find("Cards/Free")!.GetComponent<TestDriver>(),
            adsDriver = go.Find("Cards/Ads")!.GetComponent<TestDriver>(),
        });
        // Both cards name their button Take, so only the card's name in the path tells the free
        // offer from the video one. The handlers belong to the component, so it has to exist
        // first.
        go.Find("Cards/Free/Take")!.GetComponent<Button>()!.OnClick.AddListener(screen.FreeClick);
        go.Find("Cards/Ads/Take")!.GetComponent<Button>()!.OnClick.AddListener(screen.ViewAdsClick);
        return go;
    }

    /// <summary>
    /// The name becomes the path segment BuildScreen searches for, and video changes only the
    /// stripe colour and button style, not what the button does. Offsets are counted by hand from
    /// the top: the portrait covers 90 to 310, the name starts at 330, the stars cover 400 to 440
    /// and the country 452 to 486, so making one taller means moving those below it.
    /// </summary>
    private static UiNode Card(string name, string captionKey, string buttonKey, bool video) =>
        Ui.Panel(name, PanelStyle.Card)
            .Child(Ui.Rect("Stripe", video ? Palette.Gold : Palette.Accent).Anchor(UiAnchor.StretchTop).Height(8).NoRaycast())
            .Child(ShellUi.Text("Caption", captionKey, TextStyle.Caption, TextAnchor.MiddleCenter).Anchor(UiAnchor.StretchTop).Insets(30, 0, 30, 40).Height(30))
            .Child(DriversLayouts.Photo().Anchor(UiAnchor.Top).Pivot(0.5f, 1).Pos(0, -90).Size(220, 220))
            .Child(Ui.Text("Name", "", TextStyle.H1, TextAnchor.MiddleCenter).Anchor(UiAnchor.StretchTop).Insets(30, 0, 30, 330).Height(56))
            .Child(DriverWidgetsLayouts.Ranking("Ranking", 36).Anchor(UiAnchor.Top).Pivot(0.5f, 1).Pos(0, -400).Size(240, 40))
            .Child(DriverWidgetsLayouts.Country("Country").Anchor(UiAnchor.Top).Pivot(0.5f, 1).Pos(40, -452).Size(320, 34))
            .Child(Ui.Text("Age", "", TextStyle.Body, TextAnchor.MiddleCenter).Anchor(UiAnchor.StretchTop).Insets(30, 0, 30, 500).Height(34))
            .Child(ShellUi.Button("Take", buttonKey, video ? ButtonStyle.Secondary : ButtonStyle.Primary, 84).Anchor(UiAnchor.Bottom).Pivot(0.5f, 0).Pos(0, 40).Width(520))
            .After(go => go.AddComponent(new TestDriver
            {
                photo = go.Find("Photo")!.GetComponent<DriverPhotoUI>(),
                driverName = go.Find("Name")!.GetComponent<Text>(),
                age = go.Find("Age")!.GetComponent<Text>(),
                ranking = go.Find("Ranking")!.GetComponent<RankingDriver>(),
                country = go.Find("Country")!.GetComponent<CountryDriver>(),
            }));
}
