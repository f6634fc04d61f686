using Pitwall.Engine;

namespace OrvUI.Shop;

/// <summary>
/// Plays the rewarded video the shop pays for. The ads service binds <see cref="Player"/>; until it
/// does, a stand-in plays no video and reports it watched, so the payout path runs end to end.
/// </summary>
public static class ShopVideo
{
    private static readonly WorldLocal<Action<Action, Action>?> Bound = new(() => null);

    /// <summary>Plays a rewarded video: (on finished, on failed or skipped).</summary>
    public static Action<Action, Action>? Player
    {
        get => Bound.Value;
        set => Bound.Value = value;
    }

    private static readonly WorldLocal<Func<bool>?> Network = new(() => null);

    /// <summary>Whether the bound player needs the network (a real ads service); a stand-in plays offline.</summary>
    public static Func<bool>? NeedsNetworkCheck
    {
        get => Network.Value;
        set => Network.Value = value;
    }

    public static bool NeedsNetwork => Player is not null && (NeedsNetworkCheck?.Invoke() ?? true);

    /// <summary>
    /// Plays the video under the loading cover. The player lifts the cover once the video is ready
    /// but leaves it up when it gives up waiting, so both answers take it down before they run.
    /// </summary>
    public static void Show(Action onFinished, Action onFailed)
    {
        if (Player is not { } play)
        {
            onFinished();
            return;
        }
        LoadingScreen.Instance?.Show(false);
        play(() => { HideCover(); onFinished(); }, () => { HideCover(); onFailed(); });
    }

    private static void HideCover() => LoadingScreen.Instance?.Hide(false);
}
