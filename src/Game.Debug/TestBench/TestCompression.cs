using Pitwall.Engine;

namespace OrvDebug.TestBench;

/// <summary>A place holder for trying texture compression in a scene: it does nothing itself.</summary>
public sealed class TestCompression : Behaviour
{
}
