/*
 * Plain data pair of an id text and a quantity, unchecked here.
 */
using OrvModels.Cars;
using OrvModels.Gacha;
using OrvModels.Race;
using OrvModels.Teams;
using Pitwall.Engine;

namespace OrvModels.App;

public sealed class RadioOrderStartSet
{
    public string roId = "";
    public int quantity;
}
