using Vintrel.Engine.Diagnostics;
using Vintrel.Foundation;

namespace Vintrel.Services;

/// <summary>The game's one gateway to rewarded videos; turns an earned reward into one notification by placement.</summary>
/// <remarks>Interim: the SDK's events and the local ad network arrive with the ads work; without an SDK no video is ready.</remarks>
public sealed class ISAdManager : SceneController<ISAdManager>
{
    public delegate void OnRewrdedAction(string customplacement);

    [ThreadStatic]
    private static OnRewrdedAction? _onRewarded;

    /// <summary>Placement name of the rewarded video on show; empty when none.</summary>
    [ThreadStatic]
    public static string? placementname;

    /// <summary>Raised once per earned reward with the placement of the video that earned it.</summary>
    public static event OnRewrdedAction? OnRewarded
    {
        add => _onRewarded += value;
        remove => _onRewarded -= value;
    }

    /// <summary>The mediation SDK; none means no video is ever ready.</summary>
    public IRewardedVideoSdk? Sdk { get; set; }

    public bool isRewardedVideoReady => Sdk?.IsRewardedVideoAvailable() ?? false;

    public void ShowRewardedVideo(string _placementname)
    {
        if (Sdk is not null && Sdk.IsRewardedVideoAvailable())
        {
            placementname = _placementname;
            Sdk.ShowRewardedVideo();
            return;
        }

        placementname = string.Empty;
        Log.Info($"No rewarded video available for {_placementname}.");
    }

    public void RewardedVideoAdRewardedEvent(string placement)
    {
        _onRewarded?.Invoke(placementname ?? string.Empty);
        Log.Info($"Rewarded video rewarded ({placement}).");
    }

    public void RewardedVideoAdClosedEvent()
    {
        placementname = string.Empty;
        Log.Info("Rewarded video closed.");
    }
}
