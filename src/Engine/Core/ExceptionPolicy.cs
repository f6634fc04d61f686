namespace Pitwall.Engine;

/// <summary>What the frame loop does with an exception raised by a callback or a routine.</summary>
public enum ExceptionPolicy
{
    /// <summary>Log it and carry on with the frame, as a shipped game must.</summary>
    Log,
    /// <summary>Let it escape from the frame step, so a test fails on the spot.</summary>
    Rethrow,
}
