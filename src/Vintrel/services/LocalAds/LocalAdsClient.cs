namespace Vintrel.Services.LocalAds;

/// <summary>
/// The desktop's stand-in for the cross-platform ads client: it initialises and loads at once and shows the same
/// rewarded break as the local ad network. Watched to the end is finished, closed early is skipped, and no break to
/// show (not loaded, no window, one already on screen) is failed.
/// </summary>
public sealed class LocalAdsClient : IAdsClient
{
    private bool _initialized;
    private bool _loaded;

    public float BreakSeconds { get; set; } = 5f;

    public bool IsInitialized() => _initialized;

    public void Initialize(Action<bool, string?> onInitialized)
    {
        ArgumentNullException.ThrowIfNull(onInitialized);
        _initialized = true;
        onInitialized(true, null);
    }

    public bool IsRewardedAdReady() => _loaded;

    public void LoadRewardedAd(Action<bool, string?> onLoaded)
    {
        ArgumentNullException.ThrowIfNull(onLoaded);
        if (!_initialized)
        {
            onLoaded(false, "the local ads client is not initialised");
            return;
        }

        _loaded = true;
        onLoaded(true, null);
    }

    public void ShowRewardedAd(Action<ShowResult> onClosed)
    {
        ArgumentNullException.ThrowIfNull(onClosed);
        var rewardedBreak = _loaded ? RewardedBreak.Obtain() : null;
        if (rewardedBreak is null || !rewardedBreak.Play(BreakSeconds, watched => onClosed(watched ? ShowResult.Finished : ShowResult.Skipped)))
        {
            onClosed(ShowResult.Failed);
            return;
        }

        _loaded = false;
    }
}
