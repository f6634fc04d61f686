/// <summary>What a walker does with a length fraction that has passed 1.</summary>
public enum SplineWalkerMode
{
    /// <summary>Holds at 1.</summary>
    Once = 0,

    /// <summary>Continues at p - 1.</summary>
    Loop = 1,

    /// <summary>Comes back: continues at 2 - p.</summary>
    PingPong = 2,
}
