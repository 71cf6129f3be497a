using Vintrel.SoundGenerator.Sounds;
using Vintrel.SoundGenerator.Synthesis;

namespace Vintrel.SoundGenerator;

/// <summary>Every sound the game ships, by the file name (without ".wav") the game loads it from.</summary>
internal static class SoundCatalogue
{
    public static IReadOnlyList<(string Name, Func<Track> Make)> All { get; } =
    [
        ("bg", MusicLoop.Make),
        ("button", Effects.Button),
        ("correct_difference", Effects.CorrectDifference),
        ("wrong_difference", Effects.WrongDifference),
        ("use_hint", Effects.UseHint),
        ("out_of_time", Effects.OutOfTime),
        ("level_complete", Effects.LevelComplete),
        ("level_failed", Effects.LevelFailed),
        ("purchase_success", Effects.PurchaseSuccess),
        ("rewarded_success", Effects.RewardedSuccess),
        ("bonus_rewarded", Effects.BonusRewarded),
    ];
}
