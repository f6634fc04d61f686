/*
 * Pairs a gacha type with its closed and open sprite names, which are looked up again on each
 * read.
 */
using OrvModels.Gacha;
using Pitwall.Engine;

namespace OrvModels.App;

public sealed class GachaSpriteMap
{
    public GachaType gachaType;
    public string closed = "";
    public string open = "";

    public Sprite? ClosedSprite => SpriteLookup.Get(closed);
    public Sprite? OpenSprite => SpriteLookup.Get(open);
}
