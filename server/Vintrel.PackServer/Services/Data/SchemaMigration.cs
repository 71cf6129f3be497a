using Microsoft.Extensions.Hosting;
using Microsoft.Extensions.Logging;

namespace Vintrel.PackServer.Services.Data;

/// <summary>
/// Brings the schema up to date while the server starts, before it listens: a database it cannot reach or cannot
/// migrate stops the start rather than failing every request afterwards.
/// </summary>
internal sealed class SchemaMigration(ServicesDatabase database, ILogger<SchemaMigration> logger) : IHostedService
{
    public async Task StartAsync(CancellationToken cancellationToken)
    {
        var applied = await Schema.MigrateAsync(database, cancellationToken);
        if (applied.Count > 0)
        {
            logger.LogInformation("Schema of the {Database} brought to version {Version}", database.Description, Schema.Current);
        }
    }

    public Task StopAsync(CancellationToken cancellationToken) => Task.CompletedTask;
}
