using Microsoft.Extensions.Hosting;

namespace Vintrel.PackServer;

/// <summary>Generates missing downloadable packs after start-up, while the packs already there are being served.</summary>
internal sealed class MissingPackService(PackGenerator generator) : BackgroundService
{
    protected override async Task ExecuteAsync(CancellationToken stoppingToken)
    {
        await Task.Yield();
        await generator.GenerateMissingAsync(stoppingToken);
    }
}
