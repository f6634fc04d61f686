#if DEBUG
using Orv.Services;
using OrvDebug;
using OrvScreenSystem;
using OrvUtils;
using Pitwall.Engine;
using Pitwall.Engine.UI;

namespace Pitwall.Game.Tests.app.shell;

public class SocialTestPanelTests
{
    private static void Click(ShellWorld w, string path)
    {
        Assert.True(w.Host.ClickPath(path), path + " not found");
        w.Host.Step(2);
    }

    private static bool Shown(ShareUIManager p, string name) => p.GameObject.Find("Panel/" + name)!.ActiveInHierarchy;

    [Theory]
    [InlineData("test", "Hello TestDriver", true)]
    [InlineData("cancel", "", false)]
    [InlineData("error", "The Facebook log-in failed", false)]
    public void The_debug_social_panel_opens_from_settings_and_signs_in_and_out_by_clicks(string answer, string title, bool signedIn)
    {
        using var w = new ShellWorld();
        ServiceSettings.Overrides["social"] = answer;
        DebugPanel.Requested = true;
        w.OpenStartMenu();
        Translate.SetLanguage("English");
        ScreenManager.Instance!.OpenOverlay(OverlayScreens.Settings);
        w.Host.Step(60);
        Click(w, "Settings/Sheet/Links/SocialTest");
        var panel = w.World.FindFirstObjectOfType<ShareUIManager>()!;
        Assert.Equal("facebook", panel.switchLabel!.Value);
        Assert.True(Shown(panel, "Login"));
        Assert.False(Shown(panel, "Logout") || Shown(panel, "TestShare"));

        Click(w, "ShareUIManager/Panel/Login");
        Assert.Equal(title, panel.title!.Value);
        Assert.Equal(signedIn, Shown(panel, "Logout") && Shown(panel, "TestShare") && Shown(panel, "Picture/Portrait"));
        Assert.Equal(!signedIn, Shown(panel, "Login"));
        if (!signedIn) return;
        Assert.NotNull(panel.portrait!.Sprite);

        Click(w, "ShareUIManager/Panel/TestShare");
        Assert.Equal("Shared!", panel.title.Value);
        Click(w, "ShareUIManager/Panel/Logout");
        Assert.True(Shown(panel, "Login"));
        Assert.False(Shown(panel, "Logout") || Shown(panel, "Picture/Portrait"));
        Assert.Equal("", panel.title.Value);

        Click(w, "ShareUIManager/Panel/SwitchSocial");
        Assert.Equal("googleplus", panel.switchLabel.Value);
        Click(w, "ShareUIManager/Panel/Close");
        Assert.Null(w.World.FindFirstObjectOfType<ShareUIManager>());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_testers_links_of_the_settings_sheet_wait_for_the_debug_switch(bool debugSwitch)
    {
        using var w = new ShellWorld();
        DebugPanel.Requested = debugSwitch;
        w.OpenStartMenu();
        Click(w, "StartAppMenu/TopBar/SettingsBtn");
        w.Host.Step(60);
        Assert.NotNull(Pitwall.Engine.Scripting.ScriptTarget.Find(w.World, "Settings/Sheet/Links/Credits", out _));
        Assert.Equal(debugSwitch, Pitwall.Engine.Scripting.ScriptTarget.Find(w.World, "Settings/Sheet/Links/SocialTest", out _) is not null);
        Assert.Equal(debugSwitch, Pitwall.Engine.Scripting.ScriptTarget.Find(w.World, "Settings/Sheet/Links/RaceTest", out _) is not null);
    }
}
#endif
