namespace Vintrel.Foundation;

public sealed partial class SoundController
{
    /// <summary>A screen button or tab was tapped.</summary>
    public void Play_Button() => as_sfx.PlayOneShot(clip_button);

    public void Play_CorrectDifference() => as_sfx.PlayOneShot(clip_CorrectDifference);

    /// <summary>A tap missed every difference.</summary>
    public void Play_WrongDifference() => as_sfx.PlayOneShot(clip_WrongDifference);

    public void Play_UseHint() => as_sfx.PlayOneShot(clip_UseHint);

    /// <summary>Ten seconds are left on the level's countdown.</summary>
    public void Play_OutOfTime() => as_sfx.PlayOneShot(clip_OutofTime);

    /// <summary>The last difference of the level was found.</summary>
    public void Play_LevelComplete() => as_sfx.PlayOneShot(clip_LevelComplete);

    /// <summary>The failing or the failed screen opened.</summary>
    public void Play_LevelFailed() => as_sfx.PlayOneShot(clip_LevelFailed);

    /// <summary>The coin balance changed, up or down.</summary>
    public void Play_PurchaseSuccess() => as_sfx.PlayOneShot(clip_PurchaseSuccess);

    /// <summary>A continue, replay, skip or hint reward was granted.</summary>
    public void Play_RewardedSuccess() => as_sfx.PlayOneShot(clip_RewardedSuccess);

    /// <summary>The bonus gift was paid on the level-complete screen.</summary>
    public void Play_BonusRewarded() => as_sfx.PlayOneShot(clip_BonusRewarded);
}
