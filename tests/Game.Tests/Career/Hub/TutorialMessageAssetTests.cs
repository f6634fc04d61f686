/*
 * Loads the packaged tutorial text into the tip controller of a headless host and compares the
 * result with the raw JSON, the hub's screen list and the localization table in the repository.
 * The checks on the list as a whole come first and stop the test when they fail. The checks on
 * single tips collect their findings in one list, so a failing run names every bad tip with its
 * fault.
 */
using OrvUI;
using OrvUI.Tutorial;
using OrvUtils;
using Pitwall.Engine;
using Pitwall.Engine.Data;

namespace Pitwall.Game.Tests.career.hub;

/// <summary>The packaged first-season tutorial: read whole, consistent, and told in every language.</summary>
public class TutorialMessageAssetTests
{
    /// <summary>
    /// Climbs from the test binaries to the nearest folder holding Pitwall.slnx. Above the drive's
    /// root Parent is null, which ends the loop and leads to the exception.
    /// </summary>
    private static string RepoRoot()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "Pitwall.slnx"))) dir = dir.Parent;
        return dir?.FullName ?? throw new InvalidOperationException("repository root not found");
    }

    [Fact]
    public void Every_tip_is_read_with_a_known_kind_follow_up_and_hub_button_and_its_texts_in_nine_languages()
    {
        using var host = new HeadlessHost();
        using var log = new LogCapture();
        var text = Resources.LoadText("Configuration/TutorialMessage")!.Text;
        var tips = TooltipController.Instance!;
        tips.InitData(text);
        // The entries are counted in the raw JSON because a reading that ends early keeps the tips
        // before the fault, and a shortened list would look valid by itself.
        var listed = ((List<object?>)((Dictionary<string, object?>)Json.Deserialize(text)!)["data"]!).Count;
        Assert.Equal(listed, tips.TTList.Count);
        Assert.Empty(log.Errors);
        Assert.Equal(tips.TTList.Count, tips.TTList.Select(t => t.Id).Distinct().Count());

        // The tips the screens ask for by id, and a startup tip (a dialog: none has an object to point at) for each screen that shows one.
        string[] asked = ["a2", "a4", "a5", "a6", "pu1", "pu2", "pu3", "pu4", "pu5", "pu6", "pu7", "pu8", "pu9", "pu13", "pu14", "pu15", "d4"];
        Assert.All(asked, id => Assert.NotNull(tips.GetTTPPFromId(id)));
        Assert.Equal("decision", tips.GetTTPPFromId("d4")!.PopupType);
        Assert.All(["a2", "a4", "a5", "a6"], id => Assert.Equal(("assistant", "Dashboard"), (tips.GetTTPPFromId(id)!.PopupType, tips.GetTTPPFromId(id)!.Screen)));
        foreach (var screen in new[] { "MyTeam", "ChampionshipSelection", "MarketEngineers", "QualifyingOverview" })
            Assert.Equal("assistant", Assert.Single(tips.GetTTPPFromScreen(screen), t => t.Startup).PopupType);

        var table = CsvTable.Parse(File.ReadAllBytes(Path.Combine(RepoRoot(), "assets", "Languages", "Localization.csv")));
        var rows = table.Rows.ToDictionary(r => r[0], StringComparer.Ordinal);
        var hubButtons = DashboardLayout.HubScreens().Select(h => h.name).ToHashSet();
        var problems = new List<string>();
        foreach (var tip in tips.TTList)
        {
            if (tip.PopupType is not ("assistant" or "popup" or "decision")) problems.Add(tip.Id + ": kind " + tip.PopupType);
            if (tip.HasCallback && tips.GetTTPPFromId(tip.CallbackID) is null) problems.Add(tip.Id + ": follow-up " + tip.CallbackID);
            if (tip.HasUnlockButton && !hubButtons.Contains(tip.UnlockButton)) problems.Add(tip.Id + ": button " + tip.UnlockButton);
            // The invariant culture makes a timer such as "1.5" parse alike on machines that write
            // decimals with a comma.
            if (tip.PopupType == "popup" && !float.TryParse(tip.PopupTimer, System.Globalization.CultureInfo.InvariantCulture, out _)) problems.Add(tip.Id + ": timer");
            var keys = new List<string> { tip.Message };
            // A popup may go without a title, so its title key counts only when TitleExist is set;
            // the other kinds need theirs whatever the flag says.
            if (tip.TitleExist || tip.PopupType != "popup") keys.Add(tip.Title);
            if (tip.PopupType == "decision") keys.AddRange([tip.B1Message, tip.B2Message]);
            foreach (var key in keys)
            {
                if (!rows.TryGetValue(key, out var row)) { problems.Add(tip.Id + ": no row " + key); continue; }
                // Column 0 is the key the rows were indexed by, so the languages start at 1. A
                // cell of blanks counts as missing.
                for (int c = 1; c < table.Header.Count; c++)
                    if (CsvTable.Cell(row, c).Trim().Length == 0) problems.Add($"{tip.Id}: {key} ({table.Header[c]})");
            }
        }
        Assert.Empty(problems);
    }
}
