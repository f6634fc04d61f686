using OrvExceptions;
using OrvModels.Academy;
using OrvModels.App;
using OrvModels.TeamMembers;
using OrvModels.Teams;
using OrvUtils.Serialize;
using Pitwall.Engine.Data;
using Pitwall.Game.Tests.testsupport;

namespace Pitwall.Game.Tests.teams.members;

public class DriverTests
{
    private static Driver Make(int age = 25, int morale = 50, string extra = "", string skills = "") =>
        new(Json.Serialize(Record(age, morale, extra, skills)));

    /// <summary>
    /// Skill levels are given in SkillType order, starting at 0, so the third number is Attack,
    /// which is 10 by default. Each skill is stored as its own serialized string, and keys in extra
    /// are applied last and override the defaults.
    /// </summary>
    private static Dictionary<string, object?> Record(int age, int morale, string extra, string skills)
    {
        var record = new Dictionary<string, object?>
        {
            ["idRef"] = "dr_t1_01", ["id"] = "d_test", ["name"] = "Luca", ["surname"] = "Rinaldi", ["photo"] = "a|b",
            ["morale"] = morale, ["age"] = age, ["retireAge"] = 35, ["salary"] = 1000, ["countryCode"] = "IT",
            ["skills"] = (skills.Length > 0 ? skills.Split(',') : ["12", "14", "10", "16"])
                .Select((lv, i) => (object?)new TeamMemberSkill((SkillType)i, 10, 0, int.Parse(lv), 0, 30, 0).SerializedData).ToList(),
        };
        if (extra.Length > 0)
            foreach (var (k, v) in (Dictionary<string, object?>)Json.Deserialize(extra)!) record[k] = v;
        return record;
    }

    [Theory]
    // normal band 35..70, high band 71..100 in the shipped configuration
    [InlineData(50, MoraleType.Normal)]
    [InlineData(70, MoraleType.Normal)]
    [InlineData(35, MoraleType.Normal)]
    [InlineData(34, MoraleType.Low)]
    [InlineData(0, MoraleType.Low)]
    [InlineData(71, MoraleType.High)]
    public void Morale_is_read_against_the_configured_bands(int morale, MoraleType expected)
    {
        // Both ends of the normal band belong to it: 35 and 70 are Normal, while 34 falls to Low
        // and 71 rises to High.
        using var world = new CareerWorld();
        Assert.Equal(expected, Make(morale: morale).MoraleLevel);
    }

    [Fact]
    public void Morale_between_the_normal_and_high_bands_counts_as_low_and_changes_stay_inside_the_bands()
    {
        using var world = new CareerWorld();
        var toolbox = TeamMemberToolbox.Instance!;
        // Narrowing the bands leaves 61 to 69 in neither. A value there is Low, so Low is the
        // fallback for whatever the other two bands do not contain, not just for values below
        // them.
        toolbox.MoraleNormalRange[1] = 60;
        toolbox.MoraleHighRange[0] = 70;
        Assert.Equal(MoraleType.Low, Make(morale: 65).MoraleLevel);
        var d = Make(morale: 50);
        // Steps far larger than the scale show the clamping: 50 + 500 stops at 100, and 100 - 500
        // stops at 0.
        d.AddMorale(500);
        Assert.Equal(100, d.Morale);
        d.AddMorale(-500);
        Assert.Equal(0, d.Morale);
    }

    [Fact]
    public void Talent_spans_the_player_tier_range_in_stars()
    {
        using var world = new CareerWorld();
        var table = DriversDataConfigurator.Instance!;
        // Tier1 minima are 0, so the stars follow the mean level over the tier's highest cap.
        int span = table.GetMaxSkillValueAll(ChampionshipLevel.Tier1);
        Assert.Equal(20, span);
        Assert.Equal(3, Make(skills: "12,14,10,16").Talent);   // mean 13 -> 4 * 13 / 20 + 1 = 3.6
        // A mean of 1.5 gives 4 * 1.5 / 20 + 1 = 1.3, cut to 1. At the cap the formula gives
        // exactly 5, the top of the scale.
        Assert.Equal(1, Make(skills: "1,2,1,2").Talent);
        Assert.Equal(5, Make(skills: "20,20,20,20").Talent);
        // Talent is relative to the player's tier. In Tier2 the minimum is the Tier1 cap of 20, so
        // a mean of 13 lies below the range and the formula drops under one star.
        world.FoundPlayerTeam().Tier = ChampionshipLevel.Tier2;
        Assert.True(Make(skills: "12,14,10,16").Talent < 1);   // a Tier1 driver rates below one star in Tier2
    }

    [Fact]
    public void Contract_countdowns_start_on_entering_a_status_and_count_only_in_it()
    {
        using var world = new CareerWorld();
        var d = Make();
        // Outside InEvaluation the call does nothing, so the time stays 0 and does not go
        // negative.
        d.DecreaseContractEvaluationTime(false);
        Assert.Equal(0, d.RemainingContractEvaluationTime);
        d.ContractStatus = ContractStatus.InEvaluation;
        Assert.Equal(1 + 5 - 1, d.RemainingContractEvaluationTime);   // Tier1 + base 5 - 1
        d.DecreaseContractEvaluationTime(false);
        d.ContractStatus = ContractStatus.InEvaluation;              // same status: no restart
        Assert.Equal(4, d.RemainingContractEvaluationTime);
        // Entering SignedContract starts the countersign time at 8 and leaves the evaluation time
        // where it stopped. From here on the evaluation time no longer moves, even when the call
        // below passes true.
        d.ContractStatus = ContractStatus.SignedContract;
        Assert.Equal((4, 8), (d.RemainingContractEvaluationTime, d.RemainingCountersignTime));
        d.DecreaseContractEvaluationTime(true);
        Assert.Equal(4, d.RemainingContractEvaluationTime);
        d.DecreaseRemainingCountersignTime();
        Assert.Equal(7, d.RemainingCountersignTime);
        // The result turns true at the third rejection and stays true at the fourth, so it reports
        // that the limit has been reached, not the moment of crossing it.
        for (int i = 0; i < 4; i++) Assert.Equal(i + 1 >= 3, d.IncreaseRejectedContracts());
    }

    [Fact]
    public void Ageing_sets_the_retirement_flag_and_a_missing_retire_age_is_drawn()
    {
        using var world = new CareerWorld();
        // Retirement age is 35. Adding 0 years changes nothing and returns false, the default step
        // leads to 34 and returns true, and only the next year sets CanRetire. The return value
        // therefore reports ageing, not retirement.
        var d = Make(age: 33);
        Assert.False(d.GetOlder(0));
        Assert.Equal(33, d.Age);
        Assert.True(d.GetOlder());
        Assert.False(d.CanRetire);
        d.GetOlder(1);
        Assert.True(d.CanRetire);

        var toolbox = TeamMemberToolbox.Instance!;
        toolbox.RetireAgeRange[0] = 33;
        toolbox.RetireAgeRange[1] = 34;   // always draws 33
        var young = new Driver(Json.Serialize(WithoutRetireAge(30)));
        var old = new Driver(Json.Serialize(WithoutRetireAge(31)));
        // Both draws give 33. At 30 the driver keeps it, but at 31 it would be only two years
        // away, and the age becomes 36 instead.
        Assert.Equal(33, young.AgeForRetire);
        Assert.Equal(36, old.AgeForRetire);
    }

    /// <summary>
    /// Without the key the constructor has to draw a retirement age. A record that carries one, as
    /// Make's does, is taken as it stands.
    /// </summary>
    private static Dictionary<string, object?> WithoutRetireAge(int age)
    {
        var r = Record(age, 50, "", "");
        r.Remove("retireAge");
        return r;
    }

    [Fact]
    public void Online_fee_follows_the_contract_basis()
    {
        using var world = new CareerWorld();
        var d = Make();
        // The multiplier belongs to the driver's table row, found through idRef, and is not part
        // of the saved record.
        float multiplier = d.Item!.MPFeeMultiplayer;
        d.ContractOffer = 1000;
        d.ContractStatus = ContractStatus.InEvaluation;
        Assert.Equal((int)(1000 * multiplier), d.MPFee);
        // The offer of 1000 is still set, so a fee based on 800 shows that an owned driver is
        // charged by current salary and one in evaluation by the offer. The cast drops the
        // fraction in both cases.
        d.CurrentSalary = 800;
        d.ContractStatus = ContractStatus.OwnedByUser;
        Assert.Equal((int)(800 * multiplier), d.MPFee);
    }

    [Fact]
    public void Both_saved_forms_round_trip_every_field_and_the_plain_form_is_strict()
    {
        using var world = new CareerWorld();
        // Every optional field gets a value other than its default, so one lost by either form
        // changes the serialized text and fails the comparison.
        var d = Make(extra: """{"currentSalary":700,"payedSalary":2,"contractOffer":900,"contractLength":30,"contractLengthOffer":12,"contractStatus":"SignedContract","canRetire":true,"bookmarked":true,"remainingContractEvaluationTime":2,"remainingCountersignTime":3,"contractRejections":1}""");
        var text = d.SerializedData;
        Assert.Equal(text, new Driver(text).SerializedData);
        var plain = (Dictionary<string, object?>)Json.Deserialize(Json.Serialize(d.ToPlainDictionary()))!;
        // Enums are stored by name, and whole numbers come back from the JSON reader as long,
        // which FromPlainDictionary has to accept.
        Assert.Equal("SignedContract", plain["contractStatus"]);
        Assert.IsType<long>(plain["contractLength"]);
        var back = new Driver();
        back.FromPlainDictionary(plain);
        Assert.Equal(text, back.SerializedData);

        // The two forms treat an absent country differently: the text constructor reads it as an
        // empty string, while the plain form refuses the record.
        var noCountry = Record(25, 50, "", "");
        noCountry.Remove("countryCode");
        Assert.Equal("", new Driver(Json.Serialize(noCountry)).CountryCode);
        plain.Remove("countryCode");
        Assert.Throws<SavedDataException>(() => new Driver().FromPlainDictionary(plain));
    }

    [Fact]
    public void A_clone_equals_its_source_but_is_not_locked_in_training()
    {
        using var world = new CareerWorld();
        var d = Make();
        var seat = new Seat(accept: true);
        Assert.True(d.LockOnTrainingSlot(seat));
        // This seat is free and willing, so the refusal comes from the driver, who can hold only
        // one training slot at a time.
        Assert.False(d.LockOnTrainingSlot(new Seat(accept: true)));
        var clone = d.Clone();
        // The texts match although only one of the two drivers is locked, so the lock is not part
        // of the saved form and does not survive a save and load by itself.
        Assert.Equal(d.SerializedData, clone.SerializedData);
        Assert.False(clone.isLockedInTraining);

        // EndTraining takes its points from the seat's list, so the list must be filled first. The
        // 20 points at 10 per level raise Attack from 10 to 12.
        seat.skills.Add(new SkillToTraining(SkillType.Attack, 20));
        d.EndTraining(seat);
        Assert.Equal(12, d.GetSkill(SkillType.Attack).SkillLevel);   // 10 + two levels of 10 points
        // Ending the training pays out the points but keeps the driver locked. Only UnlockTraining
        // releases the lock and empties the seat.
        Assert.True(d.isLockedInTraining);
        d.UnlockTraining();
        Assert.False(d.isLockedInTraining);
        Assert.Null(seat.member);
        // Driver and seat call each other on release. A count of one shows that the driver drops
        // its lock before it empties the seat, since otherwise the seat would call back and be
        // emptied again.
        Assert.Equal(1, seat.Removals);
    }

    [Fact]
    public void A_missing_skill_is_an_error_but_adding_points_to_it_is_not()
    {
        using var world = new CareerWorld();
        var d = Make();
        // Adding points to a skill the driver lacks just returns false, so callers can offer
        // points without checking first. Asking for the skill itself throws.
        Assert.False(d.AddSkillPoints(SkillType.Power, 50));
        var ex = Assert.Throws<TeamMemberInvalidDataException>(() => d.GetSkill(SkillType.Power));
        Assert.Equal("Team Member skill named Power not found.", ex.Message);
        Assert.Equal("L. Rinaldi", d.GetFullName(true));
        Assert.Equal("Luca Rinaldi", d.GetFullName(false));
    }

    /// <summary>An academy seat that records how often it was emptied.</summary>
    private sealed class Seat(bool accept) : IDriverTrainingSlot
    {
        public List<SkillToTraining> skills { get; } = [];
        public IDriver? member { get; private set; }
        public int Removals { get; private set; }
        public string idSlot => "seat";
        public int hardCurrency => 0;
        public int hardCurrencyToEndTraining => 0;
        public OrvModels.TurnTimerSlot timerToTrainingMember { get; } = new(0);
        public OrvModels.ClockTimerSlot? timerToUnlockSlot => null;
        public void BuyTurns(int hardCurrency) { }
        public void RestoreSlot() { }

        public bool AssignMemberToSlot(IDriver m)
        {
            if (!accept || member is not null) return false;
            member = m;
            return true;
        }

        /// <summary>
        /// The lock is checked before calling back, which ends the mutual calls when the driver has
        /// already unlocked itself. When the seat is emptied first, this call is what frees the
        /// driver.
        /// </summary>
        public IDriver? RemoveMemberFromSlot()
        {
            Removals++;
            var m = member;
            if (m is ITrainable t && t.isLockedInTraining) t.UnlockTraining();
            member = null;
            return m;
        }
    }

    /// <summary>
    /// These names are matched by the switch in the test below. It has no default branch, so a name
    /// added only here writes nothing and fails at the NotEqual check.
    /// </summary>
    public static TheoryData<string> SkillWrites() => new() { "race driver set", "race driver points", "race driver read back", "copy set" };

    [Theory]
    [MemberData(nameof(SkillWrites))]
    public void Restoring_skills_from_the_copy_undoes_every_kind_of_write_made_since_the_last_restore(string write)
    {
        // A race restores its driver from a copy every frame and skips the copy when no level was
        // written since: each way a level can change must still reach the next restore.
        var driver = Make(skills: "12,14,10,16");
        var copy = Make(skills: "12,14,10,16");
        driver.ResetSkillsFromDriver(copy);
        // The second restore finds nothing new to copy, which puts the driver in the state where a
        // restore may be skipped. The write that follows must end that state.
        driver.ResetSkillsFromDriver(copy);
        // The writes go through the skill objects, not through the driver, so a change has to be
        // noticed at that level. Both sides are held because a write to the copy counts as well.
        var mine = driver.GetSkill(SkillType.Attack);
        var theirs = copy.GetSkill(SkillType.Attack);
        switch (write)
        {
            case "race driver set": mine.SetSkillLevel(20); break;
            case "race driver points": mine.AddPoints(50); break;
            case "race driver read back":
                var saved = mine.ToPlainDictionary();
                saved[TeamMemberSkill.ATTR_LEVEL] = 3;
                mine.FromPlainDictionary(saved);
                break;
            case "copy set": theirs.SetSkillLevel(7); break;
        }
        // Makes sure the write took effect, with for example 20 against 10 or 10 against 7.
        // Without a difference, the restore below would pass even if it did nothing.
        Assert.NotEqual(theirs.SkillLevel, mine.SkillLevel);
        driver.ResetSkillsFromDriver(copy);
        Assert.Equal(theirs.SkillLevel, mine.SkillLevel);
        Assert.Equal(copy.GetSkill(SkillType.Technique).SkillLevel, driver.GetSkill(SkillType.Technique).SkillLevel);
    }
}
