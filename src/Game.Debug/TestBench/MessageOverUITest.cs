using Pitwall.Engine;

namespace OrvDebug.TestBench;

/// <summary>A place holder for trying the message cover over the interface in a scene: it does nothing itself.</summary>
public sealed class MessageOverUITest : Behaviour
{
}
