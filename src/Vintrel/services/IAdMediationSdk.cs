namespace Vintrel.Services;

/// <summary>The whole ad-mediation SDK: rewarded videos plus start-up, the application's pause and the events.</summary>
public interface IAdMediationSdk : IRewardedVideoSdk
{
    /// <summary>Starts the SDK with the application key alone; the key is a secret and never logged.</summary>
    void Init(string appKey);

    /// <summary>The application went to the background (true) or came back (false).</summary>
    void SetApplicationPaused(bool isPaused);

    /// <summary>Delivers every later event to <paramref name="listener"/>; adding it twice changes nothing.</summary>
    void AddListener(IAdMediationListener listener);
}
