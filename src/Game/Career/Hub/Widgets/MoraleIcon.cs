/*
 * Turns a morale assigned through the Morale property into a sprite and colour on the Image beside
 * it, looked up at each assignment.
 */
using OrvModels.TeamMembers;
using Pitwall.Engine;
using Pitwall.Engine.UI;

namespace OrvUI.Common;

/// <summary>Shows a morale as its icon in its colour on the image of the same object.</summary>
public sealed class MoraleIcon : Behaviour
{
    public Sprite? highMoraleIcon;
    public Sprite? normalMoraleIcon;
    public Sprite? lowMoraleIcon;
    public Color highMoraleColor = new(0.18f, 0.75f, 0.44f, 1f);
    public Color normalMoraleColor = new(0.95f, 0.66f, 0.23f, 1f);
    public Color lowMoraleColor = new(0.9f, 0.28f, 0.3f, 1f);
    public MoraleType _morale = MoraleType.Normal;

    public MoraleType Morale
    {
        get => _morale;
        set
        {
            // Stored before the image is looked up, so the morale is kept even on an object
            // without an Image; any value but Low or High draws as normal.
            _morale = value;
            var img = GetComponent<Image>();
            if (img is null) return;
            (img.Sprite, img.Color) = value switch
            {
                MoraleType.Low => (lowMoraleIcon, lowMoraleColor),
                MoraleType.High => (highMoraleIcon, highMoraleColor),
                _ => (normalMoraleIcon, normalMoraleColor),
            };
        }
    }
}
