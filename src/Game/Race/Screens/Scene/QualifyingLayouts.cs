using OrvUI.PitWallQual;
using Pitwall.Engine;

namespace OrvUI;

/// <summary>The qualifying day's screens: overview, control panel, pit wall and result.</summary>
public static class QualifyingLayouts
{
    public static void Register(ResourceStore store)
    {
        PitWallQualLayout.Register(store);
        ControlPanelQualifyLayout.Register(store);
        QualifyingResultLayout.Register(store);
        // Last: the career sends the player to the qualifying once its first screen exists.
        QualifyingOverviewLayout.Register(store);
    }
}
