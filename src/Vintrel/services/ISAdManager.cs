using Vintrel.Engine.Diagnostics;
using Vintrel.Foundation;

namespace Vintrel.Services;

/// <summary>The game's one gateway to rewarded videos; turns an earned reward into one notification by placement.</summary>
/// <remarks>Interim: no ad network is connected yet, so no video is ever ready.</remarks>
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

    public bool isRewardedVideoReady => false;

    public void ShowRewardedVideo(string _placementname)
    {
        placementname = _placementname;
        Log.Info($"No rewarded video to show for {_placementname}.");
    }

    /// <summary>Raises <see cref="OnRewarded"/>; for the ad network's reward event.</summary>
    internal static void RaiseRewarded(string placement) => _onRewarded?.Invoke(placement);
}
