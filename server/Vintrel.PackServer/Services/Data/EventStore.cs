namespace Vintrel.PackServer.Services.Data;

/// <summary>
/// One analytics event as kept: its parameters as compact JSON in the order the client sent them, and, for the events
/// that mark a step of a level, which step and which level.
/// </summary>
public sealed record StoredEvent(string Name, long OccurredAt, string Parameters, string? FunnelStage, int? FunnelLevel);

public sealed record DayCount(DateOnly Day, string Name, long Count);

public sealed record FunnelCount(int Level, string Stage, long Count);

/// <summary>The analytics intake's tables: events, and the batch ids already taken so a resent batch counts once.</summary>
public sealed class EventStore(ServicesDatabase database)
{
    private const long DayMilliseconds = 86_400_000;

    /// <summary>Stores the batch whole; false (and nothing stored) when this player already sent a batch with this id.</summary>
    public async Task<bool> AddBatchAsync(long player, string batchId, IReadOnlyList<StoredEvent> events, long now, CancellationToken cancellation)
    {
        ArgumentNullException.ThrowIfNull(events);
        await using var connection = await database.OpenAsync(cancellation);
        await using var transaction = await connection.BeginTransactionAsync(cancellation);
        var fresh = await connection.Command(
            "INSERT INTO event_batches (player_id, batch_id, received_at) VALUES (@player, @batch, @now) ON CONFLICT DO NOTHING", transaction)
            .With("@player", player).With("@batch", batchId).With("@now", now).ExecuteNonQueryAsync(cancellation);
        if (fresh == 0)
        {
            return false;
        }

        await using var insert = connection.Command("""
            INSERT INTO events (player_id, name, occurred_at, received_at, parameters, funnel_stage, funnel_level)
            VALUES (@player, @name, @occurred, @now, @parameters, @stage, @level)
            """, transaction)
            .With("@player", player).With("@name", "").With("@occurred", 0L).With("@now", now).With("@parameters", "")
            .With("@stage", "").With("@level", 0);
        foreach (var item in events)
        {
            insert.Parameters["@name"].Value = item.Name;
            insert.Parameters["@occurred"].Value = item.OccurredAt;
            insert.Parameters["@parameters"].Value = item.Parameters;
            insert.Parameters["@stage"].Value = (object?)item.FunnelStage ?? DBNull.Value;
            insert.Parameters["@level"].Value = (object?)item.FunnelLevel ?? DBNull.Value;
            await insert.ExecuteNonQueryAsync(cancellation);
        }

        await transaction.CommitAsync(cancellation);
        return true;
    }

    /// <summary>Events per day (UTC, by the time they happened) and name, from <paramref name="since"/> on.</summary>
    public async Task<IReadOnlyList<DayCount>> CountsPerDayAsync(long since, CancellationToken cancellation)
    {
        await using var connection = await database.OpenAsync(cancellation);
        await using var command = connection.Command("""
            SELECT occurred_at / @day AS day, name, COUNT(*) FROM events WHERE occurred_at >= @since
            GROUP BY occurred_at / @day, name ORDER BY day, name
            """).With("@day", DayMilliseconds).With("@since", since);
        await using var reader = await command.ExecuteReaderAsync(cancellation);
        var counts = new List<DayCount>();
        while (await reader.ReadAsync(cancellation))
        {
            counts.Add(new DayCount(DateOnly.FromDayNumber(DateOnly.FromDateTime(DateTime.UnixEpoch).DayNumber + (int)reader.GetInt64(0)),
                reader.GetString(1), reader.GetInt64(2)));
        }

        return counts;
    }

    /// <summary>How many events of each funnel stage each level has, from <paramref name="since"/> on.</summary>
    public async Task<IReadOnlyList<FunnelCount>> FunnelAsync(long since, CancellationToken cancellation)
    {
        await using var connection = await database.OpenAsync(cancellation);
        await using var command = connection.Command("""
            SELECT funnel_level, funnel_stage, COUNT(*) FROM events
            WHERE funnel_stage IS NOT NULL AND occurred_at >= @since
            GROUP BY funnel_level, funnel_stage ORDER BY funnel_level, funnel_stage
            """).With("@since", since);
        await using var reader = await command.ExecuteReaderAsync(cancellation);
        var counts = new List<FunnelCount>();
        while (await reader.ReadAsync(cancellation))
        {
            counts.Add(new FunnelCount(reader.GetInt32(0), reader.GetString(1), reader.GetInt64(2)));
        }

        return counts;
    }
}
