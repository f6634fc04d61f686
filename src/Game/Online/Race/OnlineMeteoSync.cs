using OrvControllers.EventSystem;
using OrvModels;
using Pitwall.Engine;
using Pitwall.Engine.Net;

namespace OrvControllers;

/// <summary>
/// The synchronised weather of a networked match; the game server writes it, the client reads it.
/// It lives across the scenes of the match, and the weather system follows it instead of making
/// weather of its own.
/// </summary>
public class OnlineMeteoSync : NetBehaviour, IWeatherMirror
{
    private readonly SyncField<float> _wet;
    private readonly SyncField<string> _currentEventName;
    private readonly SyncField<float> _currentEventTimeLeft;
    private readonly SyncField<string> _nextEventName;

    public OnlineMeteoSync()
    {
        _wet = Fields.Add(NepCodecs.FiniteFloat, 0f);
        _currentEventName = Fields.Add(NetCodecs.String, "");
        _currentEventTimeLeft = Fields.Add(NepCodecs.FiniteFloat, 0f);
        _nextEventName = Fields.Add(NetCodecs.String, "");
    }

    /// <summary>Wetness from the server, clamped to [0, 1]; NaN and infinities are refused.</summary>
    public float Wet
    {
        get => Math.Clamp(_wet.Value, 0f, 1f);
        set
        {
            if (!float.IsFinite(value))
            {
                Log.Warning("[METEO-SYNC] => refused wetness " + value);
                return;
            }
            _wet.Value = Math.Clamp(value, 0f, 1f);
        }
    }

    public string CurrentEventName { get => _currentEventName.Value; set => _currentEventName.Value = value ?? ""; }
    public float CurrentEventTimeLeft { get => Math.Max(0f, _currentEventTimeLeft.Value); set => _currentEventTimeLeft.Value = value; }
    public string NextEventName { get => _nextEventName.Value; set => _nextEventName.Value = value ?? ""; }

    protected override void Start() => DontDestroyOnLoad(GameObject);
}
