using Vintrel.Engine.Diagnostics;

namespace Vintrel.Foundation.Audio;

/// <summary>
/// The game's sounds as WAV bytes, by name. The build generates them into Content/Audio beside the game (they are
/// synthesised, never checked in); a missing file is logged and leaves that sound silent.
/// </summary>
public sealed class SoundSet
{
    public const string Music = "bg";
    public const string Button = "button";
    public const string CorrectDifference = "correct_difference";
    public const string WrongDifference = "wrong_difference";
    public const string UseHint = "use_hint";
    public const string OutOfTime = "out_of_time";
    public const string LevelComplete = "level_complete";
    public const string LevelFailed = "level_failed";
    public const string PurchaseSuccess = "purchase_success";
    public const string RewardedSuccess = "rewarded_success";
    public const string BonusRewarded = "bonus_rewarded";

    private static readonly Lazy<SoundSet> ShippedSet = new(() => Load(DefaultFolder));

    private readonly Dictionary<string, byte[]> _wavs;

    private SoundSet(Dictionary<string, byte[]> wavs) => _wavs = wavs;

    /// <summary>Every sound the game plays, the music first.</summary>
    public static IReadOnlyList<string> Names { get; } =
    [
        Music, Button, CorrectDifference, WrongDifference, UseHint, OutOfTime, LevelComplete, LevelFailed,
        PurchaseSuccess, RewardedSuccess, BonusRewarded,
    ];

    public static string DefaultFolder => Path.Combine(AppContext.BaseDirectory, "Content", "Audio");

    /// <summary>
    /// The shipped set, read from <see cref="DefaultFolder"/> once per process on first use. The files never change
    /// while the game runs, so every scene shares the bytes; the desktop start reads them on its worker.
    /// </summary>
    public static SoundSet Shipped => ShippedSet.Value;

    public int Count => _wavs.Count;

    /// <summary>Reads every sound of <see cref="Names"/> found in <paramref name="folder"/>.</summary>
    public static SoundSet Load(string folder)
    {
        var wavs = new Dictionary<string, byte[]>(StringComparer.Ordinal);
        List<string>? missing = null;
        foreach (var name in Names)
        {
            try
            {
                wavs[name] = File.ReadAllBytes(Path.Combine(folder, name + ".wav"));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                (missing ??= []).Add(name);
            }
        }

        if (missing is not null)
        {
            Log.Warning($"Audio: no sound file for {string.Join(", ", missing)} in {folder}; those stay silent.");
        }

        return new SoundSet(wavs);
    }

    /// <summary>The WAV bytes of <paramref name="name"/>, empty when the set has none.</summary>
    public ReadOnlySpan<byte> Wav(string name) => _wavs.TryGetValue(name, out var wav) ? wav : [];
}
