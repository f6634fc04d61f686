/*
 * Drives the shop as a player would, by pressing buttons found by path in the live screen tree and
 * stepping the host until the expected overlay or modal is current. ShopScreensFixture provides
 * the dashboard; the tests then go through the header, the month report or the manager to reach
 * the shop. Balances are set to known values beforehand, so each purchase can be checked by
 * arithmetic. After opening a screen the tests wait for it to be current, and for the shop also
 * for IsBuilt, before they look up its children.
 */
using OrvControllers.Finance;
using OrvControllers.Shop;
using OrvModels.App;
using OrvScreenSystem;
using OrvUI;
using OrvUI.Shop;
using Pitwall.Engine;
using Pitwall.Engine.UI;
using Pitwall.Game.Tests.testsupport;

namespace Pitwall.Game.Tests.services.shop;

public class ShopThroughClicksTests
{
    /// <summary>
    /// A path that matches nothing throws with the path in its message, so a renamed or moved
    /// object is easy to trace.
    /// </summary>
    private static void Press(GameObject root, string path) =>
        (root.Find(path) ?? throw new InvalidOperationException(path + " is missing")).GetComponent<Button>()!.Press();

    [Fact]
    public void The_header_opens_the_shop_a_pack_and_a_toolbox_are_bought_and_opened_card_by_card()
    {
        using var career = new CareerWorld(seed: 21);
        var team = career.FoundPlayerTeam();
        ShopController.Instance!.Init();
        var user = UserState.Instance!.CurrentUser;
        user.AddHardCurrency(50 - user.HardCurrency);
        team.AddSoftCurrency(10000 - team.SoftCurrency);
        // Counted before any purchase and compared at the end, to show that shop payments stay out
        // of the month ledger.
        int ledgerIn = FinanceController.Instance!.cashMovementsIncoming.Count, ledgerOut = FinanceController.Instance!.cashMovementsOutgoing.Count;
        int ordersBefore = user.RadioOrders.Sum(o => o.Quantity);
        int closes = 0;
        ToolboxOverlay.OnToolboxOverlayClose += () => closes++;

        var manager = ShopScreensFixture.Dashboard(career);
        Press(manager.CurrentScreen!.GameObject, "Header/Wallet");
        Assert.True(career.Host.StepUntil(() => manager.CurrentOverlay is Shop { IsBuilt: true }, 60));
        var shop = manager.CurrentOverlay!.GameObject;
        career.Host.Step(2);

        // The small toolbox costs 20k credits: first a shortfall, the credits message, nothing paid.
        Assert.Equal("20k", shop.Find("Sheet/Sections/Viewport/Content/Shop.Section.Offers/Row/toolbox_small/Buy/Label")!.GetComponent<Text>()!.Rich.Visible);
        Press(shop, "Sheet/Sections/Viewport/Content/Shop.Section.Offers/Row/toolbox_small/Buy");
        Assert.True(career.Host.StepUntil(() => manager.CurrentModal is BuyAlert, 30));
        Press(manager.CurrentModal!.GameObject, "Sheet/Buy");
        // 10000 credits do not cover the 20000 asked, so confirming the alert leads to a message
        // and both balances stay as they were.
        Assert.True(career.Host.StepUntil(() => manager.CurrentModal is GenericMessageModal, 30));
        Assert.Equal((50, 10000), (user.HardCurrency, team.SoftCurrency));
        manager.CurrentModal!.DismissModal();
        career.Host.Step(5);

        // A credits pack for 10 gems, bought at once, and a toast says what came of it.
        Press(shop, "Sheet/Sections/Viewport/Content/Shop.Section.SoftCurrency/Row/sc_pack_2/Buy");
        // 50 - 10 gems and 10000 + 13000 credits, checked straight after the press with no step
        // between: a pack has no confirming alert.
        Assert.Equal((40, 23000), (user.HardCurrency, team.SoftCurrency));
        Assert.Contains("Bought: Case of credits (+13k credits)", MessageOver.Instance!.GameObject.Children.Select(c => c.GetComponentInChildren<Text>()!.Value));

        // The toolbox again, now affordable; a second press on its alert is ignored.
        Press(shop, "Sheet/Sections/Viewport/Content/Shop.Section.Offers/Row/toolbox_small/Buy");
        Assert.True(career.Host.StepUntil(() => manager.CurrentModal is BuyAlert, 30));
        var alert = manager.CurrentModal!.GameObject;
        Press(alert, "Sheet/Buy");
        Press(alert, "Sheet/Buy");
        // The shop's own Buy button is pressed once more while the purchase is under way. This
        // must not start a second one either, as the balance below has room for one price only.
        Press(shop, "Sheet/Sections/Viewport/Content/Shop.Section.Offers/Row/toolbox_small/Buy");
        Assert.True(career.Host.StepUntil(() => manager.CurrentOverlay is ToolboxOverlay, 30));
        var overlay = (ToolboxOverlay)manager.CurrentOverlay!;
        var reward = overlay.Reward!;
        // One price and one reward: 23000 - 20000 = 3000 credits plus whatever was rolled. The
        // seed fixes the roll, but the test reads it from the overlay instead of relying on its
        // numbers.
        Assert.Equal(23000 - 20000 + reward.SC, team.SoftCurrency);
        Assert.Equal(40 + reward.HC, user.HardCurrency);
        Assert.Equal(ordersBefore + reward.RadioOrders.Sum(o => o.Quantity), user.RadioOrders.Sum(o => o.Quantity));

        // Card by card: a tap while a card is entering does nothing; the tap after the last closes.
        int cards = (reward.HC != 0 ? 1 : 0) + (reward.SC != 0 ? 1 : 0) + reward.RadioOrders.Count;
        Assert.True(cards >= 2);
        var next = overlay.GameObject.Find("Next")!.GetComponent<Button>()!;
        // With three cards, the first pass finds 2 left, its press brings in the next card and
        // leaves 1, and the second press comes while that card is entering, so 1 still remains. On
        // the last pass 0 are left, and a single press closes the overlay.
        for (int shown = 1; shown <= cards; shown++)
        {
            Assert.True(career.Host.StepUntil(() => next.Interactable, 200), "card " + shown);
            Assert.Equal(cards - shown, overlay.CardsLeft);
            next.Press();
            if (shown < cards)
            {
                next.Press();
                Assert.Equal(cards - shown - 1, overlay.CardsLeft);
            }
        }
        Assert.True(career.Host.StepUntil(() => manager.CurrentOverlay is Shop, 60));
        // The close event fires once for the whole opening, not once for each card.
        Assert.Equal(1, closes);

        // Nothing was booked in the month ledger, and the profile on disk holds the new balances.
        Assert.Equal((ledgerIn, ledgerOut), (FinanceController.Instance!.cashMovementsIncoming.Count, FinanceController.Instance!.cashMovementsOutgoing.Count));
        // Copied before LoadAll, then compared with the user and team reached anew through
        // UserState, so the check reads what was loaded from disk and not the objects held since
        // the start.
        int sc = team.SoftCurrency, hc = user.HardCurrency;
        Assert.True(UserState.Instance!.LoadAll());
        Assert.Equal((sc, hc), (UserState.Instance!.CurrentUser.Team!.SoftCurrency, UserState.Instance!.CurrentUser.HardCurrency));
    }

    [Fact]
    public void Credits_bought_in_the_shop_opened_from_the_month_report_show_in_its_balance_once_the_shop_closes()
    {
        using var career = new CareerWorld(seed: 21);
        var team = career.FoundPlayerTeam();
        ShopController.Instance!.Init();
        var user = UserState.Instance!.CurrentUser;
        user.AddHardCurrency(50 - user.HardCurrency);
        team.AddSoftCurrency(10000 - team.SoftCurrency);
        var manager = ShopScreensFixture.Dashboard(career);
        FinanceController.Instance!.StartNewMonthReport();
        manager.OpenOverlay(OverlayScreens.EndMonthReport);
        Assert.True(career.Host.StepUntil(() => manager.CurrentOverlay is EndMonthReport, 60));
        career.Host.StepSeconds(0.6f);
        var report = (EndMonthReport)manager.CurrentOverlay!;
        Assert.Equal("10k", report._balance!.Value);

        // The shop takes the report's place as current overlay, but the report object is kept in a
        // variable, so its label can be read again after it comes back.
        Press(report.GameObject, "Sheet/Shop");
        Assert.True(career.Host.StepUntil(() => manager.CurrentOverlay is Shop { IsBuilt: true }, 60));
        var shop = manager.CurrentOverlay!.GameObject;
        career.Host.Step(2);
        Press(shop, "Sheet/Sections/Viewport/Content/Shop.Section.SoftCurrency/Row/sc_pack_2/Buy");
        Assert.Equal(23000, team.SoftCurrency);
        Press(shop, "Sheet/Close");
        Assert.True(career.Host.StepUntil(() => manager.CurrentOverlay is EndMonthReport, 60));
        career.Host.Step(2);
        // 10000 + 13000 credits: the report has to refresh its balance on return and not keep the
        // 10k it first showed.
        Assert.Equal("23k", report._balance!.Value);
    }

    [Fact]
    public void All_four_video_controls_close_once_the_days_videos_are_paid_and_the_alert_details_a_toolbox()
    {
        using var career = new CareerWorld(seed: 21);
        career.FoundPlayerTeam();
        ShopController.Instance!.Init();
        var manager = ShopScreensFixture.Dashboard(career);
        manager.OpenOverlay(OverlayScreens.Shop);
        Assert.True(career.Host.StepUntil(() => manager.CurrentOverlay is Shop { IsBuilt: true }, 60));
        var shop = (Shop)manager.CurrentOverlay!;
        Assert.Equal(4, shop.VideoControls.Count());
        Assert.All(shop.VideoControls, c => Assert.True(c.Interactable));
        // Paying the videos through the controller bypasses the screen, so Refresh is called
        // afterwards to make the controls read the reached limit.
        for (int i = 0; i < ShopController.MAX_BOLT_PER_DAY; i++) ShopController.Instance!.AdsBoltsAdder();
        shop.Refresh();
        Assert.All(shop.VideoControls, c => Assert.False(c.Interactable));
        Assert.True(shop._backTomorrow!.GameObject.ActiveSelf);

        // The small toolbox's detail: its credits' range and one line per rarity it can hold.
        Press(shop.GameObject, "Sheet/Sections/Viewport/Content/Shop.Section.Offers/Row/toolbox_small/Buy");
        Assert.True(career.Host.StepUntil(() => manager.CurrentModal is BuyAlert, 30));
        var alert = (BuyAlert)manager.CurrentModal!;
        var info = alert.item!.Info;
        Assert.Equal(info.money[0].CurrencyString, alert.dialogItem!.currency!.qta!.Value);
        // The rows must match the item's Info in number, order and quantity text, for example "×
        // 2-2" for an entry whose quantity is "2-2".
        Assert.Equal(info.radioOrders.Select(r => "× " + r.quantity), alert.dialogItem.radioOrders!.GameObject.GetComponentsInChildren<UIRadioItem>().Select(r => r.qta!.Value));
        alert.Cancel();
    }
}
