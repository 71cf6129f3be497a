/*
 * Checks how the database schema is created and guarded. The server builds it at start, and the
 * tests then work on the same database from outside, through a store opened with the server's own
 * DatabaseArguments. A version row higher than the server knows stands for a newer server's
 * database, which both the command line and a direct migration must refuse.
 */
using Microsoft.Extensions.Configuration;
using Vintrel.PackServer.Services;
using Vintrel.PackServer.Services.Data;

namespace Vintrel.PackServer.Tests.Services;

public sealed class SchemaTests
{
    [Theory, OnSqlite, OnPostgres]
    public async Task A_database_is_built_once_and_one_from_a_newer_server_is_refused(DatabaseKind database)
    {
        await using var server = await ServicesServer.StartAsync(database);
        var player = await server.SignUpAsync();
        // Parses the same arguments the server was started with, so the store opened next points
        // at the same database.
        var options = ServicesOptions.From(new ConfigurationBuilder().AddCommandLine(server.DatabaseArguments).Build());
        await using var store = ServicesDatabase.Open(options);

        // Already built by the server: a second run applies nothing and keeps what is there.
        Assert.Empty(await Schema.MigrateAsync(store, CancellationToken.None));
        // The player from before the second run can still sign in and read a profile.
        Assert.Equal(0, (await server.ProfileAsync(player)).Score);

        await using (var connection = await store.OpenAsync(CancellationToken.None))
        await using (var command = connection.CreateCommand())
        {
            // Version 99 only has to be higher than the newest version the server knows, which is
            // 1 according to the message checked below.
            command.CommandText = "INSERT INTO schema_versions (version, applied_at) VALUES (99, 0)";
            await command.ExecuteNonQueryAsync();
        }

        // The command opens the database on its own and reports the refusal as an exit code and
        // error text, while MigrateAsync throws.
        var (code, _, error) = await server.CommandAsync("report");
        var refused = await Assert.ThrowsAsync<InvalidOperationException>(() => Schema.MigrateAsync(store, CancellationToken.None));

        Assert.Equal(PackServerCommand.Failed, code);
        // The text includes the server's current schema version, so adding a migration means
        // changing the 1 here.
        Assert.Contains("schema version 99, newer than this server's 1", error, StringComparison.Ordinal);
        Assert.Contains("newer", refused.Message, StringComparison.Ordinal);
    }

    [Fact]
    public async Task A_fresh_data_folder_gets_its_database_file_on_first_start()
    {
        await using var server = await ServicesServer.StartAsync(DatabaseKind.Sqlite);

        // For SQLite the arguments are "--data" and the folder, so index 1 is the folder; for
        // PostgreSQL it would be a connection string.
        var file = Path.Combine(server.DatabaseArguments[1], ServicesOptions.SqliteFileName);

        Assert.True(File.Exists(file));
        // SignUpAsync asserts a 201, which shows that the file holds a working schema and is not
        // merely present.
        await server.SignUpAsync();
    }
}
