/*
 * Pairs a championship level with its name, empty until set.
 */
using OrvModels.Teams;

namespace OrvModels.App;

public sealed class TierNameMap
{
    public ChampionshipLevel tier;
    public string tierName = "";
}
