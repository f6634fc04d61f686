/*
 * Runs three network calls as nested callbacks, each started only from the answer to the one
 * before: sign-in, loading achievements, then reporting progress.
 */
using Pitwall.Engine;
using Pitwall.Engine.Social;

namespace OrvDebug.TestBench;

/// <summary>Signs the local player in to the game network and reports an achievement, logging each answer.</summary>
public sealed class SocialExample : Behaviour
{
    public const string AchievementId = "Achievement01";

    protected override void Start()
    {
        var platform = SocialPlatform.Active;
        // A refused sign-in ends the chain here, so nothing is loaded or reported.
        platform.Authenticate(ok =>
        {
            if (!ok)
            {
                Log.Info("Failed to authenticate");
                return;
            }
            Log.Info("Authenticated, checking achievements");
            platform.LoadAchievements(list =>
            {
                Log.Info(list.Count > 0 ? "Got " + list.Count + " achievements" : "Error: no achievements found");
                // Sent whether or not the list was empty; the count above only changes the log
                // text.
                platform.ReportProgress(AchievementId, 100, reported =>
                    Log.Info(reported ? "Successfully reported achievement progress" : "Failed to report achievement"));
            });
        });
    }
}
