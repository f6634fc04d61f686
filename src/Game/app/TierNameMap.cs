/*
 * Plain data pair that gives one championship level a name text.
 */
using OrvModels.Cars;
using OrvModels.Gacha;
using OrvModels.Race;
using OrvModels.Teams;
using Pitwall.Engine;

namespace OrvModels.App;

public sealed class TierNameMap
{
    public ChampionshipLevel tier;
    public string tierName = "";
}
