using OrvModels.Turns;
using OrvUtils;

namespace OrvUI;

/// <summary>
/// When the hub asks for a store rating after a race: the first time in the third race or later
/// once the team has a podium more than at the last count (the first two races only keep the
/// count), then again at exactly five podiums more; never once the player has rated.
/// </summary>
public static class RateCheck
{
    public const string FirstRatePref = "_firstRateApp";
    public const string PodiumCheckPref = "_podiumCheckNumber";

    /// <summary>The podiums after which the question comes again.</summary>
    public const int Again = 5;

    /// <summary>Queues the rating question when it is due; true when it did.</summary>
    public static bool Run(int podiums, int racesDone)
    {
        if (PPCache.GetInt(RateMyAppAction.RATE_PREF, 0) == 1) return false;
        int check = PPCache.GetInt(PodiumCheckPref, 0);
        if (PPCache.GetInt(FirstRatePref, 0) == 0)
        {
            if (racesDone <= 2)
            {
                if (podiums != check) PPCache.SetInt(PodiumCheckPref, podiums);
                return false;
            }
            if (podiums <= check) return false;
            PPCache.SetInt(FirstRatePref, 1);
            PPCache.SetInt(PodiumCheckPref, podiums);
            RateMyAppAction.Queue();
            return true;
        }
        if (podiums - check != Again) return false;
        PPCache.SetInt(PodiumCheckPref, podiums);
        RateMyAppAction.Queue();
        return true;
    }
}
