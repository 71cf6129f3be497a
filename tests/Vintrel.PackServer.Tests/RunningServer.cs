using System.Net.Sockets;
using System.Text;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Routing;
using Microsoft.Extensions.DependencyInjection;

namespace Vintrel.PackServer.Tests;

/// <summary>The real server in this process on a free loopback port.</summary>
internal sealed class RunningServer : IAsyncDisposable
{
    private readonly WebApplication _app;

    private RunningServer(WebApplication app, Uri address)
    {
        _app = app;
        Address = address;
        Client = new HttpClient { BaseAddress = address };
    }

    public Uri Address { get; }

    public HttpClient Client { get; }

    /// <summary>The base URL the server itself reports, without the trailing slash.</summary>
    public string Root => Address.AbsoluteUri.TrimEnd('/');

    public static Task<RunningServer> StartAsync(string content, params string[] extra) => StartAsync(content, null, extra);

    /// <summary>The server with its data beside the content folder unless <paramref name="extra"/> says otherwise.</summary>
    public static async Task<RunningServer> StartAsync(string content, Action<IServiceCollection>? replace, params string[] extra)
    {
        // A generator path that cannot exist: the server must say so and go on serving what it has.
        string[] args = ["--content", content, "--data", content + "-data", "--urls", "http://127.0.0.1:0",
            "--generator", Path.Combine(content, "no-such-generator.dll"), .. extra];
        var app = PackServerApp.Create(args, replace);
        await app.StartAsync();
        var addresses = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses;
        return new RunningServer(app, new Uri(addresses.Single()));
    }

    /// <summary>Every route the server maps, with the methods it answers.</summary>
    public IReadOnlyList<(string Pattern, IReadOnlyList<string> Methods)> Endpoints() =>
        _app.Services.GetRequiredService<EndpointDataSource>().Endpoints.OfType<RouteEndpoint>()
            .Select(e => (e.RoutePattern.RawText ?? "", e.Metadata.GetMetadata<IHttpMethodMetadata>()?.HttpMethods ?? []))
            .ToList();

    /// <summary>
    /// Sends the path exactly as written: HTTP clients tidy dot segments and escapes before sending, which would hide
    /// what a hostile request really looks like.
    /// </summary>
    public async Task<int> RawStatusAsync(string path)
    {
        using var tcp = new TcpClient();
        await tcp.ConnectAsync(Address.Host, Address.Port);
        var stream = tcp.GetStream();
        await stream.WriteAsync(Encoding.ASCII.GetBytes($"GET {path} HTTP/1.1\r\nHost: {Address.Authority}\r\nConnection: close\r\n\r\n"));
        using var reader = new StreamReader(stream, Encoding.ASCII);
        var status = await reader.ReadLineAsync();
        return int.Parse(status!.Split(' ')[1], System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Sends the request bytes as written and reads until the server closes the connection, or gives up after a few
    /// seconds (a connection kept open then shows as an unfinished read rather than a hang).
    /// </summary>
    public async Task<(string Text, bool Closed)> RawExchangeAsync(string request)
    {
        using var tcp = new TcpClient();
        await tcp.ConnectAsync(Address.Host, Address.Port);
        var stream = tcp.GetStream();
        await stream.WriteAsync(Encoding.ASCII.GetBytes(request));
        using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(5));
        var received = new MemoryStream();
        var buffer = new byte[16 * 1024];
        try
        {
            int read;
            while ((read = await stream.ReadAsync(buffer, timeout.Token)) > 0)
            {
                received.Write(buffer, 0, read);
            }

            return (Encoding.ASCII.GetString(received.ToArray()), true);
        }
        catch (OperationCanceledException)
        {
            return (Encoding.ASCII.GetString(received.ToArray()), false);
        }
    }

    public async ValueTask DisposeAsync()
    {
        Client.Dispose();
        await _app.StopAsync();
        await _app.DisposeAsync();
    }
}
