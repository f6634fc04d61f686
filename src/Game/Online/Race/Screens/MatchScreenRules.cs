using OrvControllers;
using OrvUtils;
using Pitwall.Engine;

namespace OrvUI.Multiplayer;

/// <summary>What the networked race screens share: the server's clock as the player reads it, the match's kind and logo, and the server-lost hook.</summary>
public static class MatchScreenRules
{
    public const string RankedLogoPath = "Sprites/Race/MatchRanked";
    public const string QuickLogoPath = "Sprites/Race/MatchQuick";

    /// <summary>Seconds as "m:ss"; nothing below zero, and a clock the server has not sent reads 0:00.</summary>
    public static string Clock(float seconds)
    {
        if (!float.IsFinite(seconds) || seconds < 0f) seconds = 0f;
        var t = TimeSpan.FromSeconds(Math.Min(seconds, 5999f));
        return $"{(int)t.TotalMinutes}:{t.Seconds:00}";
    }

    public static bool Ranked => NepClientManager.MatchType == "ranked";

    /// <summary>"Ranked match" or "Quick match", as the round line of the match's screens.</summary>
    public static string KindLabel() => Translate.l(Ranked ? "Multiplayer.Competition.Short" : "Multiplayer.QuickRace");

    public static Sprite? KindLogo() => Resources.LoadSprite(Ranked ? RankedLogoPath : QuickLogoPath);

    /// <summary>The circuit the match runs on, by its description record; the session's own name before the circuit has loaded.</summary>
    public static string CircuitName() =>
        global::Circuit.IsInstanced() && global::Circuit.Instance!.info is { circuitName: { Length: > 0 } name } ? name : RaceManagerialManagerSingleton.CircuitName;

    /// <summary>The server-lost dialog, from the live connection (the rejoin leads back to the hub).</summary>
    public static void ShowServerLost()
    {
        Log.Warning("[MP-RACE] => The game server was lost");
        NepClientManager.Instance.NotifyServerDisconnect();
    }
}
