using NepServer;
using Orv.Services;
using OrvModels.Teams;
using Pitwall.Engine;

namespace OrvControllers.Multiplayer;

/// <summary>
/// Between the multiplayer screens and the backend client: it turns replies into lobbies, lobby
/// errors, results or nothing, keeps the running match searches so that they can be cancelled, and
/// credits a career race's rank points. It keeps nothing on the device.
/// </summary>
public sealed partial class MultiplayerController
{
    private const string Tag = "[MULTIPLAYER] => ";

    private static readonly WorldLocal<MultiplayerController> Single = new(() => new MultiplayerController());

    public static MultiplayerController Instance => Single.Value;

    /// <summary>The points a race earns online: the race points weighted by the tier (Kart 0, Tier1 0.2, ... Tier5 1), a half to the even neighbour.</summary>
    public static int WeightedPoints(int rankPoints, ChampionshipLevel tier) =>
        (int)MathF.Round(rankPoints * ((float)(int)tier / 5.0f), MidpointRounding.ToEven);

    /// <summary>
    /// Sends the weighted points; <paramref name="onSuccess"/> gets the points sent, <paramref name="onError"/>
    /// 0 when nothing could be sent (no backend, no connection, no account) or the points when the backend refused them.
    /// </summary>
    public void AssignMultiplayerPoints(int rankPoints, ChampionshipLevel tier, Action<int>? onSuccess, Action<int>? onError)
    {
        if (ServiceSettings.Current.BackendUrl is null)
        {
            Log.Info(Tag + $"No backend is configured: {rankPoints} rank points of tier {tier} stay unclaimed");
            onError?.Invoke(0);
            return;
        }
        int points = WeightedPoints(rankPoints, tier);
        Server.UpdateRankPoints(points, _ =>
        {
            Log.Info(Tag + $"{points} rank points credited");
            onSuccess?.Invoke(points);
        }, error =>
        {
            if (NothingSent(error))
            {
                Log.Info(Tag + $"The rank points are not sent: {error}");
                onError?.Invoke(0);
                return;
            }
            Log.Warning(Tag + $"The backend refused {points} rank points: {error}");
            onError?.Invoke(points);
        }, tier);
    }

    /// <summary>The failures of the login step, which end before the points leave.</summary>
    private static bool NothingSent(OrvServerError e) =>
        (e.IsStatus(Server.HTTP_SERVER_ERROR) && e.IsCode(Server.ERROR_CUSTOM_GENERIC))
        || (e.IsStatus(Server.ERROR_NOT_FOUND) && (e.IsCode(Server.ERROR_CUSTOM_NO_CONNECTION) || e.IsCode(Server.ERROR_CUSTOM_INVALID_AUTH_TOKEN)));
}
