using Vintrel.Engine;
using Vintrel.Engine.Diagnostics;
using Vintrel.Foundation;

namespace Vintrel.Services;

/// <summary>
/// The game's one gateway to rewarded videos. It starts the mediation SDK with the application key, shows a video
/// when an offer asks and remembers which offer asked, and turns the SDK's reward into one <see cref="OnRewarded"/>
/// notification carrying that offer's placement name.
/// </summary>
public sealed partial class ISAdManager : SceneController<ISAdManager>, IAdMediationListener
{
    public delegate void OnRewrdedAction(string customplacement);

    /// <summary>Placement name of the rewarded video on show; empty when none.</summary>
    public static string? placementname
    {
        get => ServiceSlots.Current.placementname;
        set => ServiceSlots.Current.placementname = value;
    }

    private IRewardedVideoSdk? _sdk;
    private IAdMediationSdk? _listeningTo;
    private bool _started;

    /// <summary>
    /// Raised once per earned reward with the placement of the video that earned it. Subscribers belong to the
    /// scene: a new scene starts with none, so an earlier scene's dispatcher never hears a later reward.
    /// </summary>
    public static event OnRewrdedAction? OnRewarded
    {
        add => ServiceSlots.Current.OnRewarded += value;
        remove
        {
            if (ServiceSlots.Peek(Scene.Current) is { } slots)
            {
                slots.OnRewarded -= value;
            }
        }
    }

    /// <summary>The mediation SDK; none means no video is ever ready. A full SDK hears the manager's handlers.</summary>
    public IRewardedVideoSdk? Sdk
    {
        get => _sdk;
        set
        {
            _sdk = value;
            if (IsActiveAndEnabled)
            {
                ListenToSdk();
            }

            if (_started)
            {
                InitSdk();
            }
        }
    }

    /// <summary>The mediation application key from the configuration; a secret, never logged.</summary>
    public string AppKey { get; set; } = "";

    public bool isRewardedVideoReady => _sdk?.IsRewardedVideoAvailable() ?? false;

    /// <summary>Shows a rewarded video for the offer <paramref name="_placementname"/>, or notes that none is ready.</summary>
    public void ShowRewardedVideo(string _placementname)
    {
        if (_sdk is { } sdk && sdk.IsRewardedVideoAvailable())
        {
            placementname = _placementname;
            sdk.ShowRewardedVideo();
            return;
        }

        placementname = string.Empty;
        Log.Info($"No rewarded video available for {_placementname}.");
    }

    protected override void OnEnable() => ListenToSdk();

    protected override void OnStart()
    {
        _started = true;
        Log.Info("Ad mediation: the integration check (ValidateIntegration) is left to development builds.");
        Log.Info($"Ad mediation: engine {typeof(Scene).Assembly.GetName().Version}.");
        Log.Info(AppKey.Length == 0
            ? "Ad mediation: Init without an application key."
            : "Ad mediation: Init with the application key.");
        InitSdk();
    }

    protected override void OnApplicationPause(bool paused)
    {
        Log.Info($"Ad mediation: application paused = {paused}.");
        (_sdk as IAdMediationSdk)?.SetApplicationPaused(paused);
    }

    // Subscribed once per SDK and never unsubscribed: the manager lives as long as the scene.
    private void ListenToSdk()
    {
        if (_sdk is IAdMediationSdk full && !ReferenceEquals(full, _listeningTo))
        {
            full.AddListener(this);
            _listeningTo = full;
        }
    }

    private void InitSdk()
    {
        if (_sdk is IAdMediationSdk full)
        {
            full.Init(AppKey);
        }
        else if (_sdk is null)
        {
            Log.Info("Ad mediation: no SDK in this build; no rewarded video will be ready.");
        }
    }
}
