namespace OrvDebug;

/// <summary>How the debug panel shows and edits an option.</summary>
public enum DebugOptionKind
{
    /// <summary>A whole number, typed in; kept within the option's range when it has one.</summary>
    Integer,
    /// <summary>A line of text.</summary>
    Text,
    /// <summary>One value of an enumeration, stepped through.</summary>
    Choice,
    /// <summary>A value that is only shown.</summary>
    ReadOnly,
    /// <summary>A button that runs an operation.</summary>
    Action,
}
