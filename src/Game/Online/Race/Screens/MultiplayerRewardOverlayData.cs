using NepServer;

namespace OrvUI.Multiplayer;

/// <summary>What the networked rewards overlay pays: one match result, as the backend gave it.</summary>
public readonly struct MultiplayerRewardOverlayData
{
    public readonly UserGameResult results;

    public MultiplayerRewardOverlayData(UserGameResult result) => results = result;
}
