/*
 * Pairs one driver behaviour with its icon, empty until set.
 */
using OrvModels.Race;

namespace OrvModels.App;

public sealed class DriverBehaviorIconMap
{
    public DriverBehaviorType beh;
    public string icon = "";
}
