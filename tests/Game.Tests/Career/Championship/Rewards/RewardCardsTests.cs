/*
 * Tests the reward cards one at a time: the reputation counter, the skill card's points and level,
 * and the sound chosen for a radio order's class. The card tests build a `Cards` fixture, which
 * founds the player's team, enters a championship with reward tables and builds the overlay's
 * layout with its animator off. They then fetch a card by name, call `Show` with a
 * `RewardElementVO` and step the host so the card's timed changes can run. Reputation is set to
 * its value after the reward before `Show`, because the card works out the earlier value for
 * itself.
 */
using OrvControllers.Championship;
using OrvModels;
using OrvModels.TeamMembers;
using OrvModels.Teams;
using OrvUI;
using Pitwall.Engine;
using Pitwall.Game.Tests.testsupport;

namespace Pitwall.Game.Tests.career.championship.rewards;

public sealed class RewardCardsTests
{
    /// <summary>
    /// Owns the world for one test and must be disposed with it. The world is a field initializer,
    /// so it exists before the constructor founds the team and enters the championship.
    /// </summary>
    private sealed class Cards : IDisposable
    {
        public readonly CareerWorld World = new();
        public readonly ITeam Team;
        public readonly GameObject Overlay;

        /// <summary>
        /// The expected counts rest on the default of 15: first of ten moves reputation by +15 (50
        /// to 65) and tenth of ten by -15 (20 to 5).
        /// </summary>
        public Cards(int maxReputation = 15)
        {
            Team = World.FoundPlayerTeam();
            var c = ChampionshipFixture.Enter(ChampionshipFixture.Row("t01_c01", 3, 3));
            c.SetRewardTables(new RaceAndRewardsData { points = [10, 8, 6], rewardMultiplier = [1], hcReward = [1], maxReputation = maxReputation });
            Overlay = RewardsLayouts.Build();
            // The cards are driven here one by one, without the overlay's animator choosing among them.
            Overlay.GetComponent<Pitwall.Engine.UI.Animation.Animator>()!.Enabled = false;
        }

        /// <summary>A card's component, its card brought forward as the overlay's animator does.</summary>
        public T Card<T>(string name) where T : Component
        {
            // May be called more than once for one card: the reputation test asks for "Reputation"
            // first as `ReputationRewardElement` to read its widgets, then as `RewardElement` to
            // call `Show`. A name missing from the layout fails here.
            var card = Overlay.Find(name)!;
            card.SetActive(true);
            return card.GetComponent<T>()!;
        }

        /// <summary>
        /// Reaches an absolute value by adding the difference, which is negative when the target
        /// lies below the current points: from 40, a target of 5 adds -35.
        /// </summary>
        public void SetReputation(int value) => Team.AddReputationPoints(value - Team.ReputationPoints);

        public void Dispose() => World.Dispose();
    }

    // Every counter text a card shows while the game runs the given seconds.
    private static List<string> Watch(HeadlessHost host, Pitwall.Engine.UI.Text text, float seconds)
    {
        // The text already showing is the first entry; after that only changes are added. A value
        // held for many frames therefore appears once, while one that returns after another would
        // appear again.
        var seen = new List<string> { text.Value };
        // Rounded up so that at least the asked time runs: 1 second at 0.3 a frame gives 4 frames,
        // not 3.
        int frames = (int)MathF.Ceiling(seconds / host.FrameTime);
        for (int i = 0; i < frames; i++)
        {
            // The text is sampled once a frame, so a counter that moved by two within a frame
            // would leave a gap in the list and fail a test that expects each value.
            host.Step();
            if (seen[^1] != text.Value) seen.Add(text.Value);
        }
        return seen;
    }

    [Theory]
    // reputation after the reward, place among ten -> the counter's texts
    [InlineData(65, 1, 50, 65)]
    [InlineData(125, 1, 110, 125)]   // above 100 the counter goes on: the range is the configured one
    [InlineData(5, 10, 20, 5)]       // a loss
    public void The_reputation_card_counts_from_the_value_before_to_the_value_after(int after, int place, int from, int to)
    {
        // Reputation is set to `after` first, as if the reward had been paid; `Show` gets only the
        // place and the number of places, and the card must arrive at `from` by undoing the
        // change.
        using var w = new Cards();
        w.SetReputation(after);
        var card = w.Card<ReputationRewardElement>("Reputation");
        w.Card<RewardElement>("Reputation").Show(new RewardElementVO(RewardType.Reputation, place, 10, RewardAndObjectiveType.Race));
        // Read before any frame has run, so `Show` itself must place the slider at the start. The
        // scale maps 0 to 8 and 100 to 100; 50 gives 54 and 65 gives 67.8.
        Assert.Equal(from * 0.92f + 8, card.reputationSlider!.Value, 3);
        var seen = Watch(w.World.Host, card.perc!, 3f);
        int step = Math.Sign(to - from);
        // Builds each whole number from start to end, both included. 50 to 65 gives 16 texts
        // upwards; 20 to 5 has a step of -1 and gives 16 texts downwards. A skipped or repeated
        // number fails.
        Assert.Equal(Enumerable.Range(0, Math.Abs(to - from) + 1).Select(i => (from + i * step).ToString()), seen);
        Assert.Equal(to * 0.92f + 8, card.reputationSlider.Value, 3);
    }

    /// <summary>
    /// By the sum used for other losses the count would start 15 above the minimum. Here the card
    /// must hold the minimum as its one text for the whole 2.5 seconds.
    /// </summary>
    [Fact]
    public void A_team_already_at_the_minimum_that_loses_shows_no_counting()
    {
        using var w = new Cards();
        w.SetReputation(TeamToolbox.Instance!.MinReputation);
        var card = w.Card<ReputationRewardElement>("Reputation");
        w.Card<RewardElement>("Reputation").Show(new RewardElementVO(RewardType.Reputation, 10, 10, RewardAndObjectiveType.Race));
        var seen = Watch(w.World.Host, card.perc!, 2.5f);
        Assert.Equal([TeamToolbox.Instance.MinReputation.ToString()], seen);
    }

    [Theory]
    // completes the level, context, skill at its maximum -> level gained, points reached the card's clone, maximum bar shown
    [InlineData(true, RewardAndObjectiveType.Race, false, true, true, false)]
    [InlineData(false, RewardAndObjectiveType.Race, false, false, true, false)]
    [InlineData(false, RewardAndObjectiveType.Race, true, false, false, true)]
    [InlineData(false, RewardAndObjectiveType.Academy, true, false, true, true)]
    public void The_skill_card_animates_the_clones_points_and_marks_a_completed_level(bool completes, RewardAndObjectiveType context, bool atMax, bool gained, bool pointsShown, bool maxBar)
    {
        using var w = new Cards();
        // The card adds the points to the driver carried by the `RewardElementVO`, so the totals
        // below are read from this clone's skill.
        var driver = w.Team.FirstDriver!.Clone();
        var skill = driver.GetSkill(SkillType.Attack);
        if (atMax) skill.SetSkillLevel(skill.MaxSkillLevel);
        // Taken after the skill may have been raised to its maximum and before `Show`, so later
        // differences come from the card alone.
        int level = skill.SkillLevel, total = skill.TotalPoints;
        // With 10 points a level and 4 unspent, 6 are missing: a completing row gives 6, a partial
        // one 3. With 1 missing the partial share is also 1, which would complete the level, so
        // such a row ends early.
        int missing = skill.PointsPerLevel - skill.UnspentPoints;
        int points = completes ? missing : Math.Max(1, missing / 2);
        if (!completes && points == missing) return;   // no room for a partial gain in this driver
        var card = w.Card<SkillRewardElement>("Driver");
        w.Card<RewardElement>("Driver").Show(new RewardElementVO(RewardType.Driver, "X. Driver", "", context, driver, SkillType.Attack, points));
        w.World.Host.StepSeconds(0.5f);
        Assert.Equal(total, skill.TotalPoints);   // nothing before a second has passed
        w.World.Host.StepSeconds(2.5f);
        // At the maximum level the context decides: a race reward leaves the total as it was,
        // while an academy reward still adds its points. Both show the maximum bar.
        Assert.Equal(pointsShown ? total + points : total, skill.TotalPoints);
        Assert.Equal(gained, card.LevelCompleted);
        if (!atMax) Assert.Equal(gained ? level + 1 : level, skill.SkillLevel);
        Assert.Equal(maxBar, card._maxSkillBar!.ActiveSelf);
        // All three parts of the maximum bar must have finished fading in, at full alpha, within
        // the 3 seconds stepped.
        if (maxBar) Assert.Equal((1f, 1f, 1f), (card._leftMaxBar!.Color.A, card._centerMaxTest!.Color.A, card._rightMaxBar!.Color.A));
        // The newest pip popped and settled back to its size.
        Assert.All(card.improvedSubSkillValues.Where(p => p.ActiveSelf), p => Assert.Equal(System.Numerics.Vector3.One, p.Transform.LocalScale));
        int pips = card.improvedSubSkillValues.Count(p => p.ActiveSelf);
        // A completed level leaves the full row of pips lit, although the skill itself has already
        // moved to the next level. Otherwise the lit pips match the skill's present points.
        if (pointsShown && !maxBar) Assert.Equal(gained ? SkillRewardElement.Pips : SkillRewardElement.PipsOf(skill), pips);
        Assert.Equal(skill.SkillLevel.ToString(), card.skillValue!.Value);
        Assert.False(string.IsNullOrEmpty(driver.Photo));
        Assert.Contains(card.photo!._layers!, l => l.GameObject.ActiveInHierarchy && l.Sprite is not null);   // the driver's portrait
    }

    /// <summary>
    /// The second `Show` comes at 0.5 seconds, before the first card's points are due at about one
    /// second. The 2 seconds that follow pass that moment, so points still pending for the first
    /// driver would turn up in `totalA`.
    /// </summary>
    [Fact]
    public void A_skill_card_shown_again_quickly_drops_the_previous_cards_pending_points()
    {
        using var w = new Cards();
        var a = w.Team.FirstDriver!.Clone();
        var b = w.Team.SecondDriver!.Clone();
        int totalA = a.GetSkill(SkillType.Stamina).TotalPoints;
        var card = w.Card<RewardElement>("Driver");
        card.Show(new RewardElementVO(RewardType.Driver, "A", "", RewardAndObjectiveType.Race, a, SkillType.Stamina, 3));
        w.World.Host.StepSeconds(0.5f);
        card.Show(new RewardElementVO(RewardType.Driver, "B", "", RewardAndObjectiveType.Race, b, SkillType.Stamina, 3));
        w.World.Host.StepSeconds(2f);
        Assert.Equal(totalA, a.GetSkill(SkillType.Stamina).TotalPoints);
    }

    [Theory]
    [InlineData(OrvModels.App.LevelClass.GOLD, "special")]
    [InlineData(OrvModels.App.LevelClass.SILVER, "standard")]
    [InlineData(OrvModels.App.LevelClass.BRONZE, "standard")]
    [InlineData(OrvModels.App.LevelClass.NONE, null)]
    public void A_radio_orders_class_picks_its_sound(OrvModels.App.LevelClass c, string? sound)
    {
        using var w = new Cards();
        var audio = OrvUtils.AudioConfiguration.instance!;
        // Compared by reference, so the very clip from the configuration must come back. Silver
        // and bronze share the standard clip, and `NONE` gives null.
        var expected = sound switch { "special" => audio.rewardSpecialEndRace, "standard" => audio.rewardStandardEndRace, _ => null };
        Assert.Same(expected, RewardElement.OrderSound(c));
    }
}
