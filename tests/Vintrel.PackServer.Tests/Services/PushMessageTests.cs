/*
 * Runs the push command against a live test server's database and reads the outcome back over
 * HTTP, as a player's client would. CommandAsync queues the message in the same process, then
 * MessagesAsync asks the server for one player's messages, so a test covers both the writing and
 * the reading side. Command and server share one ManualClock, which lets the tests place sign-ups,
 * pushes and expiry at exact distances from each other. Who receives a message depends on that
 * order, so moving a clock step or a sign-up changes what a test proves.
 */
using System.Net;
using System.Net.Http.Json;
using Vintrel.PackServer.Services.Api;
using Vintrel.PackServer.Services.Data;

namespace Vintrel.PackServer.Tests.Services;

public sealed class PushMessageTests
{
    [Theory, OnSqlite, OnPostgres]
    public async Task A_message_for_everyone_reaches_every_player_who_was_there_and_one_for_a_player_only_that_player(DatabaseKind database)
    {
        await using var server = await ServicesServer.StartAsync(database);
        var ann = await server.SignUpAsync("Ann");
        var bob = await server.SignUpAsync("Bob");
        // Puts a minute between these sign-ups and the pushes. The same step after the pushes
        // makes Cy a clear latecomer, who must get nothing, not even the message for everyone.
        server.Clock.Advance(TimeSpan.FromMinutes(1));

        var everyone = await server.CommandAsync("push", "New packs are out!", "--title", "Vintrel", "--link", "https://vintrel.example.test/packs");
        var forBob = await server.CommandAsync("push", "Bob, your level 40 awaits.", "--player", bob.Id);
        server.Clock.Advance(TimeSpan.FromMinutes(1));
        var late = await server.SignUpAsync("Cy");

        Assert.Equal(PackServerCommand.Done, everyone.Code);
        Assert.Contains("for every player", everyone.Output, StringComparison.Ordinal);
        Assert.Contains($"for player {bob.Id}", forBob.Output, StringComparison.Ordinal);
        var annMessages = await MessagesAsync(server, ann);
        var bobMessages = await MessagesAsync(server, bob);
        // The whole list is compared, so this also proves that Bob's message did not reach Ann.
        Assert.Equal([("Vintrel", "New packs are out!", "https://vintrel.example.test/packs")], annMessages.Select(m => (m.Title, m.Text, m.Link)));
        // Messages come back in the order they were queued; the cursor checks below need that, as
        // they take the first and last ids from this list.
        Assert.Equal(["New packs are out!", "Bob, your level 40 awaits."], bobMessages.Select(m => m.Text));
        Assert.Empty(await MessagesAsync(server, late));
        // Asking after the last id seen gives only what came since.
        Assert.Equal(["Bob, your level 40 awaits."], (await MessagesAsync(server, bob, bobMessages[0].Id)).Select(m => m.Text));
        // The cursor excludes the id it names: after the first of two messages one is left, after
        // the last none.
        Assert.Empty(await MessagesAsync(server, bob, bobMessages[^1].Id));
    }

    [Theory, OnSqlite, OnPostgres]
    public async Task A_message_stops_being_delivered_when_it_expires(DatabaseKind database)
    {
        await using var server = await ServicesServer.StartAsync(database);
        var ann = await server.SignUpAsync();
        await server.CommandAsync("push", "Weekend bonus!", "--expires-days", "2");

        // Stops at 1 day 23:59 after the push, when the message must still be there. The next step
        // of two minutes lands at 2 days 0:01, just past the expiry.
        server.Clock.Advance(TimeSpan.FromDays(2) - TimeSpan.FromMinutes(1));
        var before = await MessagesAsync(server, ann);
        server.Clock.Advance(TimeSpan.FromMinutes(2));
        var after = await MessagesAsync(server, ann);

        Assert.Single(before);
        Assert.Empty(after);
    }

    /// <summary>
    /// Each row is a full command line: empty text, a well-formed id that nobody signed up with, a
    /// malformed id, a link that is not a web address, a link carrying credentials, a lifetime of
    /// zero days, a control character in the text, and no text at all.
    /// </summary>
    [Theory]
    [InlineData("push", "")]
    [InlineData("push", "hi", "--player", "0123456789abcdef0123456789abcdef")]
    [InlineData("push", "hi", "--player", "not-an-id")]
    [InlineData("push", "hi", "--link", "javascript:alert(1)")]
    [InlineData("push", "hi", "--link", "https://user:pw@vintrel.example.test/")]
    [InlineData("push", "hi", "--expires-days", "0")]
    [InlineData("push", "hi\u0007")]
    [InlineData("push")]
    public async Task A_push_that_cannot_be_delivered_as_asked_is_refused_and_queues_nothing(params string[] args)
    {
        await using var server = await ServicesServer.StartAsync(DatabaseKind.Sqlite);
        // Ann has to exist before the command runs; a message wrongly queued for everyone would
        // then show up in her list at the end.
        var ann = await server.SignUpAsync();

        var (code, output, error) = await server.CommandAsync(args);

        // Any code but Done passes, so the rows are not tied to one kind of failure.
        Assert.NotEqual(PackServerCommand.Done, code);
        Assert.DoesNotContain("Queued", output, StringComparison.Ordinal);
        Assert.NotEmpty(error);
        Assert.Empty(await MessagesAsync(server, ann));
    }

    [Fact]
    public async Task A_message_cursor_that_is_not_a_number_is_refused()
    {
        await using var server = await ServicesServer.StartAsync(DatabaseKind.Sqlite);
        var ann = await server.SignUpAsync();

        // The value tried is -1, which parses as a number but is below the 0 that MessagesAsync
        // starts from; the server must answer 400 and not treat it as a start.
        var response = await server.SendAsync(HttpMethod.Get, $"/players/{ann.Id}/messages?after=-1", ann);

        Assert.Equal(HttpStatusCode.BadRequest, response.StatusCode);
    }

    private static async Task<IReadOnlyList<MessageReply>> MessagesAsync(ServicesServer server, Player player, long after = 0)
    {
        // With the default of 0 the player gets everything still deliverable, which relies on
        // message ids being above 0.
        var response = await server.SendAsync(HttpMethod.Get, $"/players/{player.Id}/messages?after={after}", player);
        response.EnsureSuccessStatusCode();
        return (await response.Content.ReadFromJsonAsync(ServicesJsonContext.Default.MessagesReply))!.Messages;
    }
}
