using OrvModels.App;
using OrvModels.Teams;
using OrvUtils;

namespace OrvModels.TeamMembers;

/// <summary>
/// Holds the member configuration ("Configuration/TeamMemberDataConf"), the portrait parts
/// ("Configuration/PhotoConfiguration") and the per-country name tables, generates drivers and
/// engineers, and prices them.
/// </summary>
/// <remarks>
/// One file per job: MemberConfiguration (the configured ranges, read and checked at the boot),
/// Nationality (country codes, name tables, flags), PortraitParts (the photo configuration and
/// drawing a portrait string), PortraitSprites (composing a portrait's picture), MemberRecords
/// (a generated member's saved record), AttributeDraws (ages, morale, contracts and skills drawn
/// from the ranges) and PricesAndTimes (what a member costs and how many turns signing takes).
/// This file holds what several of them read: the player's team.
/// </remarks>
public sealed partial class TeamMemberToolbox : InstantiatedSingleton<TeamMemberToolbox>
{
    /// <summary>The team of the current player profile, or null before a team is founded.</summary>
    internal static ITeam? PlayerTeam
    {
        get
        {
            // Peek: a price or a star rating must not create the profile as a side effect.
            var user = UserState.Instance?.PeekUser;
            return user is not null && user.HasTeam() ? user.Team : null;
        }
    }

    /// <summary>The tier of the player's team; Tier1 before a team is founded.</summary>
    internal static ChampionshipLevel PlayerTier => PlayerTeam?.Tier ?? ChampionshipLevel.Tier1;
}
