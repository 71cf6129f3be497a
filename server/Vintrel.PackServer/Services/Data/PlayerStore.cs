/*
 * Inserts, looks up and renames rows of the players table, each call on a connection of its own
 * that is returned when the call ends. Clients are found by public id, while renaming goes by the
 * numeric row id that FindAsync returns.
 */
namespace Vintrel.PackServer.Services.Data;

/// <summary>A player as stored: the public id the client names itself by, and the hash of the secret it proves it with.</summary>
public sealed record PlayerRecord(long Id, string PublicId, string DisplayName, long CreatedAt, byte[] SecretHash);

/// <summary>The players table: one row per install that signed up.</summary>
public sealed class PlayerStore(ServicesDatabase database)
{
    /// <summary>
    /// The row id comes from the database and is not returned; FindAsync reads it. The UNIQUE
    /// constraint on public_id makes a second insert of the same id throw.
    /// </summary>
    public async Task CreateAsync(string publicId, byte[] secretHash, string displayName, long now, CancellationToken cancellation)
    {
        await using var connection = await database.OpenAsync(cancellation);
        await connection.Command("INSERT INTO players (public_id, secret_hash, display_name, created_at) VALUES (@public, @hash, @name, @now)")
            .With("@public", publicId).With("@hash", secretHash).With("@name", displayName).With("@now", now)
            .ExecuteNonQueryAsync(cancellation);
    }

    /// <summary>
    /// Null means no such public id. The secret is not compared here: the hash is handed to the
    /// caller.
    /// </summary>
    public async Task<PlayerRecord?> FindAsync(string publicId, CancellationToken cancellation)
    {
        await using var connection = await database.OpenAsync(cancellation);
        await using var command = connection.Command("SELECT id, display_name, created_at, secret_hash FROM players WHERE public_id = @public")
            .With("@public", publicId);
        await using var reader = await command.ExecuteReaderAsync(cancellation);
        if (!await reader.ReadAsync(cancellation))
        {
            return null;
        }

        // Ordinals follow the SELECT list, so reordering its columns means changing these too.
        return new PlayerRecord(reader.GetInt64(0), publicId, reader.GetString(1), reader.GetInt64(2), (byte[])reader.GetValue(3));
    }

    public async Task RenameAsync(long id, string displayName, CancellationToken cancellation)
    {
        await using var connection = await database.OpenAsync(cancellation);
        await connection.Command("UPDATE players SET display_name = @name WHERE id = @id")
            .With("@name", displayName).With("@id", id).ExecuteNonQueryAsync(cancellation);
    }
}
