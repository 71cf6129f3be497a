/*
 * Pins the JSON member names and their order, parsing replies as plain documents so that a renamed
 * property in the server's types cannot go unnoticed. The first test makes one request of each
 * kind in an order where earlier ones supply the data for later ones, then compares members. The
 * second checks that HEAD gives the status GET would, without a body.
 */
using System.Net;
using System.Text.Json;
using Vintrel.PackServer.Services.Data;

namespace Vintrel.PackServer.Tests.Services;

/// <summary>The JSON the game's client is written against, member by member, read as raw JSON.</summary>
public sealed class WireFormatTests
{
    [Fact]
    public async Task Replies_carry_the_documented_members()
    {
        await using var server = await ServicesServer.StartAsync(DatabaseKind.Sqlite);
        var signUp = await server.SendAsync(HttpMethod.Post, "/players", null, "{\"displayName\":\"Ann\"}");
        using var created = JsonDocument.Parse(await signUp.Content.ReadAsStringAsync());
        // Built from the raw reply by hand, as SignUpAsync would read it through the server's own
        // types.
        var player = new Player(created.RootElement.GetProperty("playerId").GetString()!, created.RootElement.GetProperty("secret").GetString()!, "Ann");
        // Has to come after the sign-up, or Ann would not receive it, and before the messages
        // request below, whose first entry is inspected.
        await server.CommandAsync("push", "Hello", "--title", "Hi");

        (string Request, HttpResponseMessage Response, string[] Members)[] replies =
        [
            ("sign-up", signUp, ["playerId", "secret", "displayName"]),
            ("score", await server.SendAsync(HttpMethod.Put, $"/players/{player.Id}/score", player, "{\"score\":3}"), ["score", "rank", "players", "raised"]),
            ("profile", await server.SendAsync(HttpMethod.Get, $"/players/{player.Id}", player), ["playerId", "displayName", "score", "rank", "players"]),
            ("leaderboard", await server.SendAsync(HttpMethod.Get, "/leaderboard", null), ["entries"]),
            ("events", await server.SendAsync(HttpMethod.Post, $"/players/{player.Id}/events", player,
                AnalyticsIntakeTests.Batch("b", AnalyticsIntakeTests.Event("share", server.Clock.GetUtcNow().ToUnixTimeMilliseconds(), null))), ["accepted", "duplicate"]),
            ("messages", await server.SendAsync(HttpMethod.Get, $"/players/{player.Id}/messages", player), ["messages"]),
            ("refusal", await server.SendAsync(HttpMethod.Get, $"/players/{player.Id}", null), ["error", "message"]),
        ];

        foreach (var (request, response, members) in replies)
        {
            Assert.Equal("application/json", response.Content.Headers.ContentType?.MediaType);
            using var json = JsonDocument.Parse(await response.Content.ReadAsStringAsync());
            // Compares names in sequence, so a missing, additional or reordered member fails. The
            // score is sent before the leaderboard is read, which gives the board the entry
            // examined next.
            Assert.True(members.SequenceEqual(json.RootElement.EnumerateObject().Select(p => p.Name)), $"{request}: {json.RootElement}");
        }

        // Picks the leaderboard by its position in the array, as index 5 does for the messages;
        // inserting a reply earlier shifts both.
        using var board = JsonDocument.Parse(await replies[3].Response.Content.ReadAsStringAsync());
        Assert.Equal(["rank", "displayName", "score"], board.RootElement.GetProperty("entries")[0].EnumerateObject().Select(p => p.Name));
        using var messages = JsonDocument.Parse(await replies[5].Response.Content.ReadAsStringAsync());
        // The push above had no link, yet the member is expected, so empty values are written and
        // not left out.
        Assert.Equal(["id", "title", "text", "link", "sentAt"], messages.RootElement.GetProperty("messages")[0].EnumerateObject().Select(p => p.Name));
    }

    [Fact]
    public async Task Head_on_a_services_read_answers_its_status_and_headers_without_a_body()
    {
        await using var server = await ServicesServer.StartAsync(DatabaseKind.Sqlite);
        var player = await server.SignUpAsync();

        var board = await server.SendAsync(HttpMethod.Head, "/leaderboard", null);
        var profile = await server.SendAsync(HttpMethod.Head, $"/players/{player.Id}", player);
        // Without a signer the profile must be refused for HEAD too, while the leaderboard above
        // is open to anyone.
        var refused = await server.SendAsync(HttpMethod.Head, $"/players/{player.Id}", null);

        Assert.Equal(HttpStatusCode.OK, board.StatusCode);
        Assert.Equal(HttpStatusCode.OK, profile.StatusCode);
        Assert.Equal(HttpStatusCode.Unauthorized, refused.StatusCode);
        Assert.Empty(await board.Content.ReadAsByteArrayAsync());
        Assert.Empty(await profile.Content.ReadAsByteArrayAsync());
    }
}
