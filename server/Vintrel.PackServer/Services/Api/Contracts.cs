using System.Text.Json;
using System.Text.Json.Serialization;

namespace Vintrel.PackServer.Services.Api;

public sealed record SignUpRequest(string? DisplayName = null);

public sealed record RenameRequest(string DisplayName);

public sealed record ScoreRequest(int Score);

public sealed record EventBatchRequest(string Batch, IReadOnlyList<EventRequest> Events);

/// <summary>One event: its name, when it happened (Unix milliseconds, UTC) and its parameters in the order logged.</summary>
public sealed record EventRequest(string Name, long Time, JsonElement? Params = null);

public sealed record SignUpReply(string PlayerId, string Secret, string DisplayName);

public sealed record PlayerReply(string PlayerId, string DisplayName, int Score, long? Rank, long Players);

public sealed record ScoreReply(int Score, long? Rank, long Players, bool Raised);

public sealed record LeaderboardEntryReply(long Rank, string DisplayName, int Score);

public sealed record LeaderboardReply(IReadOnlyList<LeaderboardEntryReply> Entries);

public sealed record EventsReply(int Accepted, bool Duplicate);

public sealed record MessageReply(long Id, string? Title, string Text, string? Link, long SentAt);

public sealed record MessagesReply(IReadOnlyList<MessageReply> Messages);

public sealed record ErrorReply(string Error, string Message);

/// <summary>
/// Strict on the way in: unknown members, repeated members, missing required members and nulls where none may be
/// are all refused, so a client's mistake shows up as a 400 instead of a half-read request.
/// </summary>
[JsonSourceGenerationOptions(
    PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase,
    UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
    AllowDuplicateProperties = false,
    RespectNullableAnnotations = true,
    RespectRequiredConstructorParameters = true,
    NumberHandling = JsonNumberHandling.Strict,
    MaxDepth = 8)]
[JsonSerializable(typeof(SignUpRequest))]
[JsonSerializable(typeof(RenameRequest))]
[JsonSerializable(typeof(ScoreRequest))]
[JsonSerializable(typeof(EventBatchRequest))]
[JsonSerializable(typeof(SignUpReply))]
[JsonSerializable(typeof(PlayerReply))]
[JsonSerializable(typeof(ScoreReply))]
[JsonSerializable(typeof(LeaderboardReply))]
[JsonSerializable(typeof(EventsReply))]
[JsonSerializable(typeof(MessagesReply))]
[JsonSerializable(typeof(ErrorReply))]
public sealed partial class ServicesJsonContext : JsonSerializerContext
{
}
