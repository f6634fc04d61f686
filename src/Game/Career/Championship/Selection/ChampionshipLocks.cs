using OrvModels.Championship;

namespace OrvControllers.Championship;

/// <summary>
/// Which championships of a tier are open: everything up to and including the first essential
/// championship after the last essential one the player won (the tier's first essential one
/// when none was won); everything after it is locked.
/// </summary>
public static class ChampionshipLocks
{
    /// <summary>The index of the last open championship of the list (in catalogue order).</summary>
    public static int OpenLimit(IReadOnlyList<ChampInfo> tierRows, string? lastEssentialWon)
    {
        int last = -1;
        for (int i = 0; i < tierRows.Count; i++)
            if (tierRows[i].id == lastEssentialWon) last = i;
        int k = -1;
        for (int i = last + 1; i < tierRows.Count; i++)
            if (tierRows[i].essential)
            {
                k = i - (last + 1);
                break;
            }
        return last + 1 + k;
    }

    /// <summary>The key of a tier's last championship ("t01_c04" for tier 1 of four), whose win offers the promotion.</summary>
    public static string LastOfTier(int tier, int count) => $"t{tier:00}_c{count:00}";
}
