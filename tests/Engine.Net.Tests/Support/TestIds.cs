namespace Pitwall.Engine.Net.Tests.Support;

/// <summary>The ids both ends of the test car agree on.</summary>
internal static class TestIds
{
    public const uint CmdPit = 0x63b8356d;
    public const uint RpcPuncture = 0x6bbfb03f;
    public const uint EventPassing = 0x2a3f7d2b;
    public const uint RanksList = 0x13584420;
    public const string CarClass = "TestCar";
}
