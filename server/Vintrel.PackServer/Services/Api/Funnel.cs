namespace Vintrel.PackServer.Services.Api;

/// <summary>
/// Which events mark a step of a level, for the report's level funnel. Taken from the game's event vocabulary:
/// "level_failing" (its "level_number") is a failure; "levels" with "last_unlocked_level" N means level N - 1 was
/// just completed for the first time; "level_replay" (its "level_number") is a replay from the failed screen. The game's
/// own events have no start of a level, so "level_start" with a "level_number" is counted as one when a client
/// sends it.
/// </summary>
public static class Funnel
{
    public const string Started = "started";

    public const string Completed = "completed";

    public const string Failed = "failed";

    public const string Replayed = "replayed";

    public static readonly IReadOnlyList<string> Stages = [Started, Completed, Failed, Replayed];

    public static (string? Stage, int? Level) Classify(string name, IReadOnlyDictionary<string, long> integers)
    {
        ArgumentNullException.ThrowIfNull(integers);
        return name switch
        {
            "level_start" when Level(integers, "level_number") is { } level => (Started, level),
            "level_failing" when Level(integers, "level_number") is { } level => (Failed, level),
            "level_replay" when Level(integers, "level_number") is { } level => (Replayed, level),
            "levels" when Level(integers, "last_unlocked_level") is > 1 and var unlocked => (Completed, unlocked - 1),
            _ => (null, null),
        };
    }

    private static int? Level(IReadOnlyDictionary<string, long> integers, string parameter) =>
        integers.TryGetValue(parameter, out var value) && value is > 0 and <= int.MaxValue ? (int)value : null;
}
