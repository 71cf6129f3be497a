/*
 * Covers a player's identity from sign-up to later requests: the form of id and secret, which
 * credentials are refused, which display names are stored, and that secrets stay out of the logs.
 * Most tests go through ServicesServer; those that need odd headers, a second server or a failing
 * start build the request or the server themselves. CapturedLogs is added as a logger provider and
 * collects lines in a queue that the tests search afterwards.
 */
using System.Data.Common;
using System.Net;
using System.Net.Http.Json;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;
using Vintrel.PackServer.Services.Api;
using Vintrel.PackServer.Services.Data;

namespace Vintrel.PackServer.Tests.Services;

public sealed class SignUpTests
{
    [Theory, OnSqlite, OnPostgres]
    public async Task A_new_install_gets_an_id_and_secret_that_sign_it_in_later(DatabaseKind database)
    {
        await using var server = await ServicesServer.StartAsync(database);

        var named = await server.SignUpAsync("Ann");
        var unnamed = await server.SignUpAsync();
        // No body at all must work like an empty object; the other two sign-ups do send JSON.
        var bodiless = await server.Client.PostAsync(ServicesApi.Prefix + "/players", null);
        // The JSON escape decodes to U+202E, the right-to-left override, which can make a name
        // display in a different order than it is stored.
        var badName = await server.SendAsync(HttpMethod.Post, "/players", null, "{\"displayName\":\"\\u202Eevil\"}");

        Assert.Matches("^[0-9a-f]{32}$", named.Id);
        // 43 URL-safe Base64 characters without padding are what 32 bytes encode to: 256 bits at 6
        // per character, rounded up.
        Assert.Matches("^[A-Za-z0-9_-]{43}$", named.Secret);
        Assert.NotEqual(named.Id, unnamed.Id);
        Assert.NotEqual(named.Secret, unnamed.Secret);
        Assert.Equal("Ann", named.DisplayName);
        Assert.Equal("Player " + unnamed.Id[..6].ToUpperInvariant(), unnamed.DisplayName);
        Assert.Equal(HttpStatusCode.Created, bodiless.StatusCode);
        Assert.Equal(HttpStatusCode.BadRequest, badName.StatusCode);
        var profile = await server.ProfileAsync(named);
        // Before a first score the rank is null. The last value is 0 although three players have
        // signed up by now, so it counts only players with a score.
        Assert.Equal(new PlayerReply(named.Id, "Ann", 0, null, 0), profile);
    }

    [Theory, OnSqlite, OnPostgres]
    public async Task Only_the_players_own_secret_signs_it_in(DatabaseKind database)
    {
        await using var server = await ServicesServer.StartAsync(database);
        var ann = await server.SignUpAsync("Ann");
        var bob = await server.SignUpAsync("Bob");

        (string Path, Player? Signer, string? Header)[] refused =
        [
            ($"/players/{ann.Id}", bob, null),
            ($"/players/{ann.Id}/score", bob, null),
            ($"/players/{ann.Id}", null, null),
            ($"/players/{ann.Id}", null, "Basic " + ann.Secret),
            ($"/players/{ann.Id}", null, "Bearer " + ann.Secret[..^1]),
            ($"/players/{ann.Id}", null, "Bearer " + ann.Secret + "AA"),
            ($"/players/{ann.Id.ToUpperInvariant()}", ann, null),
            ($"/players/{new string('0', 32)}", ann, null),
        ];
        // The rows try another player's secret, no credentials, a wrong scheme, a secret one
        // character short or two too long, an upper-cased id and an id nobody has. All must give
        // 401, so an unknown player looks the same as a wrong secret.
        foreach (var (path, signer, header) in refused)
        {
            using var request = new HttpRequestMessage(path.EndsWith("/score", StringComparison.Ordinal) ? HttpMethod.Put : HttpMethod.Get, ServicesApi.Prefix + path);
            if (signer is not null)
            {
                request.Headers.Authorization = new("Bearer", signer.Secret);
            }

            if (header is not null)
            {
                // Sends the header exactly as written in the row, without the client parsing it
                // first.
                request.Headers.TryAddWithoutValidation("Authorization", header);
            }

            if (request.Method == HttpMethod.Put)
            {
                request.Content = new StringContent("{\"score\":99}", System.Text.Encoding.UTF8, "application/json");
            }

            var response = await server.Client.SendAsync(request);
            // Assert.True with a message is used because a bare status mismatch would not say
            // which row failed.
            Assert.True(response.StatusCode == HttpStatusCode.Unauthorized, $"{path} signed by {signer?.DisplayName ?? header ?? "nobody"}: {response.StatusCode}");
        }

        // Bob's secret did not move Ann's score.
        Assert.Equal(0, (await server.ProfileAsync(ann)).Score);
    }

    /// <summary>
    /// A null second value means the name is refused. Accepted names are normalized first: outer
    /// spaces go, inner runs and the line break become one space, and e followed by U+0308 becomes
    /// the single character ë. Refused are empty names, one of 21 characters, and ones with a
    /// direction override, a zero-width space, a control or a private-use character.
    /// </summary>
    [Theory]
    [InlineData("  Ann   the  Bold ", "Ann the Bold")]
    [InlineData("Zoë", "Zoë")]
    [InlineData("Zoe\u0308", "Zoë")]
    [InlineData("東京のプレイヤー", "東京のプレイヤー")]
    [InlineData("😀😀😀", "😀😀😀")]
    [InlineData("", null)]
    [InlineData("   ", null)]
    [InlineData("twenty-one characters", null)]
    [InlineData("Ann\u202Enoob", null)]
    [InlineData("Ann\u200B", null)]
    [InlineData("Ann\nBob", "Ann Bob")]
    [InlineData("Ann\u0007", null)]
    [InlineData("\uE000", null)]
    public async Task Display_names_are_visible_text_of_a_sensible_length(string wanted, string? stored)
    {
        await using var server = await ServicesServer.StartAsync(DatabaseKind.Sqlite);
        var player = await server.SignUpAsync();

        var response = await server.SendAsync(HttpMethod.Patch, $"/players/{player.Id}", player, ServicesServer.Json(new RenameRequest(wanted)));

        if (stored is null)
        {
            Assert.Equal(HttpStatusCode.BadRequest, response.StatusCode);
            // A refused rename must leave the name from sign-up in place.
            Assert.Equal(player.DisplayName, (await server.ProfileAsync(player)).DisplayName);
        }
        else
        {
            Assert.Equal(HttpStatusCode.OK, response.StatusCode);
            Assert.Equal(stored, (await response.Content.ReadFromJsonAsync(ServicesJsonContext.Default.PlayerReply))!.DisplayName);
            Assert.Equal(stored, (await server.ProfileAsync(player)).DisplayName);
        }
    }

    [Fact]
    public async Task The_secret_is_in_no_log_line()
    {
        var logs = new CapturedLogs();
        // Trace lowers the logging threshold so that even the most detailed lines reach the
        // collector.
        await using var server = await ServicesServer.StartAsync(DatabaseKind.Sqlite, services => services.AddSingleton<ILoggerProvider>(logs),
            "--Logging:LogLevel:Default=Trace");
        var player = await server.SignUpAsync("Ann");
        await server.SubmitAsync(player, 12);
        await server.ProfileAsync(player);
        // A near miss, keeping the first 41 of 43 characters, exercises the path that refuses a
        // secret.
        await server.SendAsync(HttpMethod.Get, $"/players/{player.Id}", player with { Secret = player.Secret[..^2] + "AA" });

        Assert.NotEmpty(logs.Lines);
        // Searching for the first 20 characters also finds a shortened secret and the near miss
        // above. The check before it makes sure there were lines to search.
        Assert.DoesNotContain(logs.Lines, line => line.Contains(player.Secret, StringComparison.Ordinal) || line.Contains(player.Secret[..20], StringComparison.Ordinal));
    }

    [Fact]
    public async Task A_database_password_is_in_no_line_the_server_writes_even_when_the_database_is_down()
    {
        using var output = new StringWriter();
        using var error = new StringWriter();
        var logs = new CapturedLogs();
        using var content = new ContentFolder();
        // Binding to port 0 yields a free port; after Stop nothing listens there, so connecting to
        // the database fails quickly.
        using var closed = new System.Net.Sockets.TcpListener(IPAddress.Loopback, 0);
        closed.Start();
        var port = ((IPEndPoint)closed.LocalEndpoint).Port;
        closed.Stop();
        string[] database = ["--postgres", $"Host=127.0.0.1;Port={port};Username=vintrel;Password=hunter2-not-logged;Timeout=3", "--generate", "false"];

        // The start is tried twice because the password could show up in different places: the
        // command's output and error text here, the exception and the log lines in the in-process
        // start below.
        var code = await PackServerCommand.RunAsync(["serve", "--urls", "http://127.0.0.1:0", "--content", content.Path, .. database], output, error);
        // ThrowsAnyAsync also accepts types derived from DbException, which is what the database
        // driver throws.
        var failure = await Assert.ThrowsAnyAsync<DbException>(() => RunningServer.StartAsync(content.Path,
            services => services.AddSingleton<ILoggerProvider>(logs), [.. database, "--Logging:LogLevel:Default=Trace"]));

        Assert.Equal(PackServerCommand.Failed, code);
        Assert.NotEmpty(error.ToString());
        Assert.NotEmpty(logs.Lines);
        Assert.DoesNotContain("hunter2", $"{output}{error}{failure}{string.Join('\n', logs.Lines)}", StringComparison.Ordinal);
    }

    [Theory, OnSqlite, OnPostgres]
    public async Task Any_server_on_the_same_database_answers_for_its_players(DatabaseKind database)
    {
        await using var first = await ServicesServer.StartAsync(database);
        var player = await first.SignUpAsync("Ann");
        await first.SubmitAsync(player, 30);
        // Declared before the second server so that it is disposed after it, as using variables
        // are released in reverse order.
        using var other = new ContentFolder();

        await using var second = await RunningServer.StartAsync(other.Path, [.. first.DatabaseArguments, "--generate", "false"]);
        using var request = new HttpRequestMessage(HttpMethod.Get, $"{ServicesApi.Prefix}/players/{player.Id}");
        request.Headers.Authorization = new("Bearer", player.Secret);
        var reply = await (await second.Client.SendAsync(request)).Content.ReadFromJsonAsync(ServicesJsonContext.Default.PlayerReply);

        // The score of 30 was submitted to the first server; reading it from the second shows that
        // players, secrets and ranking live in the database, not in one server's memory.
        Assert.Equal(new PlayerReply(player.Id, "Ann", 30, 1, 1), reply);
    }
}

/// <summary>Every log line the server writes, at every level.</summary>
internal sealed class CapturedLogs : ILoggerProvider
{
    /// <summary>
    /// Server threads log concurrently, so the collection must accept parallel writes.
    /// </summary>
    private readonly System.Collections.Concurrent.ConcurrentQueue<string> _lines = new();

    /// <summary>
    /// A live view, not a copy: lines logged later appear in it too.
    /// </summary>
    public IReadOnlyCollection<string> Lines => _lines;

    public ILogger CreateLogger(string categoryName) => new Logger(this, categoryName);

    /// <summary>
    /// Keeps the lines, so they can still be read after the server that owned the provider has shut
    /// down or failed to start.
    /// </summary>
    public void Dispose()
    {
    }

    private sealed class Logger(CapturedLogs owner, string category) : ILogger
    {
        public IDisposable? BeginScope<TState>(TState state)
            where TState : notnull => null;

        /// <summary>
        /// Filtering is left to the logging configuration, which is why tests that want everything
        /// set the default level to Trace.
        /// </summary>
        public bool IsEnabled(LogLevel logLevel) => true;

        /// <summary>
        /// The exception is appended in full because formatters usually leave it out, and a secret
        /// could hide in its text.
        /// </summary>
        public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter) =>
            owner._lines.Enqueue($"{category}: {formatter(state, exception)} {exception}");
    }
}
