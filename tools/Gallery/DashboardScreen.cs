/*
 * Lays out a full-screen career dashboard from fixed sample values, as a tree of UI nodes. Node is
 * the entry point: it stacks the background, header and navigation, then a content row of two card
 * columns and a standings card. The private methods each return one piece of that tree, and the
 * cards share a common shell and header row. Sizes are agreed by hand between the pieces, so the
 * header's 88 and the navigation's 280 appear in more than one method. The caller gets a node and
 * has to build it under a canvas itself.
 */
using System.Numerics;
using OrvUI.Theme;
using Pitwall.Engine;
using Pitwall.Engine.UI;

namespace Pitwall.Gallery;

/// <summary>A career dashboard made of the themed widgets: header, navigation, cards, a standings list.</summary>
internal static class DashboardScreen
{
    /// <summary>
    /// Children are listed from back to front, so the background and its glow come first. The
    /// content insets are the neighbours' sizes plus a margin: 280 + 40 = 320 clears the navigation
    /// on the left, and 88 + 36 = 124 clears the header at the top. The two columns share the width
    /// that the standings card and the gaps leave over.
    /// </summary>
    public static UiNode Node() =>
        Ui.Node("Dashboard").Anchor(UiAnchor.Stretch)
            .Child(Ui.Rect("Background", Palette.Background).Anchor(UiAnchor.Stretch))
            .Child(new UiNode("Glow").Anchor(UiAnchor.StretchTop).Height(420).NoRaycast()
                .With<Image>(i => { i.Sprite = UiSprites.VerticalFade; i.Color = Palette.BackgroundTop; i.RaycastTarget = false; }))
            .Child(Header())
            .Child(Nav())
            .Child(Ui.Node("Content").Anchor(UiAnchor.Stretch).Insets(280 + 40, 40, 40, 88 + 36)
                .Horizontal(24, null, TextAnchor.UpperLeft, expandWidth: false, expandHeight: true)
                .Child(Column("Left", NextRaceCard(), TeamCard()))
                .Child(Column("Middle", DriversCard(), PreferencesCard()))
                .Child(StandingsCard()));

    /// <summary>
    /// The top card is always 360 high and the bottom one takes what remains, so the cards of both
    /// columns line up across the screen. Both heights are set here, on cards that arrive without
    /// one.
    /// </summary>
    private static UiNode Column(string name, UiNode top, UiNode bottom) =>
        Ui.Node(name).Layout(flexWidth: 1)
            .Vertical(24, null, TextAnchor.UpperLeft, expandWidth: true, expandHeight: false)
            .Child(top.Layout(height: 360))
            .Child(bottom.Layout(flexHeight: 1));

    /// <summary>
    /// The texts start at 116, which is the logo's 40 + 56 plus a gap of 20. Team name and season
    /// line are placed around the vertical centre: 38 high at 13 and 26 high at -19, they meet at
    /// -6 and together fill 32 units above and below it. The chips hang from the right edge and
    /// take their width from their contents through FitWidth, so the 10 given as width does not
    /// decide it.
    /// </summary>
    private static UiNode Header() =>
        Ui.Node("Header").Anchor(UiAnchor.StretchTop).Height(88)
            .With<Image>(i => { i.Sprite = UiSprites.White; i.Color = Palette.Surface; })
            .Child(Ui.Rect("Line", Palette.Divider).Anchor(UiAnchor.StretchBottom).Height(1).NoRaycast())
            .Child(Ui.Panel("Logo", new PanelStyle(Palette.Accent, Metrics.RadiusM)).Anchor(UiAnchor.Left).Pos(40, 0).Size(56, 56)
                .Child(Ui.Text("Initials", "RV", TextStyle.H3.WithColor(Palette.TextOnAccent), TextAnchor.MiddleCenter).Anchor(UiAnchor.Stretch)))
            .Child(Ui.Text("TeamName", "Rossa Veloce Racing", TextStyle.H2).Anchor(UiAnchor.Left).Pos(116, 13).Size(700, 38))
            .Child(Ui.Text("Season", "Season 2027 · Round 6 of 18 · Turn 42", TextStyle.Small).Anchor(UiAnchor.Left).Pos(116, -19).Size(700, 26))
            .Child(Ui.Node("Chips").Anchor(UiAnchor.Right).Pos(-40, 0).Size(10, 48)
                .Horizontal(12, null, TextAnchor.MiddleRight, expandWidth: false, expandHeight: false).FitWidth()
                .Child(Chip("Money", "€", Palette.Success, "12.4M"))
                .Child(Chip("Tokens", "★", Palette.Gold, "350"))
                .Child(Ui.IconButton("Settings", "⚙", ButtonStyle.Secondary, 48).Layout(48, 48)));

    /// <summary>
    /// The corner radius of 22 is half the height of 44, which makes the ends full half circles;
    /// change the two together. The width follows the value's text.
    /// </summary>
    private static UiNode Chip(string name, string glyph, Color glyphColor, string value) =>
        Ui.Panel(name, new PanelStyle(Palette.SurfaceRaised, 22, Palette.Hairline)).Height(44)
            .Horizontal(8, new RectOffset(14, 18, 0, 0), TextAnchor.MiddleLeft, expandWidth: false, expandHeight: false)
            .FitWidth().Layout(height: 44)
            .Child(Ui.Icon("Icon", glyph, 26, glyphColor).Layout(26, 26))
            .Child(Ui.Text("Value", value, new TextStyle(20, true, Palette.TextPrimary)).Layout(height: 30));

    /// <summary>
    /// Builds the side bar from the top down: caption, main entries, a flexible gap, then the
    /// settings entry at the bottom.
    /// </summary>
    private static UiNode Nav()
    {
        // Both anchors lie on the left edge, so the right inset of -280 is what gives the bar its
        // width. The top inset of 88 keeps it below the header.
        var nav = Ui.Node("Nav").Anchors(Vector2.Zero, new Vector2(0, 1)).Insets(0, 0, -280, 88)
            .With<Image>(i => { i.Sprite = UiSprites.White; i.Color = Palette.Surface; })
            .Vertical(6, new RectOffset(16, 16, 24, 24), TextAnchor.UpperLeft, expandWidth: true, expandHeight: false)
            .Child(Ui.Node("Section").Layout(height: 30).Child(Ui.Text("Label", "Career", TextStyle.Caption).Stretch(18, 0, 0, 0)));
        // The two arrays are read by the same index, so an entry needs a glyph at the same
        // position; a missing glyph would throw in the loop. Each name serves both as node name
        // and as label.
        string[] items = { "Dashboard", "Drivers", "Garage", "Sponsors", "Market", "Academy", "Championship" };
        string[] glyphs = { "■", "●", "⚙", "★", "€", "▲", "⚑" };
        // Only the first entry, the dashboard itself, is drawn as the active one. Child adds to
        // the node it is called on, so its result can be dropped here.
        for (int i = 0; i < items.Length; i++) nav.Child(NavItem(items[i], glyphs[i], i == 0));
        // Takes up the free height, which pushes the divider and the settings entry to the bottom
        // of the bar.
        nav.Child(Ui.Spacer().Layout(flexHeight: 1));
        nav.Child(Ui.Rect("Divider", Palette.Divider).Layout(height: 1).NoRaycast());
        nav.Child(NavItem("Settings", "≡", false));
        // The edge line stretches along the bar's right side, so it has to ignore the vertical
        // layout, which would otherwise stack it under the settings entry.
        return nav.Child(Ui.Rect("Edge", Palette.Divider).Anchor(UiAnchor.StretchRight).Width(1).IgnoreLayout().NoRaycast());
    }

    /// <summary>
    /// The active entry differs in its tinted fill, brighter label, accent icon and visible marker.
    /// The label starts at 58 to clear the icon, which covers 18 to 44.
    /// </summary>
    private static UiNode NavItem(string name, string glyph, bool active)
    {
        // Accent at 14 % opacity, so the bar's own surface shows through the highlight.
        var fill = active ? Palette.Accent with { A = 0.14f } : Palette.Surface;
        var style = new ButtonStyle(fill, active ? Palette.TextPrimary : Palette.TextSecondary, null, Metrics.RadiusM, 1.45f);
        // The fill goes to the image and, through the style, to the button's tints, so both must
        // come from the same value. The marker exists in every entry and is just switched off in
        // the inactive ones, which keeps the tree the same for all.
        return new UiNode(name).Layout(height: 52)
            .With<Image>(i => { i.Sprite = UiSprites.RoundedRect(Metrics.RadiusM); i.Type = ImageType.Sliced; i.Color = fill; })
            .With<Button>(b => b.Colors = style.Tints)
            .Child(Ui.Rect("Marker", Palette.Accent).Anchor(UiAnchor.Left).Pos(0, 0).Size(4, 28).Active(active).NoRaycast())
            .Child(Ui.Icon("Icon", glyph, 26, active ? Palette.Accent : Palette.TextMuted).Anchor(UiAnchor.Left).Pos(18, 0))
            .Child(Ui.Text("Label", name, new TextStyle(20, active, style.LabelColor)).Stretch(58, 0, 8, 0));
    }

    private static UiNode CardHeader(string title, UiNode? right = null)
    {
        // The title takes all the spare width, which pushes the optional node to the right end of
        // the row.
        var row = Ui.Node("CardHeader").Layout(height: 30)
            .Horizontal(8, null, TextAnchor.MiddleLeft, expandWidth: false, expandHeight: false)
            .Child(Ui.Text("Title", title, TextStyle.Caption).Layout(height: 24, flexWidth: 1));
        // With null the row holds the title alone, as on the preferences card.
        if (right is not null) row.Child(right);
        return row;
    }

    /// <summary>
    /// The shell of every card: padding and a vertical stack with gaps of 14. It sets no size,
    /// since the column or the standings card does that, and rows keep their own heights because
    /// the stack does not expand them.
    /// </summary>
    private static UiNode Card(string name) =>
        Ui.Panel(name, PanelStyle.Card).Vertical(14, new RectOffset(28, 28, 24, 28), TextAnchor.UpperLeft, expandWidth: true, expandHeight: false);

    /// <summary>
    /// In the column's 360 units, padding takes 52, the five gaps 70 and the fixed rows 186. That
    /// leaves 52 for the spacer and the action row, so a taller row here has to be paid for
    /// elsewhere.
    /// </summary>
    private static UiNode NextRaceCard() =>
        Card("NextRace")
            .Child(CardHeader("Next race", Ui.Badge("Weather", "☀ Dry · 24°C", Palette.Warning)))
            .Child(Ui.Text("Circuit", "Grand Prix of Valleria", TextStyle.H1).Layout(height: 50))
            .Child(Ui.Text("Details", "Autodromo di Valleria · 5.21 km · 58 laps", TextStyle.BodySecondary).Layout(height: 28))
            .Child(Ui.Node("Stats").Layout(height: 78)
                .Horizontal(0, null, TextAnchor.MiddleLeft, expandWidth: true, expandHeight: true)
                .Child(Stat("Qualifying", "2 turns"))
                .Child(Stat("Lap record", "1:21.604"))
                .Child(Stat("Last result", "P4")))
            .Child(Ui.Spacer().Layout(flexHeight: 1))
            .Child(Ui.Node("Actions").Layout(height: Metrics.ButtonHeight)
                .Horizontal(12, null, TextAnchor.MiddleLeft, expandWidth: false, expandHeight: true)
                .Child(Ui.Button("GoToRace", "Go to race weekend", ButtonStyle.Primary).Layout(flexWidth: 1, height: Metrics.ButtonHeight))
                .Child(Ui.Button("PitWall", "Pit wall", ButtonStyle.Secondary).Layout(200, Metrics.ButtonHeight)));

    /// <summary>
    /// The node is named after its caption without the spaces: "Lap record" becomes "Laprecord".
    /// Equal flexible widths give the figures of a row the same share.
    /// </summary>
    private static UiNode Stat(string caption, string value) =>
        Ui.Node(caption.Replace(" ", "")).Layout(flexWidth: 1)
            .Vertical(2, new RectOffset(0, 0, 8, 0), TextAnchor.UpperLeft, expandWidth: true, expandHeight: false)
            .Child(Ui.Text("Value", value, TextStyle.H2).Layout(height: 38))
            .Child(Ui.Text("Caption", caption, TextStyle.Caption).Layout(height: 22));

    /// <summary>
    /// Nearly fills the column's 360 units: padding 52, header 30, two rows of 112 and three gaps
    /// of 14 make 348, which leaves 12 for the divider. A third driver would not fit.
    /// </summary>
    private static UiNode DriversCard() =>
        Card("Drivers")
            .Child(CardHeader("Drivers", Ui.Button("All", "View all", ButtonStyle.Ghost).Layout(130, 36)))
            .Child(DriverRow("Driver1", "MR", "Marco Rinaldi", "#7 · Italy · 27 years", "Gold", Palette.Gold, 0.86f, 0.72f, Palette.Hex("3B6FE0")))
            .Child(Ui.Divider("Divider"))
            .Child(DriverRow("Driver2", "JL", "Jonas Lindqvist", "#21 · Sweden · 22 years", "Rookie", Palette.Info, 0.64f, 0.81f, Palette.Hex("2C9C6A")));

    /// <summary>
    /// Avatar and skills have fixed widths, and the middle part takes the rest. Both stacks are
    /// made to fit 96 units: the texts need 32 + 24 + 28 and two gaps of 4, the skills two bars of
    /// 38, a gap of 6 and 10 of padding, 92 in each case. The contract badge reads the same for
    /// every driver.
    /// </summary>
    private static UiNode DriverRow(string name, string initials, string full, string meta, string level, Color levelColor,
        float pace, float racecraft, Color avatar) =>
        Ui.Node(name).Layout(height: 112)
            .Horizontal(18, null, TextAnchor.MiddleLeft, expandWidth: false, expandHeight: false)
            .Child(Ui.Node("Avatar").Layout(64, 64)
                .With<Image>(i => { i.Sprite = UiSprites.Circle(128); i.Color = avatar; })
                .Child(Ui.Text("Initials", initials, TextStyle.H3.WithColor(Palette.TextOnAccent), TextAnchor.MiddleCenter).Anchor(UiAnchor.Stretch)))
            .Child(Ui.Node("Info").Layout(flexWidth: 1, height: 96)
                .Vertical(4, null, TextAnchor.MiddleLeft, expandWidth: true, expandHeight: false)
                .Child(Ui.Text("Name", full, TextStyle.H3).Layout(height: 32))
                .Child(Ui.Text("Meta", meta, TextStyle.Small).Layout(height: 24))
                .Child(Ui.Node("Badges").Layout(height: 28).Horizontal(6, null, TextAnchor.MiddleLeft, false, false)
                    .Child(Ui.Badge("Level", level, levelColor))
                    .Child(Ui.Badge("Contract", "3 seasons", Palette.TextSecondary))))
            .Child(Ui.Node("Skills").Layout(180, 96)
                .Vertical(6, new RectOffset(0, 0, 10, 0), TextAnchor.MiddleLeft, true, false)
                .Child(Skill("Pace", pace))
                .Child(Skill("Racecraft", racecraft)));

    /// <summary>
    /// Expects a value from 0 to 1. The number is cut, not rounded, so 0.869 would show 86. The bar
    /// turns green only above 0.8: of the sample values, 0.86 and 0.81 do and 0.72 does not.
    /// </summary>
    private static UiNode Skill(string name, float value) =>
        Ui.Node(name).Layout(height: 38)
            .Child(Ui.Text("Label", name, TextStyle.Small).Anchor(UiAnchor.TopLeft).Size(140, 22))
            .Child(Ui.Text("Value", ((int)(value * 100)).ToString(System.Globalization.CultureInfo.InvariantCulture), new TextStyle(17, true, Palette.TextPrimary), TextAnchor.MiddleRight)
                .Anchor(UiAnchor.TopRight).Size(60, 22))
            .Child(Ui.ProgressBar("Bar", value, value > 0.8f ? Palette.Success : Palette.Accent, 8).Anchor(UiAnchor.StretchBottom).Height(8));

    /// <summary>
    /// Needs 470 units: padding 52, rows 362 and four gaps of 14. With the 360 card, the 24 between
    /// them and the content's insets of 164, the screen has to be at least 1018 high for it to fit.
    /// Any height beyond that stays empty under the results.
    /// </summary>
    private static UiNode TeamCard() =>
        Card("Team")
            .Child(CardHeader("Team", Ui.Badge("Tier", "Tier 2", Palette.Silver)))
            .Child(Ui.Node("Gauges").Layout(height: 190)
                .Horizontal(0, null, TextAnchor.MiddleCenter, expandWidth: true, expandHeight: false)
                .Child(Gauge("Budget", 0.68f, "68%", "Budget used", Palette.Accent))
                .Child(Gauge("Reputation", 0.54f, "54", "Reputation", Palette.Info))
                .Child(Gauge("Morale", 0.81f, "81", "Morale", Palette.Success)))
            .Child(Ui.Node("Development").Layout(height: 56)
                .Child(Ui.Text("Label", "Chassis upgrade", new TextStyle(19, true, Palette.TextPrimary)).Anchor(UiAnchor.TopLeft).Size(400, 26))
                .Child(Ui.Text("Eta", "3 turns left", TextStyle.Small, TextAnchor.MiddleRight).Anchor(UiAnchor.TopRight).Size(200, 26))
                .Child(Ui.ProgressBar("Bar", 0.62f, Palette.Accent, 10).Anchor(UiAnchor.StretchBottom).Height(10).Pos(0, 4)))
            .Child(Ui.Node("ResultsCaption").Layout(height: 34).Child(Ui.Text("Label", "Last results", TextStyle.Caption).Anchor(UiAnchor.StretchBottom).Height(24)))
            .Child(Results());

    /// <summary>
    /// One tile per result, all of equal width because the row expands its children.
    /// </summary>
    private static UiNode Results()
    {
        var row = Ui.Node("Results").Layout(height: 52).Horizontal(10, null, TextAnchor.MiddleLeft, expandWidth: true, expandHeight: true);
        string[] results = { "P4", "P2", "P7", "P1", "P3", "DNF" };
        foreach (var r in results)
        {
            // Gold for a win, red for a retirement, silver for second and third, and the plain
            // text colour for any other place.
            var color = r == "P1" ? Palette.Gold : r == "DNF" ? Palette.Danger : r is "P2" or "P3" ? Palette.Silver : Palette.TextSecondary;
            // The tile is named after its result, so two equal results would give two siblings of
            // the same name.
            row.Child(Ui.Panel(r, new PanelStyle(Palette.SurfaceRaised, Metrics.RadiusM, Palette.Hairline))
                .Child(Ui.Text("Label", r, new TextStyle(19, true, color), TextAnchor.MiddleCenter).Anchor(UiAnchor.Stretch)));
        }
        return row;
    }

    /// <summary>
    /// The ring follows the value, while the text in its centre is passed separately, so the two
    /// must be kept in step, as 0.68 and "68%" are. Of the 180 units, the ring takes 132 and the
    /// caption 24, which leaves 24 between them.
    /// </summary>
    private static UiNode Gauge(string name, float value, string centre, string caption, Color color) =>
        Ui.Node(name).Layout(flexWidth: 1, height: 180)
            .Child(Ui.RadialGauge("Ring", value, 132, centre, color).Anchor(UiAnchor.Top))
            .Child(Ui.Text("Caption", caption, TextStyle.Caption, TextAnchor.MiddleCenter).Anchor(UiAnchor.StretchBottom).Height(24));

    /// <summary>
    /// Shows the input widgets in differing states: toggles on and off, and one button that cannot
    /// be pressed. The speed label is fixed text, so a new start value for the slider has to be
    /// written there as well. The spacer keeps the buttons at the card's lower edge whatever height
    /// the column gives it.
    /// </summary>
    private static UiNode PreferencesCard() =>
        Card("Preferences")
            .Child(CardHeader("Preferences"))
            .Child(Ui.Toggle("AutoSave", "Save after every turn", on: true))
            .Child(Ui.Toggle("Notifications", "Race weekend reminders", on: false))
            .Child(Ui.Node("LowPerf").Layout(height: 44)
                .Child(Ui.Text("Label", "Low performance mode", TextStyle.Body).Stretch(0, 0, 90, 0))
                .Child(Ui.Switch("Switch", on: true).Anchor(UiAnchor.Right)))
            .Child(Ui.Node("Speed").Layout(height: 64)
                .Child(Ui.Text("Label", "Simulation speed", TextStyle.Body).Anchor(UiAnchor.TopLeft).Size(300, 28))
                .Child(Ui.Text("Value", "2.0×", new TextStyle(20, true, Palette.Accent), TextAnchor.MiddleRight).Anchor(UiAnchor.TopRight).Size(100, 28))
                .Child(Ui.Slider("Slider", 1, 4, 2).Anchor(UiAnchor.StretchBottom).Height(32)))
            .Child(Ui.Node("DifficultyCaption").Layout(height: 30).Child(Ui.Text("Label", "Difficulty", TextStyle.Caption).Anchor(UiAnchor.StretchBottom).Height(24)))
            .Child(Ui.Segmented("Difficulty", new[] { "Easy", "Normal", "Hard" }, 1, 46))
            .Child(Ui.Spacer().Layout(flexHeight: 1))
            .Child(Ui.Node("Buttons").Layout(height: Metrics.ButtonHeightSmall + 4)
                .Horizontal(12, null, TextAnchor.MiddleLeft, expandWidth: true, expandHeight: true)
                .Child(Ui.Button("Details", "Details", ButtonStyle.Ghost))
                .Child(Ui.Button("Release", "Release", ButtonStyle.Danger))
                .Child(Ui.Button("Locked", "Locked", ButtonStyle.Secondary).With<Button>(b => b.Interactable = false)));

    /// <summary>
    /// Must be listed from most points to fewest: the card does not sort, and a team's place is its
    /// index plus one. Colours are hex digits without a leading #.
    /// </summary>
    private static readonly (string Team, string Hex, int Points)[] Standings =
    {
        ("Aurora GP", "F2A93B", 214), ("Nordlys Motorsport", "4C8DF6", 198), ("Rossa Veloce Racing", "E10600", 187),
        ("Kestrel Engineering", "2FBF71", 160), ("Blackwater Racing", "8E9AAF", 141), ("Solstice Team", "F7D154", 120),
        ("Meridian Works", "B36BF2", 96), ("Hallam Racing", "F27EB0", 80), ("Volta Corse", "39C6D4", 61),
        ("Iron Coast GP", "C07E50", 44), ("Zenith Motor Club", "7A8CFF", 22), ("Pioneer Racing", "9BC53D", 9),
    };

    /// <summary>
    /// Builds the rows first, then hands them to a scrolling list under fixed column headings, so
    /// the headings stay in view while the rows move.
    /// </summary>
    private static UiNode StandingsCard()
    {
        var rows = new List<UiNode>();
        for (int i = 0; i < Standings.Length; i++)
        {
            var (team, hex, pts) = Standings[i];
            // The player's team is recognised by the start of its name, so renaming it in the
            // table would lose the highlight.
            bool mine = team.StartsWith("Rossa", StringComparison.Ordinal);
            // The highlight replaces the striping. Other rows alternate by index, starting with
            // the raised colour: rows 1, 5 and 7 are raised, rows 2 and 4 are not.
            var style = mine ? new PanelStyle(Palette.Accent with { A = 0.14f }, Metrics.RadiusM, Palette.Accent with { A = 0.5f })
                : new PanelStyle(i % 2 == 0 ? Palette.SurfaceRaised : Palette.Surface, Metrics.RadiusM);
            // The first three places get a gold number. From the left, the place covers 6 to 46,
            // the colour bar 52 to 57, and the name starts at 72.
            rows.Add(Ui.Panel("Row" + (i + 1), style).Layout(height: 52)
                .Child(Ui.Text("Pos", (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), new TextStyle(19, true, i < 3 ? Palette.Gold : Palette.TextSecondary), TextAnchor.MiddleCenter)
                    .Anchor(UiAnchor.Left).Pos(6, 0).Size(40, 40))
                .Child(Ui.Rect("Colour", Palette.Hex(hex)).Anchor(UiAnchor.Left).Pos(52, 0).Size(5, 26).NoRaycast())
                .Child(Ui.Text("Team", team, new TextStyle(19, mine, Palette.TextPrimary)).Stretch(72, 0, 90, 0))
                .Child(Ui.Text("Points", pts.ToString(System.Globalization.CultureInfo.InvariantCulture), new TextStyle(19, true, Palette.TextPrimary), TextAnchor.MiddleRight)
                    .Anchor(UiAnchor.Right).Pos(-18, 0).Size(80, 40)));
        }
        // The fixed width of 470 is what the two flexible columns leave aside. The headings repeat
        // the horizontal offsets and widths of the row's cells, so moving a column means changing
        // both.
        return Card("Standings").Layout(470)
            .Child(CardHeader("Championship", Ui.Badge("Round", "Round 6 / 18", Palette.TextSecondary)))
            .Child(Ui.Node("Columns").Layout(height: 24)
                .Child(Ui.Text("Pos", "Pos", TextStyle.Caption, TextAnchor.MiddleCenter).Anchor(UiAnchor.Left).Pos(6, 0).Size(40, 24))
                .Child(Ui.Text("Team", "Team", TextStyle.Caption).Stretch(72, 0, 90, 0))
                .Child(Ui.Text("Pts", "Pts", TextStyle.Caption, TextAnchor.MiddleRight).Anchor(UiAnchor.Right).Pos(-18, 0).Size(80, 24)))
            .Child(Ui.ScrollList("List", 6, rows).Layout(flexHeight: 1));
    }
}
