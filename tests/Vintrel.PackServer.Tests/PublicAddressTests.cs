using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http.Features;

namespace Vintrel.PackServer.Tests;

public sealed class PublicAddressTests
{
    [Theory]
    [InlineData(null, "http://127.0.0.1:5080", "http://127.0.0.1:5080")]
    [InlineData(null, "http://localhost:5080", "http://localhost:5080")]
    [InlineData(null, "http://[::1]:6000", "http://[::1]:6000")]
    [InlineData(null, "http://0.0.0.0:5080;http://127.0.0.1:5081", "http://127.0.0.1:5081")]
    [InlineData(null, "http://0.0.0.0:5080", null)]
    [InlineData(null, "http://[::]:5080", null)]
    [InlineData("https://packs.example.test/v2/", "http://0.0.0.0:5080", "https://packs.example.test/v2")]
    public void The_root_is_the_configured_url_else_the_first_bound_address_with_a_host(string? configured, string bound, string? root)
    {
        var options = new PackServerOptions("content", configured is null ? null : PackServerOptions.ParsePublicUrl(configured), null, false);
        var address = new PublicAddress(options, new BoundTo(bound.Split(';')));

        Assert.Equal(root is not null, address.IsKnown);
        if (root is null)
        {
            Assert.Contains("--public-url", Assert.Throws<InvalidOperationException>(() => address.Root).Message, StringComparison.Ordinal);
        }
        else
        {
            Assert.Equal(root, address.Root);
        }
    }

    /// <summary>A server that reports these addresses, as Kestrel does once it listens.</summary>
    private sealed class BoundTo : IServer
    {
        public BoundTo(string[] addresses)
        {
            var feature = new ServerAddressesFeature();
            foreach (var address in addresses)
            {
                feature.Addresses.Add(address);
            }

            Features.Set<IServerAddressesFeature>(feature);
        }

        public IFeatureCollection Features { get; } = new FeatureCollection();

        public void Dispose()
        {
        }

        public Task StartAsync<TContext>(IHttpApplication<TContext> application, CancellationToken cancellationToken)
            where TContext : notnull => Task.CompletedTask;

        public Task StopAsync(CancellationToken cancellationToken) => Task.CompletedTask;
    }
}
