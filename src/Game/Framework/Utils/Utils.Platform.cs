using System.Globalization;
using System.Text;
using Pitwall.Engine;

namespace OrvUtils;

/// <summary>Directories, scene operations, asset release and small codes.</summary>
public static partial class Utils
{
    private static readonly WorldLocal<string?> InternalPath = new(() => null);
    private static readonly WorldLocal<string?> ExternalPath = new(() => null);

    /// <summary>The game's private files directory: the world's data directory (asked once per run).</summary>
    public static string GetInternalPath() => InternalPath.Value ??= World.Current.DataDirectory;

    /// <summary>The external files directory; on the desktop the same as the private one.</summary>
    public static string GetExternalPath() => ExternalPath.Value ??= World.Current.DataDirectory;

    /// <summary>The temporary cache directory: outside the files directory, one per data directory.</summary>
    public static string GetTemporaryCachePath()
    {
        var data = GetInternalPath();
        return Path.Combine(Path.GetTempPath(), "pitwall-cache-" + Fnv1a(data).ToString("x8", CultureInfo.InvariantCulture));
    }

    /// <summary>The directory of files packaged with the game.</summary>
    public static string GetStreamingAssetsPath() => Path.Combine(World.Current.Resources.Root, "StreamingAssets");

    /// <summary>Detaches and destroys the children of the object, last first (destruction completes at the end of the frame).</summary>
    public static void DestroyImmediateAllChildren(GameObject parent)
    {
        for (int i = parent.ChildCount - 1; i >= 0; i--)
        {
            var child = parent.GetChild(i);
            child.SetParent(null);
            EngineObject.Destroy(child);
        }
    }

    public static void SetLayerRecursively(GameObject go, int layer)
    {
        go.Layer = layer;
        foreach (var c in go.Children) SetLayerRecursively(c, layer);
    }

    public static void SetLayerRecursively(GameObject go, string layerName)
    {
        int layer = Layers.NameToLayer(layerName);
        if (layer < 0)
        {
            Log.Error($"[UTILS] => Unknown render layer '{layerName}'");
            return;
        }
        SetLayerRecursively(go, layer);
    }

    /// <summary>The T component of the object or of its nearest ancestor that has one.</summary>
    public static T? GetComponentInParent<T>(GameObject t) where T : class => t.GetComponentInParent<T>();

    public static T? GetComponentInParent<T>(Component t) where T : class => t.GameObject.GetComponentInParent<T>();

    /// <summary>Starts releasing unreferenced resources and watches it every 0.25 s until done.</summary>
    public static AsyncOperation UnloadUnusedAssets()
    {
        var op = Pitwall.Engine.Resources.UnloadUnusedAssets();
        CallIntervalCoroutine(id =>
        {
            if (op.IsDone) StopIntervalCoroutine(id);
        }, 0.25f);
        return op;
    }

    public static void UnloadAsset(object? obj)
    {
        if (obj is null)
        {
            Log.Warning("UnloadAssets: l'oggetto è null!");
            return;
        }
        var name = obj switch
        {
            EngineObject e => e.Name,
            Texture2D t => t.Name,
            Sprite s => s.Name,
            TextAsset a => a.Name,
            _ => obj.GetType().Name,
        };
        Log.Info("UnloadAssets " + name + " " + obj);
        Pitwall.Engine.Resources.UnloadAsset(obj);
    }

    /// <summary>A stable 32-bit code of the text (FNV-1a of its UTF-8 bytes), as decimal text.</summary>
    public static string hash(string? input) => Fnv1a(input ?? "").ToString(CultureInfo.InvariantCulture);

    private static uint Fnv1a(string text)
    {
        uint h = 2166136261;
        foreach (var b in Encoding.UTF8.GetBytes(text))
        {
            h ^= b;
            h *= 16777619;
        }
        return h;
    }

    /// <summary>The 32-bit product value × constant as upper-case hexadecimal.</summary>
    public static string hexEncrypt(int value, int constant) => unchecked(value * constant).ToString("X", CultureInfo.InvariantCulture);

    /// <summary>The hexadecimal text divided (whole division) by the constant, as decimal text.</summary>
    public static string hexDecrypt(string hexValue, int constant) =>
        (int.Parse(hexValue, NumberStyles.HexNumber, CultureInfo.InvariantCulture) / constant).ToString(CultureInfo.InvariantCulture);
}
