/*
 * Pairs a level class with its colour and a sprite looked up on each read.
 */
using Pitwall.Engine;

namespace OrvModels.App;

public sealed class LevelClassColor
{
    public LevelClass classType;
    public Color color = Color.White;
    public string sprite = "";

    public Sprite? Sprite => SpriteLookup.Get(sprite);
}
