/*
 * Switches a tab's look by activating one of two overlaid containers and deactivating the other,
 * skipping a container that is not assigned.
 */
using Pitwall.Engine;

namespace OrvUI.Multiplayer;

/// <summary>A two-look tab of the competition panel.</summary>
public sealed class UICompetitionTabButton : Behaviour
{
    public GameObject? selectedSpriteContainer;
    public GameObject? notSelectedSpriteContainer;

    public bool Selected
    {
        set
        {
            selectedSpriteContainer?.SetActive(value);
            notSelectedSpriteContainer?.SetActive(!value);
        }
    }
}
