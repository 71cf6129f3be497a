namespace Vintrel.Foundation;

/// <summary>Sound effects and music.</summary>
/// <remarks>
/// Registered as the scene's single instance. The effects are silent until the sound set arrives; play code calls
/// them at the right moments already.
/// </remarks>
public sealed class SoundController : SceneController<SoundController>
{
    public void Play_CorrectDifference()
    {
    }

    public void Play_WrongDifference()
    {
    }

    public void Play_LevelComplete()
    {
    }

    public void Play_OutOfTime()
    {
    }

    public void Play_Button()
    {
    }

    public void Play_LevelFailed()
    {
    }

    public void Play_RewardedSuccess()
    {
    }

    public void Play_PurchaseSuccess()
    {
    }

    public void Play_UseHint()
    {
    }

    public void Play_BonusRewarded()
    {
    }
}
