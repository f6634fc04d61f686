namespace Pitwall.Engine;

/// <summary>What a world is started with.</summary>
public sealed class WorldOptions
{
    /// <summary>The game's private files directory (state files, preferences, log, cloud stand-in).</summary>
    public required string DataDirectory { get; init; }

    /// <summary>The assets folder; found by <see cref="AssetLocator"/> when not given.</summary>
    public string? AssetsRoot { get; init; }

    /// <summary>The wall clock; tests pass a fake one.</summary>
    public TimeProvider TimeProvider { get; init; } = TimeProvider.System;

    public ExceptionPolicy ExceptionPolicy { get; init; } = ExceptionPolicy.Log;

    /// <summary>
    /// The seed every random source of the world derives from; a fresh one when not given.
    /// Two worlds started with one seed draw the same numbers.
    /// </summary>
    public int? Seed { get; init; }

    /// <summary>Write the log to <see cref="LogFileName"/> in the data directory (the previous runs kept as "NAME.1.log" ..).</summary>
    public bool LogToFile { get; init; } = true;

    /// <summary>The log file's name in the data directory; the program passes its own.</summary>
    public string LogFileName { get; init; } = "game.log";
}
