using Vintrel.Engine;
using Vintrel.Engine.Diagnostics;
using Vintrel.Foundation;
using Vintrel.Services.LocalAds;

namespace Vintrel.Services;

/// <summary>
/// Rewarded ads through the cross-platform ads client, with the game's sound muted while one plays. The game's
/// offers all go through <see cref="ISAdManager"/>; nothing calls <see cref="InitAdmob"/>, so until a build does,
/// the client stays unset and every request here only asks for a load that cannot happen.
/// </summary>
public sealed class AdsManager : KZ_Singleton<AdsManager>
{
    public delegate void LoadedRewardedVideo();

    public delegate void RewardedVideoRewarded();

    /// <summary>The master volume saved when an ad starts, restored when it ends.</summary>
    public float lastvolume;

    /// <summary>The ads client of the current scene, obtained by <see cref="InitAdmob"/>.</summary>
    public static IAdsClient? client
    {
        get => ServiceSlots.Current.client;
        set => ServiceSlots.Current.client = value;
    }

    /// <summary>The first instance of the current scene; later ones destroy themselves.</summary>
    public static AdsManager? Ins =>
        ServiceSlots.Peek(Scene.Current)?.AdsManagerIns is { } ins && !((Component)ins).IsDestroyed ? ins : null;

    /// <summary>Where <see cref="InitAdmob"/> gets its client; the desktop's local stand-in unless replaced.</summary>
    public static Func<AdPlatform, IAdsClient> ClientSource
    {
        get => ServiceSlots.Current.ClientSource ?? (static _ => new LocalAdsClient());
        set => ServiceSlots.Current.ClientSource = value;
    }

    public static event LoadedRewardedVideo? OnLoadedRewardedVideo
    {
        add => ServiceSlots.Current.OnLoadedRewardedVideo += value;
        remove
        {
            if (ServiceSlots.Peek(Scene.Current) is { } slots)
            {
                slots.OnLoadedRewardedVideo -= value;
            }
        }
    }

    public static event RewardedVideoRewarded? OnRewardedVideoRewarded
    {
        add => ServiceSlots.Current.OnRewardedVideoRewarded += value;
        remove
        {
            if (ServiceSlots.Peek(Scene.Current) is { } slots)
            {
                slots.OnRewardedVideoRewarded -= value;
            }
        }
    }

    public bool isRewardedVideoReady => client?.IsRewardedAdReady() ?? false;

    public void InitAdmob()
    {
        client = ClientSource(AdPlatform.MobileAdNetwork);
        if (client.IsInitialized())
        {
            return;
        }

        client.Initialize((success, error) =>
        {
            if (success)
            {
                Log.Info("Advertisement platform Inititlize Successfully");
                LoadRewardedVideo();
            }
            else
            {
                Log.Error("Failed to init Advertisement Platform" + error);
            }
        });
    }

    public void LoadRewardedVideo()
    {
        if (client is not { } ads)
        {
            Log.Info("RewardedAds not loaded: the ads client was never initialised.");
            return;
        }

        ads.LoadRewardedAd(static (success, error) =>
        {
            if (success)
            {
                Log.Info("RewardedAds loaded");
                ServiceSlots.Current.OnLoadedRewardedVideo?.Invoke();
            }
            else
            {
                Log.Info("Failed to load RewardedAds: " + error);
            }
        });
    }

    /// <summary>Shows a rewarded ad; a finished one raises <see cref="OnRewardedVideoRewarded"/>.</summary>
    public void ShowRewardedVideo() => Show(null);

    /// <summary>Shows a rewarded ad; a finished one runs <paramref name="OnRewarded"/> instead of raising the event.</summary>
    public void ShowRewardedVideo(Action OnRewarded)
    {
        ArgumentNullException.ThrowIfNull(OnRewarded);
        Show(OnRewarded);
    }

    /// <summary>Loads an ad and shows it once loaded; whatever the outcome nothing is granted and the sound stays.</summary>
    public void LoadandShowRewardedVideoAds()
    {
        if (client is not { } ads)
        {
            Log.Info("RewardedAds not loaded: the ads client was never initialised.");
            return;
        }

        ads.LoadRewardedAd((success, error) =>
        {
            if (success)
            {
                ads.ShowRewardedAd(static _ => Log.Info("RewardedAds Finished"));
            }
            else
            {
                Log.Info("Failed to load RewardedAds: " + error);
            }
        });
    }

    protected override void OnCreate()
    {
        if (Ins is { } first && !ReferenceEquals(first, this))
        {
            GameObject.Destroy();
            return;
        }

        ServiceSlots.Of(Scene).AdsManagerIns = this;
    }

    /// <summary>A duplicate that removed itself must not end the first instance's run.</summary>
    protected override void OnDestroy()
    {
        var slots = ServiceSlots.Of(Scene);
        if (ReferenceEquals(slots.AdsManagerIns, this))
        {
            slots.AdsManagerIns = null;
            base.OnDestroy();
        }
    }

    private void Show(Action? onRewarded)
    {
        if (client is not { } ads || !ads.IsRewardedAdReady())
        {
            LoadRewardedVideo();
            return;
        }

        var audio = Scene.Services.Audio;
        lastvolume = audio?.MasterVolume ?? 1f;
        if (audio is not null)
        {
            audio.MasterVolume = 0f;
        }

        ads.ShowRewardedAd(result =>
        {
            if (audio is not null)
            {
                audio.MasterVolume = lastvolume;
            }

            if (result == ShowResult.Finished)
            {
                if (onRewarded is not null)
                {
                    onRewarded();
                }
                else
                {
                    ServiceSlots.Of(Scene).OnRewardedVideoRewarded?.Invoke();
                }

                Log.Info("RewardedAds Finished");
            }

            LoadRewardedVideo();
        });
    }
}
