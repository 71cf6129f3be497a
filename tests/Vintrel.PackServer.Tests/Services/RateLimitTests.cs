/*
 * Checks the server's request limits by lowering them through start options until a handful of
 * calls is enough to hit them. One test spends a single player's budget and shows that another
 * player is unaffected, and one does the same for sign-ups from the loopback address all test
 * clients share. The last starts the serve command with unusable settings and expects a usage
 * error.
 */
using System.Net;
using Vintrel.PackServer.Services.Api;
using Vintrel.PackServer.Services.Data;

namespace Vintrel.PackServer.Tests.Services;

public sealed class RateLimitTests
{
    [Theory, OnSqlite, OnPostgres]
    public async Task A_player_past_its_budget_gets_429_with_a_retry_time_while_others_go_on(DatabaseKind database)
    {
        // Three requests may come at once and the budget regains one per minute, so the fourth
        // quick request below has to fail.
        await using var server = await ServicesServer.StartAsync(database, "--player-burst", "3", "--player-requests-per-minute", "1");
        var ann = await server.SignUpAsync();
        var bob = await server.SignUpAsync();

        var statuses = new List<HttpStatusCode>();
        for (var i = 0; i < 4; i++)
        {
            // Statuses are collected and compared as one list later, which shows exactly where the
            // limit set in: 200, 200, 200, 429.
            statuses.Add((await server.SendAsync(HttpMethod.Get, $"/players/{ann.Id}", ann)).StatusCode);
        }

        // A write is refused as well, so reads and writes draw on the same budget.
        var limited = await server.SendAsync(HttpMethod.Put, $"/players/{ann.Id}/score", ann, "{\"score\":9}");
        var other = await server.SendAsync(HttpMethod.Get, $"/players/{bob.Id}", bob);

        Assert.Equal([HttpStatusCode.OK, HttpStatusCode.OK, HttpStatusCode.OK, HttpStatusCode.TooManyRequests], statuses);
        Assert.Equal(HttpStatusCode.TooManyRequests, limited.StatusCode);
        // At one request per minute the wait for the next is at most 60 seconds, and at least 1 so
        // that a client does not retry at once.
        Assert.InRange(int.Parse(limited.Headers.GetValues("Retry-After").Single(), System.Globalization.CultureInfo.InvariantCulture), 1, 60);
        Assert.Equal(HttpStatusCode.OK, other.StatusCode);
        Assert.Equal(0, (await server.ProfileAsync(bob)).Score);
    }

    [Fact]
    public async Task Sign_ups_from_one_address_are_limited()
    {
        await using var server = await ServicesServer.StartAsync(DatabaseKind.Sqlite, "--signups-per-minute", "2");
        await server.SignUpAsync();
        await server.SignUpAsync();

        // Sent directly because SignUpAsync asserts a 201 and would fail here; for the same reason
        // the two calls above prove that the first two sign-ups were accepted.
        var third = await server.SendAsync(HttpMethod.Post, "/players", null, "{}");

        Assert.Equal(HttpStatusCode.TooManyRequests, third.StatusCode);
    }

    [Theory]
    [InlineData("--player-burst", "0")]
    [InlineData("--player-requests-per-minute", "lots")]
    [InlineData("--max-level", "-3")]
    public async Task Rate_and_range_settings_must_be_positive_numbers(string option, string value)
    {
        using var output = new StringWriter();
        using var error = new StringWriter();

        // The command has to return by itself with the usage code; the message must name the
        // offending option.
        var code = await PackServerCommand.RunAsync(["serve", option, value, "--urls", "http://127.0.0.1:0"], output, error);

        Assert.Equal(PackServerCommand.Usage, code);
        Assert.Contains(option, error.ToString(), StringComparison.Ordinal);
    }
}
