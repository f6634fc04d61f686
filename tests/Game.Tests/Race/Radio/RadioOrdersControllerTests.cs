/*
 * Tests the career side of radio orders: effect texts, the radio call, and how
 * RadioOrdersController grants and draws orders for the user. The catalogue and the user's list
 * can hold the same object, so a change of stock made through one shows through the other. Draws
 * take their numbers from GameRandom, which the tests replace with scripted answers or a seed.
 * Effect and sound tests need just a HeadlessHost, while those touching the user or saved state
 * build a CareerWorld first.
 */
using OrvControllers;
using OrvModels.App;
using OrvModels.Cars;
using OrvModels.RadioOrders;
using OrvModels.Teams;
using OrvUtils;
using Pitwall.Engine;
using Pitwall.Engine.Audio;
using Pitwall.Tests.Shared;
using Pitwall.Game.Tests.testsupport;

namespace Pitwall.Game.Tests.race.radio;

public class RadioOrdersControllerTests
{
    /// <summary>
    /// Builds an order of rarity 1, hence bronze, that lasts 5 and costs 2 points. The bonus is
    /// widened to double, the form in which a parsed map would carry it.
    /// </summary>
    private static ARadioOrder Make(string type, float bonus, string id = "X1") => RadioOrderFactory.make(type, new Dictionary<string, object?>
    {
        ["_id"] = id, ["_name"] = "n", ["_description"] = "d", ["_iconPath"] = "TS1", ["_currency"] = "HC", ["_price"] = 1L,
        ["_tierUnlock"] = 1L, ["_rarity"] = 1L, ["_duration"] = 5L, ["_dfp"] = 2L, ["_bonus"] = (double)bonus,
    });

    /// <summary>
    /// Percentages are cut, not rounded: 0.157 gives 15 and 0.999 gives 99. The plus sign is fixed
    /// text, so a bonus of -0.1 reads "+-10%".
    /// </summary>
    [Theory]
    [InlineData("FasterLapOverallRO", 0.157, "+15% Top speed|+15% Acceleration", "TOP|ACC")]
    [InlineData("MoreTopSpeedRO", 0.999, "+99% Top speed", "TOP")]
    [InlineData("MoreAccelerationRO", 0.1, "+10% Acceleration", "ACC")]
    [InlineData("MoreCornersSpeedRO", 0.12, "+12% Grip", "GRP")]
    [InlineData("LateBrakingCornersRO", 0.2, "+20% Braking", "BRK")]
    [InlineData("ImproveTyresWornRO", -0.1, "+-10% Tyre wear", "TIW")]
    [InlineData("ImproveAttackRO", 0.25, "+25% Attack", "ATT")]
    [InlineData("ImproveDefenseRO", 0.25, "+25% Defence", "DEF")]
    [InlineData("IgnoreWetEffectRO", 0.5, "No grip lost in the wet", "NOWET")]
    [InlineData("DFPBoost", 0.25, "+25% DFP", "DFP")]
    [InlineData("PerfectPitStopRO", 0.5, null, null)]
    public void Effect_lines_of_every_kind(string type, double bonus, string? texts, string? icons)
    {
        using var host = new HeadlessHost();
        var ro = Make(type, (float)bonus);
        var lines = ro.GetEffectsInfos();
        // A kind without effect lines returns null, not an empty list, so callers must check for
        // it.
        if (texts is null)
        {
            Assert.Null(lines);
            return;
        }
        Assert.Equal(texts.Split('|'), lines!.Select(l => l.EffectText));
        var app = AppConfiguration.Required;
        Assert.Equal(icons!.Split("|").Select(k => app.GetCarSkillIcon(Enum.Parse<CarSkillMap>(k))), lines!.Select(l => l.EffectIcon));
        Assert.All(lines!, l => Assert.NotNull(l.EffectIcon));
        // A new list is built on each call, so a caller that changes its copy does not affect the
        // next one.
        Assert.NotSame(lines, ro.GetEffectsInfos());
    }

    [Fact]
    public void Starting_an_order_plays_the_radio_call_of_its_class_once()
    {
        using var host = new HeadlessHost();
        AudioSystem.SetBackend(new RecordingAudioBackend());
        try
        {
            AudioManagerTemplate.EnsureRegistered(host.World.Resources);
            var audio = AudioConfiguration.instance!;
            Assert.Same(audio.radioBronze, ARadioOrder.RadioSound(LevelClass.BRONZE));
            Assert.Same(audio.radioSilver, ARadioOrder.RadioSound(LevelClass.SILVER));
            Assert.Same(audio.radioGold, ARadioOrder.RadioSound(LevelClass.GOLD));
            Assert.Null(ARadioOrder.RadioSound(LevelClass.NONE));

            // A clip made by the test gives the one-shot list below a known object to be compared
            // with.
            audio.radioBronze = new AudioClipSettings { clip = TestAudioClips.Make("bronze", 1f), volumeMultiplier = 1f };
            var effect = AudioManager.Instance!.effect!;
            var ro = Make("DFPBoost", 0.2f);
            // A points booster accepts the plain input; it needs neither car nor driver.
            ro.Run(new RadioOrderInput());
            Assert.Equal(new[] { audio.radioBronze.clip }, effect.OneShotsPlaying);
            // Silencing the source first means that any sound heard after the second Run could
            // come only from that call.
            effect.Stop();
            ro.Run(new RadioOrderInput()); // already running: no second call
            Assert.False(effect.IsPlaying);
        }
        finally
        {
            // The backend is set globally, so it must be put back even when an assertion fails, or
            // later tests would use the recorder.
            AudioSystem.SetBackend(null);
        }
    }

    [Fact]
    public void Tier_grant_gives_each_unlocked_missing_order_once_and_saves_it()
    {
        using var w = new CareerWorld();
        var user = UserState.Instance!.CurrentUser;
        Assert.Equal(new[] { 1, 1, 1, 1, 2, 3 }, RadioOrdersController.Instance!.RoList.Select(r => r.TierUnlock));
        int owned = user.RadioOrders.Count;
        // Tier 2 unlocks FA1 but not ATT1, which waits for tier 3.
        OrvControllers.Championship.ChampionshipController.Instance!.info = new OrvModels.Championship.ChampInfo { tier = 2 };
        var ctl = RadioOrdersController.Instance!;
        var fa = ctl.GetRadioOrderById("FA1")!;
        // FA1 is taken away so that the grant has an unlocked order to give back.
        user.RadioOrders.RemoveAll(r => r.Id == "FA1");

        ctl.CheckTierRadioOrders();
        // The user receives the catalogue's own object, not a clone.
        Assert.Same(fa, user.GetRadioOrder("FA1"));
        Assert.True(fa.IsNew);
        Assert.Null(user.GetRadioOrder("ATT1")); // tier 3
        int afterFirst = user.RadioOrders.Count;
        ctl.CheckTierRadioOrders();
        Assert.Equal(afterFirst, user.RadioOrders.Count);
        // Reads the file on disk to prove that the grant was saved and not just held in memory;
        // Single also demands exactly one such file.
        Assert.Contains("FA1", File.ReadAllText(Directory.GetFiles(w.DataDirectory, "*LocalUserState*", SearchOption.AllDirectories).Single()));
        Assert.True(owned <= afterFirst);
    }

    [Fact]
    public void Race_end_season_end_and_rarity_draws()
    {
        using var w = new CareerWorld();
        var ctl = RadioOrdersController.Instance!;
        var user = UserState.Instance!.CurrentUser;
        var team = w.FoundPlayerTeam();

        // Owned: gains its purchase quantity. Not owned: the catalogue entry itself joins.
        var owned = user.GetRadioOrder("TS1")!;
        // Brings the stock to exactly 2 whatever the starting set gave.
        owned.AddQuantity(2 - owned.Quantity);
        GameRandom.Use(new FixedRandom(0)); // first candidate of tier 1: TS1
        Assert.Same(ctl.GetRadioOrderById("TS1"), ctl.GetRandomRadioOrderIdAtRaceEnd(team));
        Assert.Equal(2 + owned.PurchaseQuantity, owned.Quantity);

        user.RadioOrders.RemoveAll(r => r.Id == "TS1");
        var entry = ctl.GetRadioOrderById("TS1")!;
        Assert.Same(entry, ctl.GetRandomRadioOrderIdAtRaceEnd(team));
        Assert.Same(entry, user.GetRadioOrder("TS1"));
        // The entry is now owned, so the next draw adds a pack to it, and the catalogue lookup
        // shows the new stock because both sides hold one object.
        int q = entry.Quantity;
        ctl.GetRandomRadioOrderIdAtRaceEnd(team);
        Assert.Equal(q + entry.PurchaseQuantity, ctl.GetRadioOrderById("TS1")!.Quantity);

        // For race end the Kart level unlocks nothing, while the season-end draws below treat the
        // same level as 5.
        team.Tier = ChampionshipLevel.Kart;
        Assert.Null(ctl.GetRandomRadioOrderIdAtRaceEnd(team)); // nothing is unlocked below tier 1

        // Season end: a coin of one in two, then a draw up to the tier (Kart counts as 5).
        GameRandom.Use(new FixedRandom(0));
        // The scripted 0 loses the coin toss, so no order is drawn.
        Assert.Null(ctl.GetRandomRadioOrderIdAtSeasonEnd(team));
        GameRandom.Use(new FixedRandom(1, 5)); // heads, then the last of the six candidates
        // The 1 wins the toss and the 5 picks the sixth of TS1, TT1, BB1, DFP1, FA1 and ATT1.
        Assert.Equal("ATT1", ctl.GetRandomRadioOrderIdAtSeasonEnd(team)!.Id);

        // Rarity draws skip the excluded ids; with every id excluded there is nothing to draw.
        GameRandom.Seed(3);
        var bronze = ctl.RoList.Where(r => r.Rarity == 1).Select(r => r.Id!).ToList();
        Assert.Equal(3, bronze.Count);
        // With the other two bronze ids excluded a single candidate is left, so the result does
        // not depend on the seed.
        Assert.Equal("DFP1", ctl.GetRandomRadioOrderByRarity(1, bronze.Where(i => i != "DFP1").ToList())!.Id);
        Assert.Null(ctl.GetRandomRadioOrderByRarity(1, bronze));
        Assert.Contains(ctl.GetRandomRadioOrderByRarity(1, [])!.Id, bronze);
    }

    [Fact]
    public void Current_preset_check_and_a_reset_restores_the_configured_stock()
    {
        using var w = new CareerWorld();
        var ctl = RadioOrdersController.Instance!;
        var user = UserState.Instance!.CurrentUser;
        var other = ctl.GetRadioOrderById("ATT1")!;
        // The order goes to slot 0 of preset 2: slots count from zero, presets from one.
        user.SetROtoPresetPosition(other, 0, 2);
        Assert.False(ctl.IsRadioOrderOnCurrentPreset(other));
        user.SelectedPresetInd = 2;
        Assert.True(ctl.IsRadioOrderOnCurrentPreset(other));

        // The starting set raised the shared entries' stock; a reset reads the catalogue again.
        var ts = ctl.GetRadioOrderById("TS1")!;
        ts.AddQuantity(7);
        ctl.Clear();
        Assert.NotSame(ts, ctl.GetRadioOrderById("TS1"));
        // The reloaded entry has the default stock of 1; neither the 7 added here nor the starting
        // stock survives Clear.
        Assert.Equal(1, ctl.GetRadioOrderById("TS1")!.Quantity);
        Assert.Equal(6, ctl.RoList.Count);
    }

    /// <summary>A random source that answers the given numbers in turn, then the last one.</summary>
    private sealed class FixedRandom(params int[] answers) : Random
    {
        /// <summary>
        /// Position of the next answer, shared by both overloads, so a mixed series of calls still
        /// reads the answers in turn. At least one answer must be given.
        /// </summary>
        private int _next;
        /// <summary>
        /// An answer too large for the request is lowered to the last allowed value: 5 asked for
        /// below 3 gives 2.
        /// </summary>
        public override int Next(int maxValue) => Math.Min(answers[Math.Min(_next++, answers.Length - 1)], maxValue - 1);
        /// <summary>
        /// The range must hold at least one value, because Math.Clamp throws when its lower bound
        /// exceeds its upper one.
        /// </summary>
        public override int Next(int minValue, int maxValue) => Math.Clamp(answers[Math.Min(_next++, answers.Length - 1)], minValue, maxValue - 1);
    }
}
