/*
 * Damages one file of a saved career and checks what the player is told, what is kept on disk and
 * which screen the game settles on. SavedCareer plays a first run to get a real save folder,
 * Damage spoils one file in it, and the theory then starts a second run on the same directory, and
 * a third that must stay silent. Each ShellWorld is disposed before the next one opens the
 * directory. The last test damages a file while the game is already running.
 */
using System.Text.RegularExpressions;
using OrvControllers.Championship;
using OrvModels.App;
using OrvScreenSystem;
using OrvUI;
using OrvUtils;
using Pitwall.Engine;
using Pitwall.Engine.Data;

namespace Pitwall.Game.Tests.app.shell;

public class DamagedStateFilesTests
{
    /// <summary>
    /// The theory expects exactly this sum after the recovery, so entering the championship in
    /// SavedCareer must not cost the team anything.
    /// </summary>
    private const int Money = 150_000;

    /// <summary>A data directory holding a team entered in a championship, saved by the back key.</summary>
    private static string SavedCareer()
    {
        var dir = DataDirectory.CreateTemporary();
        // The world is disposed on return, so the caller gets a directory that no running game is
        // using, and has to delete it.
        using var w = new ShellWorld(dataDirectory: dir);
        w.OpenStartMenu();
        CareerFixture.FoundTeam(Money);
        Assert.True(SeasonStart.Enter("t01_c02"));
        w.Host.TapKey(Key.Escape);
        Assert.True(w.World.QuitRequested);
        return dir;
    }

    private static void Damage(string path, string how)
    {
        switch (how)
        {
            case "truncated":
                // Keeps the first 40 bytes; a file shorter than that would make the slice throw.
                File.WriteAllBytes(path, File.ReadAllBytes(path)[..40]);
                break;
            case "emptied":
                File.WriteAllBytes(path, []);
                break;
            case "garbage":
                File.WriteAllText(path, "}{ not a saved state");
                break;
            case "wrong type":
                // The file is a binary record around a JSON text. The text is decoded, one number
                // is put in quotes ("currTurn":3 becomes "currTurn":"3") and the record is encoded
                // again, so the container stays valid and only the type of the value is wrong.
                Assert.True(NrbfStringRecord.TryDecode(File.ReadAllBytes(path), out var text));
                var changed = Regex.Replace(text, "\"currTurn\":(\\d+)", "\"currTurn\":\"$1\"");
                Assert.NotEqual(text, changed);
                File.WriteAllBytes(path, NrbfStringRecord.Encode(changed));
                break;
        }
    }

    /// <summary>
    /// Keys are paths relative to the folder, which lets the state folder be compared with its copy
    /// elsewhere.
    /// </summary>
    private static Dictionary<string, byte[]> Files(string folder) =>
        Directory.GetFiles(folder, "*", SearchOption.AllDirectories).ToDictionary(f => Path.GetRelativePath(folder, f), File.ReadAllBytes);

    public static TheoryData<string, string, GameScreens> Cases => new()
    {
        // No profile: the career cannot be continued, and the player is told why.
        { "LocalUserState", "truncated", GameScreens.StartAppMenu },
        { "LocalUserState", "wrong type", GameScreens.StartAppMenu },
        // No championship: the team keeps its money and chooses one again instead of a dashboard that cannot draw its calendar.
        { "ChampionshipState", "garbage", GameScreens.ChampionshipSelection },
        // A month ledger starts afresh; the career continues.
        { "FinanceState", "emptied", GameScreens.StartAppMenu },
        // The drivers' market is drawn again, as at a season's start, instead of staying empty all season.
        { "Markets/LocalMarketState_t01_c02", "truncated", GameScreens.StartAppMenu },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_damaged_state_file_is_named_to_the_player_and_kept_with_its_whole_folder(string file, string how, GameScreens settlesOn)
    {
        var dir = SavedCareer();
        var states = Path.Combine(dir, "States");
        var path = Path.Combine(states, file);
        Damage(path, how);
        // Taken after the damage and before the second run, so the expected content includes the
        // damaged bytes.
        var asFound = Files(states);

        using (var w = new ShellWorld(dataDirectory: dir))
        {
            var menu = w.OpenStartMenu();
            w.Host.Step(5);
            var modal = Assert.IsType<GenericMessageTextModal>(ScreenManager.Instance!.CurrentModal);
            Assert.Equal(Translate.l("Storage.Damaged.Title"), modal.title!.Value);
            Assert.Contains(Path.Combine("States", file + ".bad"), modal.message!.Value);

            // The damaged bytes and every file beside them, as they were found, are kept.
            Assert.Equal(asFound[file], File.ReadAllBytes(path + ".bad"));
            var copy = Assert.Single(Directory.GetDirectories(dir, "States.kept-*"));
            Assert.Contains(Path.GetFileName(copy), modal.message.Value);
            // Equality covers names and bytes, so the copy may hold neither a missing nor an extra
            // file, such as the .bad one.
            Assert.Equal(asFound, Files(copy));

            modal.OkClick();
            Assert.True(w.Host.StepUntil(() => ScreenManager.Instance!.CurrentModal != modal, 100));
            w.Host.Step(30);
            Assert.Equal(settlesOn, ScreenManager.Instance!.CurrentScreenType);
            // Only the loss of the user state ends the career; in the other cases the team, its
            // money and a filled drivers' market must survive.
            bool career = file != "LocalUserState";
            Assert.Equal(career, menu._isUserLoaded);
            if (career) Assert.Equal(Money, UserState.Instance!.CurrentUser.Team!.SoftCurrency);
            if (career) Assert.NotEmpty(OrvControllers.TeamMembersMarket.DriversMarketController.Instance!.SelectedMarket!.AvailableMembers);
            // The championship case has already left the start menu, so Continue is tried only
            // where the menu is still showing.
            if (settlesOn == GameScreens.StartAppMenu && career)
            {
                menu.ContinueBtn();
                Assert.True(w.Host.StepUntil(() => ScreenManager.Instance?.CurrentScreen is Dashboard, 300));
                w.Host.Step(30);
            }
        }
        // Told once: a run that finds nothing damaged says nothing.
        using (var w = new ShellWorld(dataDirectory: dir))
        {
            w.OpenStartMenu();
            w.Host.Step(5);
            Assert.IsNotType<GenericMessageTextModal>(ScreenManager.Instance!.CurrentModal);
        }
        Directory.Delete(dir, true);
    }

    [Fact]
    public void A_file_found_damaged_later_in_the_run_is_told_when_found()
    {
        using var w = new ShellWorld();
        w.OpenStartMenu();
        w.Host.Step(5);
        // No dialog is open yet, so the one found below must come from the Load call.
        Assert.Null(ScreenManager.Instance!.CurrentModal);
        var ledger = Path.Combine(w.DataDir, "States", "FinanceState");
        File.WriteAllText(ledger, "}{");
        OrvControllers.Finance.FinanceController.Instance!.Load();
        w.Host.Step(5);
        var modal = Assert.IsType<GenericMessageTextModal>(ScreenManager.Instance.CurrentModal);
        Assert.Contains(Path.Combine("States", "FinanceState.bad"), modal.message!.Value);
    }
}
