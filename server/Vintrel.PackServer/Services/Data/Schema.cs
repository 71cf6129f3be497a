using System.Data.Common;

namespace Vintrel.PackServer.Services.Data;

/// <summary>One step of the schema: the SQL that takes a database from the version before it to this one.</summary>
internal sealed record Migration(int Version, string Sqlite, string Postgres);

/// <summary>
/// The schema by version. Each database records the versions it has; a server applies the ones it lacks, in order,
/// each in a transaction of its own, and refuses a database newer than it knows. Several servers starting at once on
/// one PostgreSQL database take turns through an advisory lock; SQLite serialises them through its write lock.
/// </summary>
public static class Schema
{
    /// <summary>An arbitrary number all Vintrel servers agree on for the migration lock.</summary>
    private const long MigrationLock = 0x56494e5452454c;

    private static readonly Migration[] Steps =
    [
        new(1, Sqlite: """
            CREATE TABLE players (
                id INTEGER PRIMARY KEY,
                public_id TEXT NOT NULL UNIQUE,
                secret_hash BLOB NOT NULL,
                display_name TEXT NOT NULL,
                created_at INTEGER NOT NULL
            );
            CREATE TABLE scores (
                player_id INTEGER PRIMARY KEY REFERENCES players (id),
                score INTEGER NOT NULL,
                reached_at INTEGER NOT NULL
            );
            CREATE INDEX scores_by_rank ON scores (score DESC, reached_at, player_id);
            CREATE TABLE event_batches (
                player_id INTEGER NOT NULL REFERENCES players (id),
                batch_id TEXT NOT NULL,
                received_at INTEGER NOT NULL,
                PRIMARY KEY (player_id, batch_id)
            );
            CREATE TABLE events (
                id INTEGER PRIMARY KEY,
                player_id INTEGER NOT NULL REFERENCES players (id),
                name TEXT NOT NULL,
                occurred_at INTEGER NOT NULL,
                received_at INTEGER NOT NULL,
                parameters TEXT NOT NULL,
                funnel_stage TEXT NULL,
                funnel_level INTEGER NULL
            );
            CREATE INDEX events_by_time ON events (occurred_at);
            CREATE TABLE push_messages (
                id INTEGER PRIMARY KEY,
                player_id INTEGER NULL REFERENCES players (id),
                title TEXT NULL,
                body TEXT NOT NULL,
                link TEXT NULL,
                created_at INTEGER NOT NULL,
                expires_at INTEGER NOT NULL
            );
            CREATE INDEX push_by_player ON push_messages (player_id, id);
            """, Postgres: """
            CREATE TABLE players (
                id BIGINT GENERATED ALWAYS AS IDENTITY PRIMARY KEY,
                public_id TEXT NOT NULL UNIQUE,
                secret_hash BYTEA NOT NULL,
                display_name TEXT NOT NULL,
                created_at BIGINT NOT NULL
            );
            CREATE TABLE scores (
                player_id BIGINT PRIMARY KEY REFERENCES players (id),
                score INTEGER NOT NULL,
                reached_at BIGINT NOT NULL
            );
            CREATE INDEX scores_by_rank ON scores (score DESC, reached_at, player_id);
            CREATE TABLE event_batches (
                player_id BIGINT NOT NULL REFERENCES players (id),
                batch_id TEXT NOT NULL,
                received_at BIGINT NOT NULL,
                PRIMARY KEY (player_id, batch_id)
            );
            CREATE TABLE events (
                id BIGINT GENERATED ALWAYS AS IDENTITY PRIMARY KEY,
                player_id BIGINT NOT NULL REFERENCES players (id),
                name TEXT NOT NULL,
                occurred_at BIGINT NOT NULL,
                received_at BIGINT NOT NULL,
                parameters TEXT NOT NULL,
                funnel_stage TEXT NULL,
                funnel_level INTEGER NULL
            );
            CREATE INDEX events_by_time ON events (occurred_at);
            CREATE TABLE push_messages (
                id BIGINT GENERATED ALWAYS AS IDENTITY PRIMARY KEY,
                player_id BIGINT NULL REFERENCES players (id),
                title TEXT NULL,
                body TEXT NOT NULL,
                link TEXT NULL,
                created_at BIGINT NOT NULL,
                expires_at BIGINT NOT NULL
            );
            CREATE INDEX push_by_player ON push_messages (player_id, id);
            """),
    ];

    /// <summary>The version this server builds and expects.</summary>
    public static int Current => Steps[^1].Version;

    /// <summary>Brings the database up to <see cref="Current"/>; returns the versions applied now (empty when none).</summary>
    public static async Task<IReadOnlyList<int>> MigrateAsync(ServicesDatabase database, CancellationToken cancellation)
    {
        ArgumentNullException.ThrowIfNull(database);
        await using var connection = await database.OpenAsync(cancellation);
        if (database.Kind == DatabaseKind.Sqlite)
        {
            // Readers never wait for the writer, which the leaderboard's read rate depends on. Persistent in the file,
            // and not allowed inside a transaction.
            await connection.Command("PRAGMA journal_mode = WAL").ExecuteNonQueryAsync(cancellation);
        }

        var applied = new List<int>();
        foreach (var step in Steps)
        {
            await using var transaction = await connection.BeginTransactionAsync(cancellation);
            if (database.Kind == DatabaseKind.Postgres)
            {
                await connection.Command("SELECT pg_advisory_xact_lock(@key)", transaction).With("@key", MigrationLock).ExecuteScalarAsync(cancellation);
            }

            await connection.Command("CREATE TABLE IF NOT EXISTS schema_versions (version INTEGER PRIMARY KEY, applied_at BIGINT NOT NULL)", transaction)
                .ExecuteNonQueryAsync(cancellation);
            var newest = await NewestAsync(connection, transaction, cancellation);
            if (newest > Current)
            {
                throw new InvalidOperationException(
                    $"The {database.Description} has schema version {newest}, newer than this server's {Current}: run a newer server.");
            }

            if (newest >= step.Version)
            {
                continue;
            }

            await connection.Command(database.Kind == DatabaseKind.Sqlite ? step.Sqlite : step.Postgres, transaction).ExecuteNonQueryAsync(cancellation);
            await connection.Command("INSERT INTO schema_versions (version, applied_at) VALUES (@version, @now)", transaction)
                .With("@version", step.Version).With("@now", DateTimeOffset.UtcNow.ToUnixTimeMilliseconds()).ExecuteNonQueryAsync(cancellation);
            await transaction.CommitAsync(cancellation);
            applied.Add(step.Version);
        }

        return applied;
    }

    private static async Task<int> NewestAsync(DbConnection connection, DbTransaction transaction, CancellationToken cancellation)
    {
        var newest = await connection.Command("SELECT MAX(version) FROM schema_versions", transaction).ExecuteScalarAsync(cancellation);
        return newest is null or DBNull ? 0 : Convert.ToInt32(newest, System.Globalization.CultureInfo.InvariantCulture);
    }
}
