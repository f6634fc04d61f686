/*
 * Checks the shop's rules without its screens, then the authored shop data itself. Purchase only
 * decides: it calls back with the item or with a PurchaseErrors value, while ConfirmPurchase takes
 * the price and grants the contents, so tests pass the second as the success callback of the first
 * when they want a full sale. Hard currency belongs to the user and soft currency to the team,
 * which is why most cases found a team first. The last two tests load the authored configuration
 * and compare catalogue, toolboxes, sprites, radio orders and translations with one another.
 */
using OrvControllers.Gacha;
using OrvControllers.Shop;
using OrvModels.App;
using OrvModels.Gacha;
using OrvModels.RadioOrders;
using OrvModels.Shop;
using OrvUtils;
using Pitwall.Engine;
using Pitwall.Game.Tests.testsupport;

namespace Pitwall.Game.Tests.services.shop;

public class ShopControllerTests
{
    /// <summary>
    /// Builds a pack that grants 1000 soft currency whatever its price, so a test varies only the
    /// unit, the price and the item type.
    /// </summary>
    private static ShopItem Item(PriceUnit unit, float price, ItemType type = ItemType.Local) =>
        new CIShopItem { id = "x", price = new Money(unit, price), currencyToAdd = new Money(PriceUnit.softCurrency, 1000), type = type };

    [Theory]
    [InlineData(PriceUnit.hardCurrency, 12.7f, 12, 0, true)]   // compared as 12
    [InlineData(PriceUnit.hardCurrency, 13f, 12, 0, false)]
    [InlineData(PriceUnit.softCurrency, 5000f, 0, 5000, true)]  // the whole balance
    [InlineData(PriceUnit.softCurrency, 5001f, 99, 5000, false)] // hard currency does not cover soft
    [InlineData(PriceUnit.realCurrency, 1f, 99, 99999, false)]
    public void A_purchase_is_checked_against_its_own_currency(PriceUnit unit, float price, int hc, int sc, bool ok)
    {
        using var world = new CareerWorld();
        var team = world.FoundPlayerTeam();
        var user = UserState.Instance!.CurrentUser;
        // Balances can only be added to here, so the difference is added to reach an exact value:
        // from 30 to 12 adds -18. The same idiom sets balances in the other tests.
        user.AddHardCurrency(hc - user.HardCurrency);
        team.AddSoftCurrency(sc - team.SoftCurrency);
        PurchaseErrors? failed = null;
        ShopItem? done = null;
        // The success callback only notes the item and does not confirm it, so both balances must
        // come out as they went in, even for an accepted purchase.
        ShopController.Instance!.Purchase(Item(unit, price), i => done = i, e => failed = e);
        Assert.Equal(ok, done is not null);
        // NoHC is the refusal for a shortfall in either currency, and also for a local item priced
        // in real currency.
        Assert.Equal(ok ? null : PurchaseErrors.NoHC, failed);
        Assert.Equal((hc, sc), (user.HardCurrency, team.SoftCurrency));
    }

    [Fact]
    public void A_confirmed_pack_pays_the_truncated_price_and_grants_its_currency()
    {
        using var world = new CareerWorld();
        var team = world.FoundPlayerTeam();
        var user = UserState.Instance!.CurrentUser;
        user.AddHardCurrency(20 - user.HardCurrency);
        int sc = team.SoftCurrency;
        ShopController.Instance!.ConfirmPurchase(Item(PriceUnit.hardCurrency, 12.7f));
        // The price of 12.7 is cut to 12, so 20 - 12 leaves 8, and the pack's 1000 credits are
        // added.
        Assert.Equal((8, sc + 1000), (user.HardCurrency, team.SoftCurrency));

        // An item without currencyToAdd still costs its price, 8 - 1 = 7. It grants nothing, and
        // its Info lists no money instead of failing on the null.
        var empty = new BoltsShopItem { price = new Money(PriceUnit.hardCurrency, 1) };
        ShopController.Instance!.ConfirmPurchase(empty);
        Assert.Equal(7, user.HardCurrency);
        Assert.Empty(empty.Info.money);
    }

    [Fact]
    public void A_store_item_is_refused_and_grants_nothing()
    {
        using var world = new CareerWorld();
        world.FoundPlayerTeam();
        var user = UserState.Instance!.CurrentUser;
        int hc = user.HardCurrency;
        // ItemType.Store is what leads to NoPayment; a local item with a real-currency price is
        // refused as NoHC instead.
        var item = new BoltsShopItem { price = new Money(PriceUnit.realCurrency, 1.99f), currencyToAdd = new Money(PriceUnit.hardCurrency, 80), type = ItemType.Store };
        PurchaseErrors? failed = null;
        ShopController.Instance!.Purchase(item, ShopController.Instance!.ConfirmPurchase, e => failed = e);
        Assert.Equal(PurchaseErrors.NoPayment, failed);
        Assert.Equal(hc, user.HardCurrency);
    }

    [Fact]
    public void Without_a_team_nothing_that_pays_or_grants_credits_is_sold()
    {
        using var world = new CareerWorld();
        var user = UserState.Instance!.CurrentUser;
        user.AddHardCurrency(50 - user.HardCurrency);
        var results = new List<PurchaseErrors?>();
        // Both items cost 5 of the 50 gems at hand, so money is no obstacle and the refusal can
        // only come from the missing team: the pack grants credits, and the toolbox may.
        foreach (var item in new ShopItem[] { Item(PriceUnit.hardCurrency, 5), new GachaShopItem { price = new Money(PriceUnit.hardCurrency, 5) } })
        {
            PurchaseErrors? failed = null;
            ShopController.Instance!.Purchase(item, ShopController.Instance!.ConfirmPurchase, e => failed = e);
            results.Add(failed);
        }
        Assert.Equal([PurchaseErrors.NoTeam, PurchaseErrors.NoTeam], results);
        Assert.Equal(50, user.HardCurrency);
        bool bought = false;
        // Paid in gems and granting no credits, this item needs no team, so it is accepted. The
        // error callback may be null here.
        ShopController.Instance!.Purchase(new BoltsShopItem { price = new Money(PriceUnit.hardCurrency, 5) }, _ => bought = true, null);
        Assert.True(bought);
    }

    [Fact]
    public void A_toolbox_grants_its_roll_and_pays_its_price()
    {
        using var world = new CareerWorld(seed: 5);
        var team = world.FoundPlayerTeam();
        // Both slots have chance 1 and a single amount with probability 1, so the roll is fixed
        // whatever the seed: 7000 credits and two radio orders of the first rarity.
        GachaConfigurator.Instance!.InitData("""{"data":[{"_id":"s","_name":"s","_type":"SMALL","_slotsCount":2,"_s1_type":"SC","_s1_chance":1,"_s1_amounts":"7000","_s1_probs":"1","_s2_type":"RO1","_s2_chance":1,"_s2_amounts":"2","_s2_probs":"1"}]}""");
        // The 99 gems in currencyToAdd are a decoy: a toolbox grants what it rolls and not this
        // field, so the hard currency must not change.
        var box = new GachaShopItem { gachaType = GachaType.SMALL, price = new Money(PriceUnit.softCurrency, 30000), currencyToAdd = new Money(PriceUnit.hardCurrency, 99) };
        team.AddSoftCurrency(30000 - team.SoftCurrency);
        int hc = UserState.Instance!.CurrentUser.HardCurrency;
        int owned = UserState.Instance!.CurrentUser.RadioOrders.Sum(o => o.Quantity);
        ShopController.Instance!.ConfirmPurchase(box);
        // 30000 - 30000 + 7000 leaves 7000 credits, so the price is taken and the roll added
        // exactly once.
        Assert.Equal((7000, hc), (team.SoftCurrency, UserState.Instance!.CurrentUser.HardCurrency));
        Assert.Equal(owned + 2, UserState.Instance!.CurrentUser.RadioOrders.Sum(o => o.Quantity));

        var info = box.Info;
        Assert.Equal("7k", Assert.Single(info.money).CurrencyString);
        // Quantities are shown as a range from least to most; with one possible amount both ends
        // are 2.
        Assert.Equal(("2-2", 1), (Assert.Single(info.radioOrders).quantity, info.radioOrders[0].rarity));
    }

    [Fact]
    public void Videos_pay_fifty_a_day_and_reset_on_a_later_date_only()
    {
        var clock = new ManualTimeProvider();
        using var world = new CareerWorld(clock: clock);
        world.FoundPlayerTeam();
        var shop = ShopController.Instance!;
        shop.Init();
        Assert.Equal((0, ShopController.FirstRunTime), (shop.AdsReceived, shop.LastAssignedAdsBolt));
        // The first check replaces the FirstRunTime marker with the current local time, which
        // later checks compare dates against.
        shop.CheckTimeAds();
        Assert.Equal(clock.GetLocalNow().DateTime, shop.LastAssignedAdsBolt);

        int hc = UserState.Instance!.CurrentUser.HardCurrency;
        for (int i = 0; i < 49; i++) shop.AdsBoltsAdder();
        Assert.False(shop.HasReachedMaxAdsBolt);
        shop.AdsBoltsAdder();
        Assert.True(shop.HasReachedMaxAdsBolt);
        // The 51st call is over the daily limit and must pay nothing, hence 50 gems in all and not
        // 51.
        shop.AdsBoltsAdder();
        Assert.Equal(hc + 50, UserState.Instance!.CurrentUser.HardCurrency);

        // The same day, then the clock set back: nothing resets. The counters come back from the preferences.
        clock.Advance(TimeSpan.FromMinutes(30));
        shop.CheckTimeAds();
        // The clock now reads almost three days before the last payout. The date differs but is
        // earlier, so the count stays at 50, and setting the clock back earns no new videos.
        clock.Advance(TimeSpan.FromDays(-3));
        shop.CheckTimeAds();
        shop.Init();
        Assert.Equal(50, shop.AdsReceived);
        // A later date than the last payout, whatever the hour.
        clock.Advance(TimeSpan.FromDays(4) - TimeSpan.FromHours(clock.GetLocalNow().Hour) + TimeSpan.FromMinutes(1));
        shop.CheckTimeAds();
        Assert.Equal(0, shop.AdsReceived);
        Assert.False(shop.HasReachedMaxAdsBolt);
    }

    [Fact]
    public void The_authored_catalogue_fits_the_toolboxes_the_sprites_and_the_orders()
    {
        using var world = new CareerWorld();
        var data = new ShopData(CareerWorld.Asset("Configuration/ShopData"));
        GachaConfigurator.Instance!.InitData(CareerWorld.Asset("Configuration/GachaData"));
        // Cleared before loading, so that the rarity counts below rest on the authored orders.
        RadioOrdersController.Instance!.Clear();
        RadioOrdersController.Instance!.InitData(CareerWorld.Asset("Configuration/RadioOrders"));
        Assert.NotEmpty(data.sections);
        foreach (var item in data.sections.SelectMany(s => s.items.Concat(s.banners)))
        {
            // Translate.l gives the key back when it has no text for it, so a result equal to the
            // key counts as a missing title, as does an empty one.
            Assert.False(string.IsNullOrEmpty(Translate.l(item.title)) || Translate.l(item.title) == item.title, item.title);
            if (item.type == ItemType.Local) Assert.NotEqual(PriceUnit.realCurrency, item.price.unit);
        }
        Assert.Null(data.GetItemById("banner_starter"));
        // The TIME box is appended so that its sprites and slots are checked whether or not a
        // section sells it.
        foreach (var box in data.sections.SelectMany(s => s.toolboxes).Select(t => t.gachaType).Append(GachaType.TIME))
        {
            Assert.NotNull(AppConfiguration.instance!.GetGachaSprites(box)?.ClosedSprite);
            Assert.NotNull(AppConfiguration.instance!.GetGachaSprites(box)?.OpenSprite);
            foreach (var slot in GachaConfigurator.Instance!.GetGachaGenerator(box).Slots)
            {
                int rarity = slot.SlotType switch { GachaSlotType.RO1 => 1, GachaSlotType.RO2 => 2, GachaSlotType.RO3 => 3, _ => 0 };
                // A rarity needs at least as many different orders as the largest amount a slot
                // can roll: a slot with amounts up to 3 needs three orders of its rarity. Slots
                // that hold currency map to rarity 0 and are skipped.
                if (rarity > 0) Assert.True(RadioOrdersController.Instance!.RoList.Count(r => r.Rarity == rarity) >= slot.Amounts.Max(), $"{box} rarity {rarity}");
            }
        }
        Assert.IsType<GachaShopItem>(data.GetItemById("toolbox_small"));
    }

    [Fact]
    public void Every_offer_of_the_authored_catalogue_gives_more_credits_a_gem_than_any_plain_pack_that_costs_no_more()
    {
        using var world = new CareerWorld();
        var data = new ShopData(CareerWorld.Asset("Configuration/ShopData"));
        // Only packs that sell credits for gems can be compared by rate, so other items and those
        // without currencyToAdd are left out.
        var packs = data.sections.SelectMany(s => s.items.Concat(s.banners))
            .Where(i => i.price.unit == PriceUnit.hardCurrency && i.currencyToAdd?.unit == PriceUnit.softCurrency).ToList();
        // Credits per gem: a pack of 13000 credits for 10 gems has a rate of 1300.
        float PerGem(ShopItem i) => i.currencyToAdd!.qta / i.price.qta;
        var offers = packs.Where(p => p.isOffer).ToList();
        Assert.NotEmpty(offers);
        // An offer is compared with the plain packs at its own price or below; dearer plain packs
        // may have a better rate. The inequality is strict, so an equal rate fails.
        foreach (var offer in offers)
            foreach (var plain in packs.Where(p => !p.isOffer && p.price.qta <= offer.price.qta))
                Assert.True(PerGem(offer) > PerGem(plain), $"{offer.id} gives {PerGem(offer):F0} a gem, {plain.id} {PerGem(plain):F0}");
        // A banner whose title names its credits names what it gives.
        foreach (var banner in data.sections.SelectMany(s => s.banners).Where(b => b.currencyToAdd?.unit == PriceUnit.softCurrency))
        {
            // A title containing "13k" must belong to a banner that gives 13 * 1000 = 13000
            // credits. Titles without such a figure are not checked.
            var amount = System.Text.RegularExpressions.Regex.Match(Translate.l(banner.title), @"(\d+)k");
            if (amount.Success) Assert.Equal(banner.currencyToAdd!.qta, int.Parse(amount.Groups[1].Value) * 1000f);
        }
    }
}
