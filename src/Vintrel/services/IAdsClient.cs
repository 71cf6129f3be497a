namespace Vintrel.Services;

/// <summary>How a rewarded ad shown by the cross-platform ads client ended; only a finished one earns a reward.</summary>
public enum ShowResult
{
    Failed,
    Skipped,
    Finished,
}

/// <summary>The ad platforms the cross-platform ads client can speak to.</summary>
public enum AdPlatform
{
    /// <summary>The mobile ad network the services pack wraps.</summary>
    MobileAdNetwork,

    /// <summary>The engine's own ad service, which the game does not use.</summary>
    EngineAds,
}

/// <summary>
/// The cross-platform ads client's rewarded ads. Callbacks arrive on the game's main thread; an error message is
/// the platform's full text.
/// </summary>
public interface IAdsClient
{
    bool IsInitialized();

    void Initialize(Action<bool, string?> onInitialized);

    bool IsRewardedAdReady();

    void LoadRewardedAd(Action<bool, string?> onLoaded);

    void ShowRewardedAd(Action<ShowResult> onClosed);
}
