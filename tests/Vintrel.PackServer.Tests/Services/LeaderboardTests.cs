/*
 * Submits scores to a running server and checks the best score kept, the order of the board and
 * the places players are told. Tests start their own ServicesServer, passing options where a
 * default could get in the way. Time moves only through server.Clock, so who reached a level first
 * and when a cached board expires are decided by the test and not by its speed. The board is read
 * without signing in, while a player's own score and place come from ProfileAsync.
 */
using System.Net;
using System.Net.Http.Json;
using Vintrel.PackServer.Services.Api;
using Vintrel.PackServer.Services.Data;

namespace Vintrel.PackServer.Tests.Services;

public sealed class LeaderboardTests
{
    [Theory, OnSqlite, OnPostgres]
    public async Task A_submit_only_ever_raises_the_players_score(DatabaseKind database)
    {
        await using var server = await ServicesServer.StartAsync(database);
        var player = await server.SignUpAsync();

        (int Submitted, int Kept, bool Raised)[] steps = [(12, 12, true), (37, 37, true), (20, 37, false), (37, 37, false), (38, 38, true), (1, 38, false)];
        // A lower score (20 after 37) and an equal one (37 again) both keep the best and report no
        // raise; only a strictly higher score counts.
        foreach (var (submitted, kept, raised) in steps)
        {
            var reply = await server.SubmitAsync(player, submitted);
            // With a single player signed up, the two middle values stay 1 throughout.
            Assert.Equal(new ScoreReply(kept, 1, 1, raised), reply);
        }

        Assert.Equal(38, (await server.ProfileAsync(player)).Score);
    }

    [Theory, OnSqlite, OnPostgres]
    public async Task Submits_racing_each_other_still_leave_the_highest(DatabaseKind database)
    {
        // The larger burst lets one player's 40 simultaneous submits through without being
        // throttled.
        await using var server = await ServicesServer.StartAsync(database, "--player-burst", "100");
        var player = await server.SignUpAsync();
        // A fixed shuffle, the same on each run. 41 is prime, so the keys are all different; the
        // order begins 7, 14, 21, and 40 comes 35th, with lower scores still to follow it.
        var scores = Enumerable.Range(1, 40).OrderBy(s => (s * 7919) % 41).ToList();

        // WhenAll returns replies in the order of the scores, not of completion, which the pairing
        // below relies on.
        var replies = await Task.WhenAll(scores.Select(score => server.SubmitAsync(player, score)));

        Assert.Equal(40, (await server.ProfileAsync(player)).Score);
        // No reply reports a best below the score it was just sent.
        Assert.All(scores.Zip(replies), sent => Assert.True(sent.Second.Score >= sent.First, $"{sent.First} got {sent.Second}"));
        // Nothing beats 40, so its submit must have raised the score whenever it ran.
        Assert.Contains(replies, reply => reply.Raised && reply.Score == 40);
    }

    [Theory, OnSqlite, OnPostgres]
    public async Task Scores_outside_the_levels_or_not_whole_numbers_are_refused(DatabaseKind database)
    {
        await using var server = await ServicesServer.StartAsync(database, "--max-level", "300");
        var player = await server.SignUpAsync();
        await server.SubmitAsync(player, 40);

        // The cases include both sides of the range (0 and 301), a number one past the largest
        // int, and an unknown and a repeated member.
        foreach (var body in (string[])["{\"score\":0}", "{\"score\":-5}", "{\"score\":301}", "{\"score\":2147483648}", "{\"score\":12.5}",
            "{\"score\":\"50\"}", "{\"score\":null}", "{}", "{\"score\":50,\"bonus\":1}", "{\"score\":50,\"score\":60}"])
        {
            var response = await server.SendAsync(HttpMethod.Put, $"/players/{player.Id}/score", player, body);
            Assert.True(response.StatusCode == HttpStatusCode.BadRequest, $"{body}: {response.StatusCode}");
        }

        // The maximum itself is accepted, so the range includes 300.
        Assert.Equal(300, (await server.SubmitAsync(player, 300)).Score);
    }

    [Theory, OnSqlite, OnPostgres]
    public async Task The_top_hundred_run_from_the_highest_level_and_who_reached_it_first(DatabaseKind database)
    {
        // The test signs up 105 players in a burst, which needs a higher sign-up allowance.
        await using var server = await ServicesServer.StartAsync(database, "--signups-per-minute", "1000");
        var players = new List<Player>();
        for (var i = 0; i < 105; i++)
        {
            players.Add(await server.SignUpAsync($"P{i:D3}"));
        }

        // Player i reaches level 10 + i / 3: three to a level, and later players reach their level later.
        for (var i = 0; i < players.Count; i++)
        {
            // Each submit gets a later time than the one before, so ties on a level have a
            // definite order.
            server.Clock.Advance(TimeSpan.FromSeconds(1));
            await server.SubmitAsync(players[i], 10 + (i / 3));
        }

        // P000 reaches level 50 last of all: above everyone on a lower level, below nobody.
        server.Clock.Advance(TimeSpan.FromSeconds(1));
        // The score sent is 44, the level P102 to P104 already hold (10 + 102 / 3 = 44). P000 got
        // there after them and so comes fourth, ahead of P099 on 43.
        await server.SubmitAsync(players[0], 44);

        var board = (await server.Client.GetFromJsonAsync(ServicesApi.Prefix + "/leaderboard", ServicesJsonContext.Default.LeaderboardReply))!;

        Assert.Equal(100, board.Entries.Count);
        // Ranks run without gaps or repeats, so players tied on a level still get separate places.
        Assert.Equal(Enumerable.Range(1, 100).Select(r => (long)r), board.Entries.Select(e => e.Rank));
        Assert.Equal(new LeaderboardEntryReply(1, "P102", 44), board.Entries[0]);
        Assert.Equal(new LeaderboardEntryReply(2, "P103", 44), board.Entries[1]);
        Assert.Equal(new LeaderboardEntryReply(3, "P104", 44), board.Entries[2]);
        Assert.Equal(new LeaderboardEntryReply(4, "P000", 44), board.Entries[3]);
        Assert.Equal(new LeaderboardEntryReply(5, "P099", 43), board.Entries[4]);
        Assert.Equal(board.Entries.OrderByDescending(e => e.Score).Select(e => e.Score), board.Entries.Select(e => e.Score));
        // The players below the top hundred still learn their own place.
        Assert.Equal(new PlayerReply(players[1].Id, "P001", 10, 104, 105), await server.ProfileAsync(players[1]));
        // With P000 gone from level 10, only P001 and P002 remain there. P001 was earlier, which
        // gives it place 104 of 105 above.
        Assert.Equal(new PlayerReply(players[0].Id, "P000", 44, 4, 105), await server.ProfileAsync(players[0]));
        var three = (await server.Client.GetFromJsonAsync(ServicesApi.Prefix + "/leaderboard?limit=3", ServicesJsonContext.Default.LeaderboardReply))!;
        Assert.Equal(board.Entries.Take(3), three.Entries);
    }

    /// <summary>
    /// Bob's 9 beats Ann's 5, but with a 1000 ms cache the second read still shows Ann alone, as
    /// the clock has not moved. Advancing 1001 ms expires that copy. With a cache time of 0 the
    /// second read already shows Bob.
    /// </summary>
    [Theory]
    [InlineData("1000", true)]
    [InlineData("0", false)]
    public async Task A_leaderboard_read_is_reused_only_within_its_cache_time(string cacheMilliseconds, bool reused)
    {
        await using var server = await ServicesServer.StartAsync(DatabaseKind.Sqlite, "--leaderboard-cache-ms", cacheMilliseconds);
        var ann = await server.SignUpAsync("Ann");
        var bob = await server.SignUpAsync("Bob");
        await server.SubmitAsync(ann, 5);

        // Bob has signed up but has no score yet, so the board lists only Ann.
        var first = await BoardAsync(server);
        await server.SubmitAsync(bob, 9);
        var soon = await BoardAsync(server);
        server.Clock.Advance(TimeSpan.FromMilliseconds(1001));
        var later = await BoardAsync(server);

        Assert.Equal(["Ann"], first);
        Assert.Equal(reused ? ["Ann"] : ["Bob", "Ann"], soon);
        Assert.Equal(["Bob", "Ann"], later);
        // The player's own place is never one second old.
        Assert.Equal(1, (await server.ProfileAsync(bob)).Rank);
    }

    /// <summary>
    /// 0 and 101 lie just outside the accepted range, and text that is not a number gets the same
    /// invalid error.
    /// </summary>
    [Theory]
    [InlineData("?limit=0")]
    [InlineData("?limit=101")]
    [InlineData("?limit=ten")]
    [InlineData("?limit=-1")]
    public async Task A_leaderboard_limit_outside_one_to_a_hundred_is_refused(string query)
    {
        await using var server = await ServicesServer.StartAsync(DatabaseKind.Sqlite);

        var response = await server.Client.GetAsync(ServicesApi.Prefix + "/leaderboard" + query);

        Assert.Equal(HttpStatusCode.BadRequest, response.StatusCode);
        Assert.Equal("invalid", (await response.Content.ReadFromJsonAsync(ServicesJsonContext.Default.ErrorReply))!.Error);
    }

    /// <summary>
    /// Returns the display names in board order, so a test can compare the ranking as a plain list.
    /// </summary>
    private static async Task<IEnumerable<string>> BoardAsync(ServicesServer server) =>
        (await server.Client.GetFromJsonAsync(ServicesApi.Prefix + "/leaderboard", ServicesJsonContext.Default.LeaderboardReply))!.Entries.Select(e => e.DisplayName);
}
