using Vintrel.Engine.Platform;
using Vintrel.Foundation.Audio;

namespace Vintrel.Foundation;

/// <summary>Sound effects and music, and the player's two switches for them.</summary>
/// <remarks>
/// Registered as the scene's single instance. Everything else plays sound only through the <c>Play_</c> operations.
/// The music is one looping voice (<see cref="as_bg"/>); the effects are one-shots on <see cref="as_sfx"/>, whose
/// volume is the sound switch, so an effect played while sound is off still plays, silently.
/// </remarks>
public sealed partial class SoundController : SceneController<SoundController>
{
    public const float MusicVolume = 0.3f;

    /// <summary>The preference keys of the two switches, holding "true" or "false".</summary>
    public const string SoundStateKey = "SoundStateSwitch";
    public const string MusicStateKey = "MusicStateSwitch";

    public AudioPlayer as_bg = new(null);
    public AudioPlayer as_sfx = new(null);

    public IAudioClip? clip_bg;
    public IAudioClip? clip_button;
    public IAudioClip? clip_CorrectDifference;
    public IAudioClip? clip_WrongDifference;
    public IAudioClip? clip_UseHint;
    public IAudioClip? clip_OutofTime;
    public IAudioClip? clip_LevelComplete;
    public IAudioClip? clip_LevelFailed;
    public IAudioClip? clip_PurchaseSuccess;
    public IAudioClip? clip_RewardedSuccess;
    public IAudioClip? clip_BonusRewarded;

    private Action<int>? _onCoinsChanged;

    /// <summary>True unless the stored text is exactly "false": an absent key, an empty text or anything else is on.</summary>
    public bool CheckSoundState(string key) =>
        !string.Equals(Scene.Services.Preferences.GetString(key), "false", StringComparison.Ordinal);

    /// <summary>On: the music from its beginning, looping, at <see cref="MusicVolume"/>. Off: the music stops.</summary>
    public void ChangeMusicState(bool state)
    {
        if (!state)
        {
            as_bg.Stop();
            return;
        }

        as_bg.Clip = clip_bg;
        as_bg.Volume = MusicVolume;
        as_bg.Loop = true;
        as_bg.Play();
    }

    /// <summary>Effects at full volume (on) or silent (off); the setting lasts until changed again.</summary>
    public void ChangeSoundState(bool state) => as_sfx.Volume = state ? 1f : 0f;

    protected override void OnCreate()
    {
        base.OnCreate();
        var device = Scene.Services.Audio;
        as_bg = new AudioPlayer(device);
        as_sfx = new AudioPlayer(device);
    }

    /// <summary>Every change of the coin balance, spending included, sounds like a purchase.</summary>
    protected override void OnEnable()
    {
        _onCoinsChanged ??= _ => Play_PurchaseSuccess();
        UserInfo.CoinsChanged -= _onCoinsChanged;
        UserInfo.CoinsChanged += _onCoinsChanged;
    }

    protected override void OnDisable()
    {
        if (_onCoinsChanged is not null)
        {
            UserInfo.CoinsChanged -= _onCoinsChanged;
        }
    }

    /// <summary>The sound switch is read first but applied last, after the music has been started or not.</summary>
    /// <remarks>
    /// Making the clips costs the audio library some 20 ms on the main thread, so it waits for the frame after the
    /// first: the window shows at once and the music starts a frame later, which nobody can hear.
    /// </remarks>
    protected override void OnStart() => this.StartDelayed(StartSound, 0f);

    private void StartSound()
    {
        LoadClips(Scene.Services.Audio, SoundSet.Shipped);
        var sound = CheckSoundState(SoundStateKey);
        ChangeMusicState(CheckSoundState(MusicStateKey));
        ChangeSoundState(sound);
    }

    protected override void OnDestroy()
    {
        as_bg.Stop();
        base.OnDestroy();
    }

    private void LoadClips(IAudioDevice? device, SoundSet sounds)
    {
        if (device is null)
        {
            return;
        }

        clip_bg = Load(SoundSet.Music);
        clip_button = Load(SoundSet.Button);
        clip_CorrectDifference = Load(SoundSet.CorrectDifference);
        clip_WrongDifference = Load(SoundSet.WrongDifference);
        clip_UseHint = Load(SoundSet.UseHint);
        clip_OutofTime = Load(SoundSet.OutOfTime);
        clip_LevelComplete = Load(SoundSet.LevelComplete);
        clip_LevelFailed = Load(SoundSet.LevelFailed);
        clip_PurchaseSuccess = Load(SoundSet.PurchaseSuccess);
        clip_RewardedSuccess = Load(SoundSet.RewardedSuccess);
        clip_BonusRewarded = Load(SoundSet.BonusRewarded);

        IAudioClip? Load(string name)
        {
            var wav = sounds.Wav(name);
            return wav.IsEmpty ? null : device.LoadClip(name, wav);
        }
    }
}
