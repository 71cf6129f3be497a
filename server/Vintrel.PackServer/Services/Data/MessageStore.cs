namespace Vintrel.PackServer.Services.Data;

public sealed record PushMessage(long Id, string? Title, string Body, string? Link, long SentAt);

/// <summary>
/// Push messages: each for one player or for every player, until it expires. Delivery needs no server state: the
/// client asks for the messages after the last id it has seen.
/// </summary>
public sealed class MessageStore(ServicesDatabase database)
{
    public async Task<long> QueueAsync(long? player, string? title, string body, string? link, long now, long expires, CancellationToken cancellation)
    {
        await using var connection = await database.OpenAsync(cancellation);
        return await connection.Command("""
            INSERT INTO push_messages (player_id, title, body, link, created_at, expires_at)
            VALUES (@player, @title, @body, @link, @now, @expires) RETURNING id
            """).With("@player", player).With("@title", title).With("@body", body).With("@link", link)
            .With("@now", now).With("@expires", expires).LongAsync(cancellation);
    }

    /// <summary>
    /// The player's unexpired messages after <paramref name="after"/>, oldest first: those addressed to the player, and
    /// those for everyone sent since the player signed up.
    /// </summary>
    public async Task<IReadOnlyList<PushMessage>> PendingAsync(long player, long joinedAt, long after, long now, int limit, CancellationToken cancellation)
    {
        await using var connection = await database.OpenAsync(cancellation);
        await using var command = connection.Command("""
            SELECT id, title, body, link, created_at FROM push_messages
            WHERE id > @after AND expires_at > @now AND (player_id = @player OR (player_id IS NULL AND created_at >= @joined))
            ORDER BY id LIMIT @limit
            """).With("@after", after).With("@now", now).With("@player", player).With("@joined", joinedAt).With("@limit", limit);
        await using var reader = await command.ExecuteReaderAsync(cancellation);
        var messages = new List<PushMessage>();
        while (await reader.ReadAsync(cancellation))
        {
            messages.Add(new PushMessage(reader.GetInt64(0), reader.NullableString(1), reader.GetString(2), reader.NullableString(3), reader.GetInt64(4)));
        }

        return messages;
    }
}
