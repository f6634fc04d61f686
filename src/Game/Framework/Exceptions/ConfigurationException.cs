namespace OrvExceptions;

/// <summary>
/// A configuration asset that cannot be used: names the asset, the key at fault (when one is)
/// and what is wrong. Readers throw it for bad input; <see cref="Read"/> turns any other
/// failure of a reader into one, so the boot can tell the player which file is damaged.
/// </summary>
public sealed class ConfigurationException : Exception
{
    public ConfigurationException(string file, string key, string problem, Exception? inner = null)
        : base(key.Length > 0 ? $"{file}, key '{key}': {problem}" : $"{file}: {problem}", inner)
    {
        File = file;
        Key = key;
        Problem = problem;
    }

    /// <summary>The asset's resource path, such as "Configuration/DriversData".</summary>
    public string File { get; }

    /// <summary>The key at fault; empty when the text as a whole is unreadable.</summary>
    public string Key { get; }

    public string Problem { get; }

    /// <summary>
    /// A link in the data directory that leads out of it, when that, and not the asset, is why the
    /// asset's rows cannot be used: the player is told to replace the link, not to reinstall.
    /// </summary>
    public string? Link { get; init; }

    /// <summary>Runs a reader of the asset; a failure that is not already a <see cref="ConfigurationException"/> becomes one naming the file.</summary>
    public static void Read(string file, Action read)
    {
        try
        {
            read();
        }
        catch (ConfigurationException)
        {
            throw;
        }
        catch (Exception ex) when (ex is not OutOfMemoryException)
        {
            // Readers that already name the file say so first; it is not repeated.
            var problem = ex.Message.StartsWith(file + ":", StringComparison.Ordinal) ? ex.Message[(file.Length + 1)..].TrimStart() : ex.Message;
            throw new ConfigurationException(file, "", problem, ex);
        }
    }

    /// <summary>Runs a reader of the asset and returns what it read; failures as for <see cref="Read(string, Action)"/>.</summary>
    public static T Read<T>(string file, Func<T> read)
    {
        T result = default!;
        Read(file, () => { result = read(); });
        return result;
    }
}
