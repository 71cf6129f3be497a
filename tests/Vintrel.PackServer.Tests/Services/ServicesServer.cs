/*
 * Gives the tests a running server, its database and its clock as one object. StartAsync picks the
 * database, registers a ManualClock as the server's TimeProvider and starts the server. The
 * helpers then talk to it over HTTP through SendAsync, or run a command in this process against
 * the same database through CommandAsync. SignUpAsync comes first in most flows, since the Player
 * it returns holds the secret that signs later requests. Dispose the object to stop the server and
 * release its content folder.
 */
using System.Net.Http.Headers;
using System.Net.Http.Json;
using System.Text;
using Microsoft.Extensions.DependencyInjection;
using Vintrel.PackServer.Services.Api;
using Vintrel.PackServer.Services.Data;

namespace Vintrel.PackServer.Tests.Services;

/// <summary>A signed-up player as the client keeps it.</summary>
internal sealed record Player(string Id, string Secret, string DisplayName);

/// <summary>The real server on a loopback port over a fresh database of the kind asked for, with a clock the test moves.</summary>
internal sealed class ServicesServer : IAsyncDisposable
{
    private readonly ContentFolder _content;
    private readonly RunningServer _server;

    private ServicesServer(ContentFolder content, RunningServer server, string[] database, ManualClock clock)
    {
        _content = content;
        _server = server;
        DatabaseArguments = database;
        Clock = clock;
    }

    public HttpClient Client => _server.Client;

    public ManualClock Clock { get; }

    /// <summary>The options that point a command at this server's database.</summary>
    public string[] DatabaseArguments { get; }

    public static async Task<ServicesServer> StartAsync(DatabaseKind kind, params string[] extra) => await StartAsync(kind, null, extra);

    public static async Task<ServicesServer> StartAsync(DatabaseKind kind, Action<IServiceCollection>? replace, params string[] extra)
    {
        var content = new ContentFolder();
        // PostgreSQL tests share one cluster but get a new database each; SQLite tests get a data
        // folder next to their own content folder.
        string[] database = kind == DatabaseKind.Postgres
            ? ["--postgres", await (await PostgresCluster.GetAsync()).CreateDatabaseAsync()]
            : ["--data", content.Path + "-data"];
        var clock = new ManualClock();
        var server = await RunningServer.StartAsync(content.Path, services =>
        {
            services.AddSingleton<TimeProvider>(clock);
            // Runs after the clock is registered, so a test can add services or register its own
            // TimeProvider, the last registration being the one resolved.
            replace?.Invoke(services);
        }, [.. database, "--generate", "false", .. extra]);
        return new ServicesServer(content, server, database, clock);
    }

    public async Task<Player> SignUpAsync(string? displayName = null)
    {
        // Without a name an empty JSON object is sent and the server makes up a display name,
        // which the returned Player then carries.
        var response = await SendAsync(HttpMethod.Post, "/players", null, displayName is null ? "{}" : Json(new SignUpRequest(displayName)));
        Assert.Equal(System.Net.HttpStatusCode.Created, response.StatusCode);
        var reply = (await response.Content.ReadFromJsonAsync(ServicesJsonContext.Default.SignUpReply))!;
        return new Player(reply.PlayerId, reply.Secret, reply.DisplayName);
    }

    public async Task<ScoreReply> SubmitAsync(Player player, int score)
    {
        // The doubled braces are literal ones, so a score of 30 is sent as {"score":30}.
        var response = await SendAsync(HttpMethod.Put, $"/players/{player.Id}/score", player, $"{{\"score\":{score}}}");
        // Throws on a refusal; a test that expects one has to call SendAsync and look at the
        // status itself.
        response.EnsureSuccessStatusCode();
        return (await response.Content.ReadFromJsonAsync(ServicesJsonContext.Default.ScoreReply))!;
    }

    public async Task<PlayerReply> ProfileAsync(Player player)
    {
        var response = await SendAsync(HttpMethod.Get, $"/players/{player.Id}", player);
        response.EnsureSuccessStatusCode();
        return (await response.Content.ReadFromJsonAsync(ServicesJsonContext.Default.PlayerReply))!;
    }

    /// <summary>A request under the services prefix, signed with <paramref name="signer"/>'s secret when given.</summary>
    public async Task<HttpResponseMessage> SendAsync(HttpMethod method, string path, Player? signer, string? json = null, string mediaType = "application/json")
    {
        using var request = new HttpRequestMessage(method, ServicesApi.Prefix + path);
        if (signer is not null)
        {
            request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", signer.Secret);
        }

        if (json is not null)
        {
            request.Content = new StringContent(json, Encoding.UTF8, mediaType);
        }

        // The request is disposed on return, but the response stays usable: HttpClient has read
        // its whole body into memory by then, so callers may even read it twice.
        return await Client.SendAsync(request);
    }

    /// <summary>
    /// Uses the server's own serializer context, so T must be a type registered there; others
    /// throw.
    /// </summary>
    public static string Json<T>(T value) where T : class =>
        System.Text.Json.JsonSerializer.Serialize(value, typeof(T), ServicesJsonContext.Default);

    /// <summary>Runs one of the server's commands against this server's database.</summary>
    public async Task<(int Code, string Output, string Error)> CommandAsync(params string[] args)
    {
        using var output = new StringWriter();
        using var error = new StringWriter();
        // Passing the test's clock keeps command and server on the same time, without which expiry
        // and sign-up order could not be tested by moving Clock.
        var code = await PackServerCommand.RunAsync([.. args, .. DatabaseArguments], output, error, clock: Clock);
        return (code, output.ToString(), error.ToString());
    }

    public async ValueTask DisposeAsync()
    {
        // The server goes first, since it may still be using the content folder that is released
        // next.
        await _server.DisposeAsync();
        _content.Dispose();
    }
}
