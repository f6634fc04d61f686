/// <summary>What a scenery item is; its letter is how the scenery file names it.</summary>
public enum SceneryKind
{
    /// <summary>"T": a broad-leaved tree.</summary>
    Tree,

    /// <summary>"P": a pine.</summary>
    Pine,

    /// <summary>"B": a low bush.</summary>
    Bush,
}
