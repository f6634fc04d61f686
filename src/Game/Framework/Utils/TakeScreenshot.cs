using Pitwall.Engine;

namespace OrvUtils;

/// <summary>
/// A marker a share screen may carry where a screenshot would be taken; it holds and does nothing,
/// as sharing on the desktop sends nothing.
/// </summary>
public sealed class TakeScreenshot : Behaviour
{
}
