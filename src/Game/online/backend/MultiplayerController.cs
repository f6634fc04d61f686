using System.Globalization;
using Orv.Services;
using OrvModels.Teams;
using OrvUtils;
using Pitwall.Engine;

namespace OrvControllers.Multiplayer;

/// <summary>
/// Between the game and the online backend. For now it credits a career race's rank points: the
/// connectivity test, then a POST of the points to the backend address of the settings. Without an
/// address, or offline, nothing is sent and the caller hears of 0 points.
/// </summary>
public sealed class MultiplayerController
{
    private const string Tag = "[MULTIPLAYER] => ";
    public const string PointsPath = "users/points";

    private static readonly WorldLocal<MultiplayerController> Single = new(() => new MultiplayerController());

    public static MultiplayerController Instance => Single.Value;

    /// <summary>The points a race earns online: the race points weighted by the tier (Kart 0, Tier1 0.2, ... Tier5 1), a half to the even neighbour.</summary>
    public static int WeightedPoints(int rankPoints, ChampionshipLevel tier) =>
        (int)MathF.Round(rankPoints * ((float)(int)tier / 5.0f), MidpointRounding.ToEven);

    /// <summary>
    /// Sends the weighted points; <paramref name="onSuccess"/> gets the points sent, <paramref name="onError"/>
    /// 0 when nothing could be sent (no backend, no connection) or the points when the backend refused them.
    /// </summary>
    public void AssignMultiplayerPoints(int rankPoints, ChampionshipLevel tier, Action<int>? onSuccess, Action<int>? onError)
    {
        var backend = ServiceSettings.Current.BackendUrl;
        if (backend is null)
        {
            Log.Info(Tag + $"No backend is configured: {rankPoints} rank points of tier {tier} stay unclaimed");
            onError?.Invoke(0);
            return;
        }
        Connectivity.Test(online =>
        {
            if (!online)
            {
                Log.Info(Tag + "Offline: the rank points are not sent");
                onError?.Invoke(0);
                return;
            }
            Send(backend, WeightedPoints(rankPoints, tier), onSuccess, onError);
        });
    }

    private static void Send(string backend, int points, Action<int>? onSuccess, Action<int>? onError)
    {
        var http = Http.Instance;
        if (http is null)
        {
            onError?.Invoke(points);
            return;
        }
        string url = backend.TrimEnd('/') + "/" + PointsPath;
        string body = "{\"points\":" + points.ToString(CultureInfo.InvariantCulture) + "}";
        http.RESTCallWWWPOST(url, null, body,
            _ =>
            {
                Log.Info(Tag + $"{points} rank points credited");
                onSuccess?.Invoke(points);
            },
            (r, _) =>
            {
                Log.Warning(Tag + $"The backend refused {points} rank points: {r.Error}");
                onError?.Invoke(points);
            });
    }
}
