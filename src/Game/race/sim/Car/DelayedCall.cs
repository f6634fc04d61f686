using System.Collections;
using Pitwall.Engine;

namespace OrvControllers;

/// <summary>
/// Runs an action after a delay of game time on a hidden host that outlives the object that asked,
/// so the call is not stopped when its requester is destroyed or its session pauses.
/// </summary>
internal static class DelayedCall
{
    private sealed class Host : Behaviour { }

    private static Host? _host;

    public static void Run(Action action, float seconds)
    {
        if (_host is null || !_host.IsAlive)
        {
            var go = new GameObject("CoRoutineCaller");
            EngineObject.DontDestroyOnLoad(go);
            _host = go.AddComponent<Host>();
        }
        _host.StartCoroutine(Wait(action, seconds));
    }

    public static void Forget() => _host = null;

    private static IEnumerator Wait(Action action, float seconds)
    {
        yield return new WaitForSeconds(seconds);
        action();
    }
}
