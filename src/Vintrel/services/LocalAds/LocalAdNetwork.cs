using Vintrel.Engine;
using Vintrel.Engine.Diagnostics;
using Vintrel.Platform.Configuration;

namespace Vintrel.Services.LocalAds;

/// <summary>
/// The desktop's ad network: instead of a video it shows a rewarded break in the game's own window. A break is ready
/// after a load, which fills according to the settings (always, never, or with a probability) and, after each break,
/// takes the configured load delay. Every event reaches the listeners on the main thread, inside a frame or a tap.
/// </summary>
public sealed class LocalAdNetwork : Component, IAdMediationSdk
{
    public const string DefaultPlacement = "DefaultRewardedVideo";
    public const string RewardName = "Reward";
    public const int NoFillCode = 509;
    public const int NoWindowCode = 520;

    /// <summary>Unfilled loads retry no faster than this, so a zero load delay cannot retry every frame.</summary>
    public const float MinimumRetrySeconds = 1f;

    private const string LoadCall = "Load";

    private readonly List<IAdMediationListener> _listeners = [];
    private Action? _load;
    private Action<bool>? _onBreakEnded;
    private RewardedBreak? _break;
    private bool _initialised;
    private bool _ready;
    private bool _showing;
    private bool _paused;

    public AdNetworkSettings Settings { get; set; } = new();

    /// <summary>Draws the fill of each load with <see cref="AdFill.Probability"/>.</summary>
    public Random Random { get; set; } = new();

    public bool IsShowing => _showing;

    /// <summary>True while a load is on its way.</summary>
    public bool IsLoading => IsScheduled(LoadCall);

    /// <summary>Adds the network to <paramref name="host"/> and makes it the ad manager's SDK, with the key to start it with.</summary>
    public static LocalAdNetwork Install(GameObject host, GameSettings settings)
    {
        ArgumentNullException.ThrowIfNull(host);
        ArgumentNullException.ThrowIfNull(settings);
        var network = host.AddComponent(new LocalAdNetwork { Settings = settings.Ads });
        if (ISAdManager.Instance is { } manager)
        {
            manager.AppKey = settings.AdMediationAppKey;
            manager.Sdk = network;
        }

        return network;
    }

    public void Init(string appKey)
    {
        ArgumentNullException.ThrowIfNull(appKey);
        if (_initialised)
        {
            return;
        }

        _initialised = true;
        Log.Info($"Local ad network started {(appKey.Length == 0 ? "without" : "with")} an application key; {Settings}.");
        Load();
    }

    public void SetApplicationPaused(bool isPaused)
    {
        _paused = isPaused;
        if (_break is not null)
        {
            _break.Paused = isPaused;
        }
    }

    public void AddListener(IAdMediationListener listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        if (!_listeners.Contains(listener))
        {
            _listeners.Add(listener);
        }
    }

    public bool IsRewardedVideoAvailable() => _ready && !_showing;

    public void ShowRewardedVideo()
    {
        if (!IsRewardedVideoAvailable())
        {
            Notify(new AdError(NoFillCode, "no rewarded break is loaded"), static (l, e) => l.RewardedVideoAdShowFailedEvent(e));
            return;
        }

        _break ??= RewardedBreak.Obtain();
        if (_break is null)
        {
            Notify(new AdError(NoWindowCode, "there is no window to show the break in"), static (l, e) => l.RewardedVideoAdShowFailedEvent(e));
            return;
        }

        _showing = true;
        SetReady(false);
        _break.Paused = _paused;
        if (!_break.Play(Settings.BreakSeconds, _onBreakEnded ??= OnBreakEnded))
        {
            _showing = false;
            Notify(new AdError(NoWindowCode, "another break is on screen"), static (l, e) => l.RewardedVideoAdShowFailedEvent(e));
            LoadLater();
            return;
        }

        Notify(static l => l.RewardedVideoAdOpenedEvent());
        Notify(
            new AdImpression(DefaultPlacement, "local", $"{{\"adUnit\":\"rewarded_video\",\"placement\":\"{DefaultPlacement}\",\"seconds\":{Settings.BreakSeconds}}}"),
            static (l, i) => l.ImpressionSuccessEvent(i));
        Notify(static l => l.RewardedVideoAdStartedEvent());
    }

    private void OnBreakEnded(bool watched)
    {
        _showing = false;
        if (watched)
        {
            Notify(static l => l.RewardedVideoAdEndedEvent());
            Notify(new AdPlacement(DefaultPlacement, RewardName, 1), static (l, p) => l.RewardedVideoAdRewardedEvent(p));
        }

        Notify(static l => l.RewardedVideoAdClosedEvent());
        LoadLater();
    }

    private void Load()
    {
        if (Fills())
        {
            SetReady(true);
        }
        else if (Settings.Fill != AdFill.Never)
        {
            Schedule(LoadCall, MathF.Max(Settings.LoadDelaySeconds, MinimumRetrySeconds), _load ??= Load, unscaledTime: true);
        }
    }

    private void LoadLater() => Schedule(LoadCall, Settings.LoadDelaySeconds, _load ??= Load, unscaledTime: true);

    private bool Fills() => Settings.Fill switch
    {
        AdFill.Always => true,
        AdFill.Never => false,
        _ => Random.NextDouble() < Settings.FillProbability,
    };

    private void SetReady(bool ready)
    {
        if (_ready == ready)
        {
            return;
        }

        _ready = ready;
        Notify(ready, static (l, r) => l.RewardedVideoAvailabilityChangedEvent(r));
    }

    private void Notify(Action<IAdMediationListener> send)
    {
        for (var i = 0; i < _listeners.Count; i++)
        {
            send(_listeners[i]);
        }
    }

    private void Notify<T>(T value, Action<IAdMediationListener, T> send)
    {
        for (var i = 0; i < _listeners.Count; i++)
        {
            send(_listeners[i], value);
        }
    }
}
