using OrvUtils;

namespace Persistance;

/// <summary>One row of the path table: the directory where the state files of one entity class live.</summary>
[Serializable]
public sealed class PathItem
{
    public enum RootDir
    {
        LocalDir = 0,
        TempDir = 1,
        StreamingAssestDir = 2,
        AbsoluteDir = 3,
        Resources = 4,
    }

    /// <summary>Full class name of the entity, namespace included.</summary>
    public string className = "";
    public RootDir rootDir;
    public string relativePath = "";

    public PathItem() { }

    public PathItem(string className, RootDir rootDir, string relativePath)
    {
        this.className = className;
        this.rootDir = rootDir;
        this.relativePath = relativePath;
    }

    /// <summary>The row's directory (a resource path for <see cref="RootDir.Resources"/>).</summary>
    public string path
    {
        get
        {
            var trimmed = (relativePath ?? "").TrimStart('/');
            return rootDir switch
            {
                RootDir.LocalDir => PathSystem.Join(Utils.GetInternalPath(), trimmed),
                RootDir.TempDir => PathSystem.Join(Utils.GetTemporaryCachePath(), trimmed),
                RootDir.StreamingAssestDir => PathSystem.Join(Utils.GetStreamingAssetsPath(), trimmed),
                RootDir.Resources => trimmed,
                _ => relativePath ?? "",
            };
        }
    }
}
