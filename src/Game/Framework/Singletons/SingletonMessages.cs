namespace OrvUtils;

internal static class SingletonMessages
{
    // The two spellings are the ones the game has always logged; keep them as they are.
    public const string DuplicateReopenning = "[Singleton] Something went really wrong  - there should never be more than 1 singleton! Reopenning the scene might fix it.";
    public const string DuplicateReopening = "[Singleton] Something went really wrong  - there should never be more than 1 singleton! Reopening the scene might fix it.";
}
