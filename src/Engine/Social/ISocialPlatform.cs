namespace Pitwall.Engine.Social;

/// <summary>
/// A game network's player services: signing the local player in, and the player's achievements.
/// Every answer comes through the callback, on the main thread, on this or a later frame.
/// </summary>
public interface ISocialPlatform
{
    void Authenticate(Action<bool> done);
    void LoadAchievements(Action<IReadOnlyList<Achievement>> done);
    void ReportProgress(string achievementId, double progress, Action<bool> done);
}
