using Vintrel.Engine;
using Vintrel.Services.Analytics;

namespace Vintrel.Services;

/// <summary>
/// What the service fronts hold between calls, one set per scene: the offer on show and who hears rewards, the ads
/// client and its listeners, the analytics sink. A new scene starts with none of them, so an earlier scene's
/// dispatcher never hears a later scene's reward and a client installed for one scene is gone with it.
/// </summary>
public sealed class ServiceSlots
{
    private static readonly SceneLocal<ServiceSlots> Slot = new(static () => new ServiceSlots());

    /// <summary>Placement name of the rewarded video on show; empty when none.</summary>
    public string? placementname;

    /// <summary>The ads client, obtained by <see cref="AdsManager.InitAdmob"/>.</summary>
    public IAdsClient? client;

    internal ISAdManager.OnRewrdedAction? OnRewarded;

    internal AdsManager? AdsManagerIns;

    internal AdsManager.LoadedRewardedVideo? OnLoadedRewardedVideo;

    internal AdsManager.RewardedVideoRewarded? OnRewardedVideoRewarded;

    internal Func<AdPlatform, IAdsClient>? ClientSource;

    internal IAnalyticsSink? AnalyticsSink;

    /// <summary>The set of the current scene.</summary>
    public static ServiceSlots Current => Slot.Current;

    /// <summary>The set of <paramref name="scene"/>, if it was ever asked for; never makes one.</summary>
    internal static ServiceSlots? Peek(Scene? scene) => Slot.Peek(scene);

    /// <summary>The set of <paramref name="scene"/>.</summary>
    public static ServiceSlots Of(Scene scene) => Slot.Of(scene);
}
