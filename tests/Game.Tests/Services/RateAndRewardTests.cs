/*
 * Runs two queued dashboard actions, the rating question and the Facebook reward, from Queue to
 * the press that ends them, and checks which links the game agrees to open. The action tests step
 * a DashboardWorld until the action's GenericMessageModal is the current modal, press one of its
 * buttons and step on until the action has ended. Settings.OpenUrl is replaced by a list's Add
 * method, so links are collected instead of opened.
 */
using Orv.Services;
using OrvModels.App;
using OrvModels.Turns;
using OrvUI;
using OrvUtils;
using Pitwall.Engine;
using Pitwall.Game.Tests.career.turns;

namespace Pitwall.Game.Tests.services;

public class RateAndRewardTests
{
    /// <summary>
    /// Each case gives the button pressed, the kind of link expected and the stored preference.
    /// Only "ok" leaves 1; asking for a mail or dismissing leaves 0.
    /// </summary>
    [Theory]
    [InlineData("ok", "store", 1)]
    [InlineData("cancel", "mail", 0)]
    [InlineData("dismiss", "", 0)]
    public void The_rating_question_opens_the_store_or_a_mail_and_remembers_only_a_rating(string press, string opened, int pref)
    {
        using var w = new DashboardWorld();
        var links = new List<string>();
        Settings.OpenUrl = links.Add;
        RateMyAppAction.Queue();
        GenericMessageModal? dialog = null;
        // The condition assigns the dialog as it polls, so once this assertion holds the variable
        // refers to the open modal.
        Assert.True(w.Host.StepUntil(() => (dialog = w.Manager.CurrentModal as GenericMessageModal) is not null, 30));
        var playing = Assert.IsType<RateMyAppAction>(w.Dashboard.Playing);
        Assert.Equal(Translate.l("DashBoard.RateMyApp.Title"), dialog!.title!.Value);
        Assert.False(playing.IsEnded);

        (press switch { "ok" => dialog.okButton, "cancel" => dialog.cancelButton, _ => dialog.dismissButton })!.Press();
        Assert.True(w.Host.StepUntil(() => playing.IsEnded, 60));
        var expected = opened switch
        {
            "store" => new[] { ServiceSettings.Current.StorePage },
            "mail" => new[] { "mailto:" + ServiceSettings.Current.ContactEmail },
            _ => Array.Empty<string>(),
        };
        Assert.Equal(expected, links);
        Assert.Equal(pref, Prefs.GetInt(RateMyAppAction.RATE_PREF));
    }

    [Fact]
    public void The_facebook_reward_is_queued_once_and_pays_when_its_dialog_opens()
    {
        using var w = new DashboardWorld();
        var user = UserState.Instance!;
        int before = user.CurrentUser.HardCurrency;
        FacebookRewardAction.Queue();
        FacebookRewardAction.Queue();
        // The second Queue call adds nothing while the first action is still waiting, which keeps
        // the reward from being paid twice.
        Assert.Single(w.Turns.QueuedActions.OfType<FacebookRewardAction>());
        GenericMessageModal? dialog = null;
        Assert.True(w.Host.StepUntil(() => (dialog = w.Manager.CurrentModal as GenericMessageModal) is not null, 30));
        // Checked before any button is pressed: the reward is granted when the dialog opens, and
        // OK merely closes it.
        Assert.Equal(before + AppConfiguration.instance!.facebookLoginReward, user.CurrentUser.HardCurrency);
        Assert.False(dialog!.cancelButton!.GameObject.ActiveSelf);
        dialog.okButton!.Press();
        // Playing may already have been cleared when the action is over, so null counts as
        // finished too.
        Assert.True(w.Host.StepUntil(() => w.Dashboard.Playing is null or { IsEnded: true }, 60));
    }

    /// <summary>
    /// The http, https and mailto addresses reach OpenUrl unchanged. Other schemes, a relative path
    /// and an empty string are dropped without an exception.
    /// </summary>
    [Theory]
    [InlineData("https://example.org/page", true)]
    [InlineData("http://example.org", true)]
    [InlineData("mailto:team@example.org", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("relative/page", false)]
    [InlineData("", false)]
    public void Only_web_and_mail_addresses_are_opened(string url, bool opened)
    {
        using var host = new HeadlessHost();
        var links = new List<string>();
        Settings.OpenUrl = links.Add;
        Settings.OpenLink(url);
        Assert.Equal(opened ? new[] { url } : Array.Empty<string>(), links);
    }
}
