namespace OrvModels.Turns;

/// <summary>How far the unpaid-salary warnings have gone.</summary>
public enum NoPayDriverActionType
{
    WARN1 = 0,
    WARN2 = 1,
    BAD = 2,
}
