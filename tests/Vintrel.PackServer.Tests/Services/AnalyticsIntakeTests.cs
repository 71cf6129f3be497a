/*
 * Posts batches of game events to a running server and checks what is stored, what is refused and
 * how the report command counts the result. Tests start their own ServicesServer, so no events
 * carry over from one to the next. Batch and Event assemble JSON as plain text, which lets a test
 * write bodies a serializer would not produce, such as a repeated member. Storage is checked
 * through the report or the player's profile, read after the replies, so a refusal that still left
 * data behind would be noticed.
 */
using System.Net;
using System.Net.Http.Json;
using System.Text;
using Vintrel.PackServer.Services.Api;
using Vintrel.PackServer.Services.Data;

namespace Vintrel.PackServer.Tests.Services;

public sealed class AnalyticsIntakeTests
{
    /// <summary>
    /// The batch id makes a resend harmless. The first post of b-1 stores its six events, the
    /// second stores none and is answered as a duplicate, and b-2 adds one more under its own id.
    /// </summary>
    [Theory, OnSqlite, OnPostgres]
    public async Task A_batch_is_stored_once_however_often_it_is_sent_and_the_report_counts_it(DatabaseKind database)
    {
        await using var server = await ServicesServer.StartAsync(database);
        var player = await server.SignUpAsync();
        var now = server.Clock.GetUtcNow();
        // One day back is the previous UTC date at any hour, so the events fall on two separate
        // report days.
        var yesterday = now.AddDays(-1).ToUnixTimeMilliseconds();
        var today = now.ToUnixTimeMilliseconds();
        var batch = Batch("b-1",
            Event("level_failing", yesterday, "\"level_failed_reason\":\"OUT_OF_TIME\",\"level_mode\":\"TIMER_MODE\",\"level_number\":7"),
            Event("levels", yesterday, "\"last_unlocked_level\":8"),
            Event("levels", today, "\"used_hint\":8"),
            Event("level_failing", today, "\"level_failed_reason\":\"OUT_OF_ATTAMPT\",\"level_mode\":\"NORMAL_MODE\",\"level_number\":8"),
            Event("level_replay", today, "\"level_replay_using\":\"lf2_reply\",\"level_number\":8"),
            Event("share", today, null));

        var first = await server.SendAsync(HttpMethod.Post, $"/players/{player.Id}/events", player, batch);
        var again = await server.SendAsync(HttpMethod.Post, $"/players/{player.Id}/events", player, batch);
        var second = await server.SendAsync(HttpMethod.Post, $"/players/{player.Id}/events", player, Batch("b-2", Event("levels", today, "\"last_unlocked_level\":9")));

        Assert.Equal(new EventsReply(6, false), await first.Content.ReadFromJsonAsync(ServicesJsonContext.Default.EventsReply));
        Assert.Equal(new EventsReply(0, true), await again.Content.ReadFromJsonAsync(ServicesJsonContext.Default.EventsReply));
        Assert.Equal(new EventsReply(1, false), await second.Content.ReadFromJsonAsync(ServicesJsonContext.Default.EventsReply));

        var (code, report, _) = await server.CommandAsync("report", "--days", "7");

        Assert.Equal(PackServerCommand.Done, code);
        var lines = report.Split('\n').Select(l => l.TrimEnd()).ToList();
        // Days are formatted in UTC with the invariant culture, so the expected text does not
        // depend on the machine's time zone or locale.
        string Day(DateTimeOffset at) => at.UtcDateTime.ToString("yyyy-MM-dd", System.Globalization.CultureInfo.InvariantCulture);
        Assert.Contains($"  {Day(now.AddDays(-1))}  level_failing          1", lines);
        // The date stands only on a day's first row, so the other names of that day are matched
        // with blanks in its place.
        Assert.Contains($"              levels                 1", lines);
        Assert.Contains($"  {Day(now)}  level_failing          1", lines);
        Assert.Contains("              level_replay           1", lines);
        // Two is one levels event from b-1 and one from b-2. Counting the resent b-1 as well would
        // make it three.
        Assert.Contains("              levels                 2", lines);
        Assert.Contains("              share                  1", lines);
        // Level 7 was failed and then completed (8 unlocked); level 8 failed, replayed, completed (9 unlocked).
        Assert.Contains("       7          0          1          1          0", lines);
        // Level 8 owes its completion to batch b-2, whose last_unlocked_level of 9 means the level
        // before it was finished. The zero after the level number is the started count, as no
        // level_start event was sent.
        Assert.Contains("       8          0          1          1          1", lines);
        Assert.Contains("  (\"started\" counts \"level_start\" events; none were received)", lines);
    }

    [Fact]
    public async Task A_report_over_an_empty_database_says_there_is_nothing_yet()
    {
        await using var server = await ServicesServer.StartAsync(DatabaseKind.Sqlite);

        var (code, report, _) = await server.CommandAsync("report");

        Assert.Equal(PackServerCommand.Done, code);
        // An empty report has exactly two lines reading none once trimmed. The malformed batch
        // test uses the same count as its proof that nothing was stored.
        Assert.Equal(2, report.Split('\n').Count(l => l.Trim() == "none"));
    }

    public static TheoryData<string, string> RefusedBatches()
    {
        // The rows are built before any server exists, so they use the real time, which is also
        // where ManualClock starts. The time faults are whole days wide, so the delay until a row
        // runs cannot change its outcome.
        var now = DateTimeOffset.UtcNow;
        var ok = now.ToUnixTimeMilliseconds();
        // Each row names its fault first, for the failure message, and then gives the body. Rows
        // about something other than time use the current time, so a stale timestamp cannot be
        // what gets them refused. The null event sits beside a valid one to catch a server that
        // keeps the good part, and the control character is a JSON escape that becomes a NUL only
        // after parsing.
        return new()
        {
            { "not JSON", "{\"batch\":\"x\",\"events\":[" },
            { "no batch id", $"{{\"events\":[{Event("levels", ok, null)}]}}" },
            { "a batch id with a slash", Batch("a/b", Event("levels", ok, null)) },
            { "no events", Batch("x") },
            { "a null event", Batch("x", Event("levels", ok, null), "null") },
            { "101 events", Batch("x", Enumerable.Repeat(Event("levels", ok, "\"used_hint\":1"), 101).ToArray()) },
            { "an unknown member", $"{{\"batch\":\"x\",\"events\":[{Event("levels", ok, null)}],\"extra\":1}}" },
            { "a member twice", $"{{\"batch\":\"x\",\"batch\":\"y\",\"events\":[{Event("levels", ok, null)}]}}" },
            { "a name with a space", Batch("x", Event("level s", ok, null)) },
            { "a name of 41 characters", Batch("x", Event(new string('a', 41), ok, null)) },
            { "a time as text", Batch("x", Event("levels", ok, null).Replace($"{ok}", $"\"{ok}\"", StringComparison.Ordinal)) },
            { "a time 91 days ago", Batch("x", Event("levels", now.AddDays(-91).ToUnixTimeMilliseconds(), null)) },
            { "a time two days ahead", Batch("x", Event("levels", now.AddDays(2).ToUnixTimeMilliseconds(), null)) },
            { "a fractional parameter", Batch("x", Event("levels", ok, "\"used_hint\":1.5")) },
            { "a nested parameter", Batch("x", Event("levels", ok, "\"used_hint\":{\"a\":1}")) },
            { "a true parameter", Batch("x", Event("levels", ok, "\"used_hint\":true")) },
            { "a parameter twice", Batch("x", Event("levels", ok, "\"used_hint\":1,\"used_hint\":2")) },
            { "eleven parameters", Batch("x", Event("levels", ok, string.Join(',', Enumerable.Range(0, 11).Select(i => $"\"p{i}\":{i}")))) },
            { "a 101-character string", Batch("x", Event("levels", ok, $"\"s\":\"{new string('x', 101)}\"")) },
            { "a control character", Batch("x", Event("levels", ok, "\"s\":\"a\\u0000b\"")) },
        };
    }

    [Theory]
    [MemberData(nameof(RefusedBatches))]
    public async Task A_malformed_batch_is_refused_whole(string fault, string body)
    {
        await using var server = await ServicesServer.StartAsync(DatabaseKind.Sqlite);
        var player = await server.SignUpAsync();

        var response = await server.SendAsync(HttpMethod.Post, $"/players/{player.Id}/events", player, body);

        Assert.True(response.StatusCode == HttpStatusCode.BadRequest, $"{fault}: {response.StatusCode}");
        var error = (await response.Content.ReadFromJsonAsync(ServicesJsonContext.Default.ErrorReply))!;
        // The fault decides which of the two codes is returned, and the test accepts either one
        // for every row.
        Assert.Contains(error.Error, (string[])["malformed", "invalid"]);
        // The status alone would not reveal a partly stored batch, so the report must still be
        // empty, even for rows that contain a valid event.
        var (_, report, _) = await server.CommandAsync("report");
        Assert.Equal(2, report.Split('\n').Count(l => l.Trim() == "none"));
    }

    [Theory, OnSqlite, OnPostgres]
    public async Task Oversized_bodies_are_refused_whether_they_announce_their_length_or_not(DatabaseKind database)
    {
        await using var server = await ServicesServer.StartAsync(database);
        var player = await server.SignUpAsync();
        var ok = server.Clock.GetUtcNow().ToUnixTimeMilliseconds();
        // Eight parameters of 100 characters make each event about 900 bytes, so 100 of them
        // exceed 91,000. The counts and lengths stay below those in the malformed rows, leaving
        // total size as the fault.
        var wide = string.Join(',', Enumerable.Range(0, 8).Select(i => $"\"p{i}\":\"{new string('x', 100)}\""));
        var big = Batch("x", Enumerable.Repeat(Event("levels", ok, wide), 100).ToArray());
        // Guards the test itself: if the limit were raised above this body's size, the test would
        // stop here and not blame the server.
        Assert.True(Encoding.UTF8.GetByteCount(big) > EventRules.MaxBodyBytes);

        var announced = await server.SendAsync(HttpMethod.Post, $"/players/{player.Id}/events", player, big);
        // Built by hand because the content has to be a stream of unknown length. The media type
        // and the player's bearer secret must then be set here too; with another media type the
        // answer could be 415 and not 413.
        using var chunked = new HttpRequestMessage(HttpMethod.Post, $"{ServicesApi.Prefix}/players/{player.Id}/events")
        {
            Content = new StreamContent(new UnannouncedLength(Encoding.UTF8.GetBytes(big))),
        };
        chunked.Content.Headers.ContentType = new("application/json");
        chunked.Headers.Authorization = new("Bearer", player.Secret);
        var unannounced = await server.Client.SendAsync(chunked);
        // Spaces inside the object are legal JSON, so this 2,011-byte body carries a valid score
        // and is refused only for its size. It shows that the score route has a limit of its own
        // to enforce.
        var small = await server.SendAsync(HttpMethod.Put, $"/players/{player.Id}/score", player, $"{{\"score\":5{new string(' ', 2000)}}}");

        Assert.Equal(HttpStatusCode.RequestEntityTooLarge, announced.StatusCode);
        Assert.Equal(HttpStatusCode.RequestEntityTooLarge, unannounced.StatusCode);
        Assert.Equal(HttpStatusCode.RequestEntityTooLarge, small.StatusCode);
        // The score is still zero, so the padded submit was refused before it could be saved.
        Assert.Equal(0, (await server.ProfileAsync(player)).Score);
    }

    /// <summary>
    /// Both bodies are valid score JSON, so the declared media type is the only reason for the 415.
    /// </summary>
    [Fact]
    public async Task Bodies_of_another_media_type_are_refused()
    {
        await using var server = await ServicesServer.StartAsync(DatabaseKind.Sqlite);
        var player = await server.SignUpAsync();

        var form = await server.SendAsync(HttpMethod.Put, $"/players/{player.Id}/score", player, "{\"score\":5}", "application/x-www-form-urlencoded");
        var text = await server.SendAsync(HttpMethod.Put, $"/players/{player.Id}/score", player, "{\"score\":5}", "text/plain");

        Assert.Equal(HttpStatusCode.UnsupportedMediaType, form.StatusCode);
        Assert.Equal(HttpStatusCode.UnsupportedMediaType, text.StatusCode);
    }

    /// <summary>
    /// The id and events go in unescaped and unchecked, which is how callers inject a slash or a
    /// bare null. With no events the array is empty: Batch("x") gives {"batch":"x","events":[]}.
    /// </summary>
    internal static string Batch(string id, params string[] events) => $"{{\"batch\":\"{id}\",\"events\":[{string.Join(',', events)}]}}";

    /// <summary>
    /// The parameters are the inside of the params object without its braces, so a caller can
    /// repeat a key or nest a value. Null leaves the member out altogether: Event("share", 5, null)
    /// gives {"name":"share","time":5}.
    /// </summary>
    internal static string Event(string name, long time, string? parameters) =>
        parameters is null ? $"{{\"name\":\"{name}\",\"time\":{time}}}" : $"{{\"name\":\"{name}\",\"time\":{time},\"params\":{{{parameters}}}}}";

    /// <summary>A body sent in chunks with no Content-Length, so only reading it shows how big it is.</summary>
    private sealed class UnannouncedLength(byte[] bytes) : MemoryStream(bytes)
    {
        /// <summary>
        /// StreamContent takes its length from a seekable stream. Denying seeking leaves the length
        /// unknown, so HttpClient sends the body chunked.
        /// </summary>
        public override bool CanSeek => false;
    }
}
