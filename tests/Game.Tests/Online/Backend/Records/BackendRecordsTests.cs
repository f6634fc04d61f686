/*
 * Checks how records from the backend are read from JSON and how a team's snapshot is written for
 * it. Map turns JSON text into the dictionaries that the record types read, and written records go
 * through Json.Serialize, so the checks see the form that is sent. Bad records run through one
 * table that pairs each input with the key its error must name. Only the snapshot test needs a
 * career world, for a real team with a garage and drivers.
 */
using NepServer;
using OrvModels.Garage;
using OrvModels.TeamMembers;
using OrvModels.Teams;
using OrvUtils.Serialize;
using Pitwall.Engine.Data;
using Pitwall.Game.Tests.testsupport;

namespace Pitwall.Game.Tests.online.backend.records;

public sealed class BackendRecordsTests
{
    /// <summary>
    /// The text must hold a JSON object at the top; a list or a plain value fails the cast.
    /// </summary>
    private static Dictionary<string, object?> Map(string json) => (Dictionary<string, object?>)Json.Deserialize(json)!;

    [Fact]
    public void An_account_reads_back_to_the_same_form_and_leaves_absent_names_unset()
    {
        const string full = """{"_id":"a1","name":"Ada","surname":"Rossi","nickname":"ada","_socialId":"fb-1","mpPoints":42,"teamName":"Scuderia"}""";
        // The texts are compared as a whole, so the order in which the keys are written counts
        // too.
        Assert.Equal(full, Json.Serialize(new ServerUser(Map(full)).ToDictionary()));

        // Two ways of being unset: name and surname are missing altogether, while nickname and
        // _socialId are there with null. Both are accepted for a guest.
        var guest = new ServerUser(Map("""{"_id":"g1","nickname":null,"_socialId":null,"mpPoints":0,"teamName":"T"}"""));
        Assert.Null(guest.Name);
        Assert.Null(guest.Surname);
        Assert.Null(guest.SocialId);

        // The doubled dollar sign makes doubled braces the insertion marks, so the single braces
        // of the JSON stay as they are.
        var league = new UserLeague(Map($$"""{"myUser":{{full}},"myPosition":3,"rank":[{{full}},{"_id":"g1","nickname":"g","_socialId":null,"mpPoints":1,"teamName":"T"}]}"""));
        Assert.Equal(("a1", 3), (league.MyUser.Id, league.MyPosition));
        Assert.Equal(new[] { "a1", "g1" }, league.Rank.Select(u => u.Id));
    }

    [Fact]
    public void A_lobby_and_a_match_result_read_their_fields()
    {
        var lobby = new NepLobby(Map("""{"id":"m1","min":0.5,"max":100,"numPlayers":2,"maxPlayers":4,"users":["u1",7],"type":"quick","gameHost":"10.0.0.2","gamePort":7777}"""));
        Assert.Equal(("m1", "quick", "10.0.0.2", 7777), (lobby.id, lobby.type, lobby.gameHost, lobby.gamePort));
        Assert.Equal(0.5f, lobby.min);
        // The id sent as the number 7 is read as the text "7", so a list may mix both kinds.
        Assert.Equal(new[] { "u1", "7" }, lobby.users);

        var result = new UserGameResult(Map("""{"_gameRef":"g9","SC":1500,"gameType":"quick","driversFee":300}"""));
        // The fee is sent as driversFee but read through MPFee.
        Assert.Equal((1500, 300), (result.SC, result.MPFee));
    }

    /// <summary>
    /// A word before the first colon picks the reader, and a bare object is a user. The rows cover
    /// missing keys, wrong kinds and values out of range: an empty _id, a fraction for mpPoints, a
    /// port of 70000 above the highest 65535, a tier of 9. An amount is required of a type 1
    /// notification.
    /// </summary>
    public static TheoryData<string, string> BadRecords => new()
    {
        // a record's JSON -> the key its error names
        { """{"_id":"a1","_socialId":null,"mpPoints":0,"teamName":"T"}""", "nickname" },
        { """{"_id":"a1","nickname":null,"_socialId":null,"mpPoints":"12","teamName":"T"}""", "mpPoints" },
        { """{"_id":"a1","nickname":null,"_socialId":null,"mpPoints":1.5,"teamName":"T"}""", "mpPoints" },
        { """{"_id":7,"nickname":null,"_socialId":null,"mpPoints":0,"teamName":"T"}""", "_id" },
        { """{"_id":"","nickname":null,"_socialId":null,"mpPoints":0,"teamName":"T"}""", "_id" },
        { """lobby:{"id":"m1","min":0,"max":1,"numPlayers":2,"maxPlayers":4,"users":[],"type":"quick","gameHost":"h","gamePort":70000}""", "gamePort" },
        { """lobby:{"id":"m1","min":0,"max":1,"numPlayers":2,"maxPlayers":4,"users":"u1","type":"quick","gameHost":"h","gamePort":7777}""", "users" },
        { """lobby:{"id":"m1","min":"low","max":1,"numPlayers":2,"maxPlayers":4,"users":[],"type":"quick","gameHost":"h","gamePort":7777}""", "min" },
        { """result:{"_gameRef":"g","SC":1,"gameType":"quick"}""", "driversFee" },
        { """league:{"myUser":{"_id":"a","nickname":null,"_socialId":null,"mpPoints":0,"teamName":"T"},"myPosition":1,"rank":{}}""", "rank" },
        { """team:{"_tier":9}""", "_tier" },
        { """team:{"_isBot":"yes"}""", "_isBot" },
        { """team:{"_carSkill":"high"}""", "_carSkill" },
        { """notification:{"_id":"n1","_type":1,"_title":"T","_message":"M","_submessage":"S"}""", "_hcQnt" },
        { """notification:{"_id":"n1","_type":0,"_title":7,"_message":"M"}""", "_title" },
    };

    [Theory]
    [MemberData(nameof(BadRecords))]
    public void A_missing_key_or_a_value_of_the_wrong_kind_is_refused_naming_the_key(string input, string key)
    {
        // For team:{"_tier":9} the colon is at 4, which gives the kind "team" and the rest as
        // JSON. A user record has its first colon inside the object, so there the position is not
        // used.
        int colon = input.IndexOf(':');
        var kind = input.StartsWith('{') ? "user" : input[..colon];
        var map = Map(input.StartsWith('{') ? input : input[(colon + 1)..]);
        // Only the read is wrapped in the action. The JSON is parsed before, so a malformed row
        // fails the test by itself instead of passing as a refusal.
        Action read = kind switch
        {
            "user" => () => _ = new ServerUser(map),
            "lobby" => () => _ = new NepLobby(map),
            "result" => () => _ = new UserGameResult(map),
            "league" => () => _ = new UserLeague(map),
            "team" => () => UserMPData.FromMap(map),
            _ => () => ServerNotificationFactory.Make(SavedForm.RequiredInt(map, "_type"), map),
        };
        var ex = Assert.Throws<SavedDataException>(read);
        // The quotes are part of the search, so "_id" is not found inside a longer key such as
        // "_teamId".
        Assert.Contains($"\"{key}\"", ex.Message);
    }

    [Fact]
    public void A_lobby_team_entry_reads_its_flags_and_identity_and_drops_an_icon_that_is_not_a_logo_code()
    {
        var entry = UserMPData.FromMap(Map("""{"_tier":2,"_teamId":"t1","_teamName":"Rivals","_teamIcon":"logo_3","_isRequestingUser":true}"""));
        // _carSkill and _isBot are absent from the JSON and fall back to 0 and false: a team entry
        // may leave keys out, while a value of the wrong kind is refused.
        Assert.Equal((ChampionshipLevel.Tier2, "t1", "Rivals", "logo_3", 0, true, false),
            (entry._tier, entry._teamId, entry._teamName, entry._teamIcon, entry._carSkill, entry._isRequestingUser, entry._isBot));

        // An icon that is not a logo code becomes null and the rest of the entry is kept, unlike
        // the bad values above, which throw.
        var odd = UserMPData.FromMap(Map("""{"_teamName":"Odd","_teamIcon":"../../secret","_isBot":true}"""));
        Assert.Null(odd._teamIcon);
        Assert.True(odd._isBot);

        var team = odd.ToTeam();
        // Without an id or a tier in the entry the team gets a null id and the Kart tier.
        Assert.Equal(("Odd", null, ChampionshipLevel.Kart), (team.Name, team.Id, team.Tier));

        var driver = new MPDriver();
        driver.FromGameServer(Map("""{"_dId":"d_1","_name":"Ada","_surname":"Rossi","_photo":"p1","_age":40,"_country":"FR"}"""));
        var d = driver.ToDriver();
        // The sent age of 40 and country FR do not come through: the driver gets 25 and IT
        // whatever the server says.
        Assert.Equal(("d_1", "Ada", "Rossi", 25, "IT"), (d.Id, d.Name, d.Surname, d.Age, d.CountryCode));
        // The same driver without _photo is refused, so that key is required.
        Assert.Throws<SavedDataException>(() => new MPDriver().FromGameServer(Map("""{"_dId":"d_1","_name":"Ada","_surname":"Rossi"}""")));
    }

    /// <summary>
    /// 0.125 is 12.5 percent and goes down to the even 12, 0.375 is 37.5 and goes up to the even
    /// 38. Both are exact as floats, so they are true halves; 42.6 simply rounds to 43.
    /// </summary>
    [Theory]
    [InlineData(0.125f, 12)]
    [InlineData(0.375f, 38)]
    [InlineData(0.426f, 43)]
    [InlineData(0f, 0)]
    public void The_car_skill_is_the_car_value_in_whole_percent_with_halves_to_the_even_neighbour(float value, int skill) =>
        Assert.Equal(skill, UserMPData.CarSkill(value));

    [Fact]
    public void A_teams_snapshot_writes_its_drivers_and_one_pair_per_component_type()
    {
        using var world = new CareerWorld();
        var team = world.FoundPlayerTeam();
        var snapshot = UserMPData.Make(team);
        // Adding a type twice must replace its level and not append a second pair, so Engine ends
        // at 4. The driver's Attack skill follows the same rule and ends at 6.
        snapshot.AddComponent(ComponentType.Engine, 9);
        snapshot.AddComponent(ComponentType.Engine, 4);
        snapshot._firstDriver!.AddSkill(SkillType.Attack, 1);
        snapshot._firstDriver.AddSkill(SkillType.Attack, 6);

        // After the trip through JSON whole numbers come back as long, hence the casts and the 6L
        // below.
        var written = Map(Json.Serialize(snapshot.ToDictionary()));
        var components = (List<object?>)written["_components"]!;
        var types = components.Cast<Dictionary<string, object?>>().Select(c => (long)c["_type"]!).ToList();
        Assert.Equal(types.Distinct().Count(), types.Count);
        // As many pairs as the garage has component types: the two Engine calls changed an
        // existing pair and added none.
        Assert.Equal(team.Garage!.GetComponents().Select(c => c.Type).Distinct().Count(), types.Count);
        Assert.Contains(components.Cast<Dictionary<string, object?>>(), c => (long)c["_type"]! == (long)ComponentType.Engine && (long)c["_level"]! == 4);

        var first = (Dictionary<string, object?>)written["_firstDriver"]!;
        // The exact keys in their written order; a driver's age and country are not sent.
        Assert.Equal(new[] { "_dId", "_name", "_surname", "_mpFee", "_photo", "_skills" }, first.Keys);
        Assert.Equal(team.FirstDriver!.Id, first["_dId"]);
        Assert.Equal((long)team.FirstDriver.MPFee, first["_mpFee"]);
        var attack = ((List<object?>)first["_skills"]!).Cast<Dictionary<string, object?>>().Where(s => (long)s["_type"]! == (long)SkillType.Attack).ToList();
        Assert.Equal(6L, Assert.Single(attack)["_level"]);
        // The skill is a whole percentage, so the real team's value must lie between 0 and 100.
        Assert.InRange((long)written["_carSkill"]!, 0, 100);
    }
}
