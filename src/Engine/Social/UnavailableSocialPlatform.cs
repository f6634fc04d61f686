namespace Pitwall.Engine.Social;

/// <summary>The desktop has no game network: nobody can sign in and nothing is reported.</summary>
public sealed class UnavailableSocialPlatform : ISocialPlatform
{
    public void Authenticate(Action<bool> done) => done(false);
    public void LoadAchievements(Action<IReadOnlyList<Achievement>> done) => done([]);
    public void ReportProgress(string achievementId, double progress, Action<bool> done) => done(false);
}
