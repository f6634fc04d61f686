using Pitwall.Engine;

namespace OrvControllers;

/// <summary>The synchronised weather of a networked match; the game server writes it, the client reads it.</summary>
public class OnlineMeteoSync : Behaviour
{
    private float _wet;

    /// <summary>Wetness from the server, clamped to [0, 1]; NaN and infinities are refused.</summary>
    public float Wet
    {
        get => _wet;
        set
        {
            if (!float.IsFinite(value))
            {
                Log.Warning("[METEO-SYNC] => refused wetness " + value);
                return;
            }
            _wet = Math.Clamp(value, 0f, 1f);
        }
    }

    public string CurrentEventName { get; set; } = "";
    public float CurrentEventTimeLeft { get; set; }
    public string NextEventName { get; set; } = "";
}
