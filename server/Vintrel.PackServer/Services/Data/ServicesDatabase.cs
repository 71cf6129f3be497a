using System.Data.Common;
using Microsoft.Data.Sqlite;
using Npgsql;

namespace Vintrel.PackServer.Services.Data;

public enum DatabaseKind
{
    Sqlite,
    Postgres,
}

/// <summary>
/// The one database the game services keep everything in: an SQLite file in the data folder by default, or PostgreSQL
/// by connection string, so several server instances can share it. Everything goes through ADO.NET with parameters.
/// </summary>
public sealed class ServicesDatabase : IAsyncDisposable
{
    private readonly DbDataSource _source;
    private readonly string? _sqliteConnection;

    private ServicesDatabase(DatabaseKind kind, DbDataSource source, string description, string? sqliteConnection = null)
    {
        Kind = kind;
        _source = source;
        Description = description;
        _sqliteConnection = sqliteConnection;
    }

    public DatabaseKind Kind { get; }

    /// <summary>Where the data lives, fit for a log line: never a password.</summary>
    public string Description { get; }

    public static ServicesDatabase Open(ServicesOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        if (options.PostgresConnection is { } connection)
        {
            NpgsqlConnectionStringBuilder parsed;
            try
            {
                parsed = new NpgsqlConnectionStringBuilder(connection);
            }
            catch (ArgumentException)
            {
                // The framework's message would quote the string, password and all.
                throw new ArgumentException("--postgres is not a valid PostgreSQL connection string.", nameof(options));
            }

            return new ServicesDatabase(DatabaseKind.Postgres, NpgsqlDataSource.Create(parsed),
                $"PostgreSQL database {parsed.Database ?? parsed.Username} on {parsed.Host}:{parsed.Port}");
        }

        Directory.CreateDirectory(options.DataFolder);
        var sqlite = new SqliteConnectionStringBuilder
        {
            DataSource = options.SqlitePath,
            Mode = SqliteOpenMode.ReadWriteCreate,
            ForeignKeys = true,
            Pooling = true,
            // A writer waits this long for another to finish before the request fails; far longer than any write takes.
            DefaultTimeout = 5,
        };
        return new ServicesDatabase(DatabaseKind.Sqlite, SqliteFactory.Instance.CreateDataSource(sqlite.ConnectionString),
            $"SQLite database {options.SqlitePath}", sqlite.ConnectionString);
    }

    public async Task<DbConnection> OpenAsync(CancellationToken cancellation)
    {
        var connection = _source.CreateConnection();
        try
        {
            await connection.OpenAsync(cancellation);
            return connection;
        }
        catch
        {
            await connection.DisposeAsync();
            throw;
        }
    }

    public async ValueTask DisposeAsync()
    {
        await _source.DisposeAsync();
        if (_sqliteConnection is not null)
        {
            // SQLite's pool is process-wide and outlives the data source: close this file's idle connections now.
            using var connection = new SqliteConnection(_sqliteConnection);
            SqliteConnection.ClearPool(connection);
        }
    }
}
