/*
 * Maps the HTTP routes of the game services and answers them. Map wraps each handler in Guarded,
 * which turns a database failure into a 503. The player handlers first call Authenticate, then
 * read and check their input, call a store and reply. Authenticate and JsonBody.ReadAsync return
 * null only after they have sent the refusal themselves, so a handler that gets null just returns
 * and must not write again.
 */
using System.Data.Common;
using System.Globalization;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;
using Microsoft.Net.Http.Headers;
using Vintrel.PackServer.Services.Data;

namespace Vintrel.PackServer.Services.Api;

/// <summary>
/// The game services under <see cref="Prefix"/>: anonymous sign-up, the player's own standing, the leaderboard, score
/// submits, the analytics intake and push messages. Every handler works from the database alone, so any number of
/// servers can answer for one database.
/// </summary>
public static class ServicesApi
{
    public const string Prefix = "/services/v1";

    /// <summary>Bodies of sign-up, rename and score requests are a few dozen bytes; this leaves room and no more.</summary>
    public const int SmallBodyBytes = 1024;

    /// <summary>
    /// Serves as both the default and the upper bound of "limit". LeaderboardCache also sizes its
    /// array from it, one slot per limit, so a limit above it must not reach the cache.
    /// </summary>
    public const int MaxLeaderboard = 100;

    public const int MaxMessages = 50;

    /// <summary>
    /// An id of another length matches no route and gets a 404 before a handler runs. The 32 has to
    /// stay equal to PlayerSecrets.IdLength; the characters are checked later, in Authenticate.
    /// </summary>
    private const string Player = "/players/{playerId:length(32)}";

    private static readonly string[] GetAndHead = [HttpMethods.Get, HttpMethods.Head];

    public static void Map(WebApplication app)
    {
        ArgumentNullException.ThrowIfNull(app);
        var group = app.MapGroup(Prefix);
        group.MapPost("/players", Guarded(SignUp)).RequireRateLimiting(ServicesRateLimits.SignUp);
        group.MapMethods("/leaderboard", GetAndHead, Guarded(Leaderboard));
        // The policy on the group covers each route mapped on it. It picks its bucket by the
        // "playerId" route value, so routes added here need that value in their path.
        var player = group.MapGroup(Player).RequireRateLimiting(ServicesRateLimits.Player);
        player.MapMethods("", GetAndHead, Guarded(Profile));
        player.MapPatch("", Guarded(Rename));
        player.MapPut("/score", Guarded(SubmitScore));
        player.MapPost("/events", Guarded(Events));
        player.MapMethods("/messages", GetAndHead, Guarded(Messages));
    }

    /// <summary>A database that does not answer is the server's trouble, not the client's: 503, and the client retries.</summary>
    private static RequestDelegate Guarded(RequestDelegate handler) => async context =>
    {
        try
        {
            await handler(context);
        }
        catch (DbException e) when (!context.Response.HasStarted)
        {
            // The filter lets a failure through once the response has started, since its status
            // can no longer change. The log gets the route pattern and not the requested path, so
            // entries for one route read alike whichever player called.
            context.RequestServices.GetRequiredService<ILoggerFactory>().CreateLogger(typeof(ServicesApi))
                .LogWarning("Database unavailable for {Method} {Route}: {Error}", context.Request.Method,
                    (context.GetEndpoint() as RouteEndpoint)?.RoutePattern.RawText, e.Message);
            await Replies.Error(context, StatusCodes.Status503ServiceUnavailable, "unavailable", "The database did not answer; try again later.");
        }
    };

    private static async Task SignUp(HttpContext context)
    {
        var services = Services.Of(context);
        // A body is optional here: an install that picks no name may send none.
        var empty = context.Request.ContentLength == 0
            || (context.Request.ContentLength is null && !context.Request.Headers.ContainsKey(HeaderNames.TransferEncoding));
        // Passing an empty request to JsonBody would be refused, with 415 for the missing media
        // type or 400 for the missing body. A chunked body has no length but does carry
        // Transfer-Encoding, so it is still read.
        var request = empty ? new SignUpRequest() : await JsonBody.ReadAsync(context, ServicesJsonContext.Default.SignUpRequest, SmallBodyBytes);
        if (request is null)
        {
            return;
        }

        // Only the hash goes to the database. The secret leaves in this one reply and cannot be
        // recovered from what is stored.
        var (id, secret, hash) = PlayerSecrets.Issue();
        var name = DisplayNames.Default(id);
        if (request.DisplayName is { } wanted)
        {
            // Clean signals a refused name by returning null and giving the reason in problem. A
            // name that is refused ends the sign-up before a player is created; it does not fall
            // back to the default.
            if (DisplayNames.Clean(wanted, out var problem) is not { } cleaned)
            {
                await Replies.Error(context, StatusCodes.Status400BadRequest, "invalid", problem!);
                return;
            }

            name = cleaned;
        }

        await services.Players.CreateAsync(id, hash, name, services.Now, context.RequestAborted);
        await Replies.Json(context, new SignUpReply(id, secret, name), ServicesJsonContext.Default.SignUpReply, StatusCodes.Status201Created);
    }

    private static async Task Profile(HttpContext context)
    {
        var services = Services.Of(context);
        if (await Authenticate(context, services) is not { } player)
        {
            return;
        }

        // The stores work with the internal Id, while the reply shows only PublicId, the one used
        // in the paths.
        var standing = await services.Leaderboard.StandingAsync(player.Id, context.RequestAborted);
        await Replies.Json(context, new PlayerReply(player.PublicId, player.DisplayName, standing.Score, standing.Rank, standing.Players),
            ServicesJsonContext.Default.PlayerReply);
    }

    private static async Task Rename(HttpContext context)
    {
        var services = Services.Of(context);
        // The order matters: the body is read only after the secret has matched, so a caller who
        // fails authentication gets the 401 whatever the body holds.
        if (await Authenticate(context, services) is not { } player
            || await JsonBody.ReadAsync(context, ServicesJsonContext.Default.RenameRequest, SmallBodyBytes) is not { } request)
        {
            return;
        }

        if (DisplayNames.Clean(request.DisplayName, out var problem) is not { } name)
        {
            await Replies.Error(context, StatusCodes.Status400BadRequest, "invalid", problem!);
            return;
        }

        await services.Players.RenameAsync(player.Id, name, context.RequestAborted);
        var standing = await services.Leaderboard.StandingAsync(player.Id, context.RequestAborted);
        // Uses the cleaned name, because player was loaded before the rename and still holds the
        // old one.
        await Replies.Json(context, new PlayerReply(player.PublicId, name, standing.Score, standing.Rank, standing.Players),
            ServicesJsonContext.Default.PlayerReply);
    }

    private static async Task SubmitScore(HttpContext context)
    {
        var services = Services.Of(context);
        if (await Authenticate(context, services) is not { } player
            || await JsonBody.ReadAsync(context, ServicesJsonContext.Default.ScoreRequest, SmallBodyBytes) is not { } request)
        {
            return;
        }

        // Both ends are allowed: with a MaxLevel of 200, scores 1 and 200 pass while 0 and 201 get
        // a 400.
        if (request.Score < 1 || request.Score > services.Options.MaxLevel)
        {
            await Replies.Error(context, StatusCodes.Status400BadRequest, "invalid", $"\"score\" must be a level from 1 to {services.Options.MaxLevel}.");
            return;
        }

        var raised = await services.Leaderboard.SubmitAsync(player.Id, request.Score, services.Now, context.RequestAborted);
        // Read after the submit, so the reply shows the standing as stored, which need not equal
        // the score just sent.
        var standing = await services.Leaderboard.StandingAsync(player.Id, context.RequestAborted);
        await Replies.Json(context, new ScoreReply(standing.Score, standing.Rank, standing.Players, raised), ServicesJsonContext.Default.ScoreReply);
    }

    private static async Task Leaderboard(HttpContext context)
    {
        var services = Services.Of(context);
        var limit = MaxLeaderboard;
        // Without "limit" the default stands. NumberStyles.None takes digits only, so "+5" and "
        // 5" are refused, and a repeated parameter is joined to "5,6" and fails as well. The range
        // check also keeps the value a valid index for the cache.
        if (context.Request.Query["limit"] is { Count: > 0 } asked
            && (!int.TryParse(asked.ToString(), NumberStyles.None, CultureInfo.InvariantCulture, out limit) || limit is < 1 or > MaxLeaderboard))
        {
            await Replies.Error(context, StatusCodes.Status400BadRequest, "invalid", $"\"limit\" must be 1 to {MaxLeaderboard}.");
            return;
        }

        // The cache may hand the same array to many requests, so the bytes must be sent as they
        // are and not changed.
        var body = await context.RequestServices.GetRequiredService<LeaderboardCache>().GetAsync(limit);
        await Replies.Bytes(context, body);
    }

    private static async Task Events(HttpContext context)
    {
        var services = Services.Of(context);
        if (await Authenticate(context, services) is not { } player
            || await JsonBody.ReadAsync(context, ServicesJsonContext.Default.EventBatchRequest, EventRules.MaxBodyBytes) is not { } batch)
        {
            return;
        }

        // Validation covers the batch as a whole: a null result stores nothing and answers 400
        // with the reason.
        if (EventRules.Validate(batch, services.Clock.GetUtcNow(), out var problem) is not { } events)
        {
            await Replies.Error(context, StatusCodes.Status400BadRequest, "invalid", problem!);
            return;
        }

        var fresh = await services.Events.AddBatchAsync(player.Id, batch.Batch, events, services.Now, context.RequestAborted);
        // For a batch of 20 events the reply holds 20 and false when AddBatchAsync returned true,
        // and 0 and true when it returned false. Both are a 200, so the client sees success either
        // way.
        await Replies.Json(context, new EventsReply(fresh ? events.Count : 0, !fresh), ServicesJsonContext.Default.EventsReply);
    }

    private static async Task Messages(HttpContext context)
    {
        var services = Services.Of(context);
        if (await Authenticate(context, services) is not { } player)
        {
            return;
        }

        long after = 0;
        // A missing "after" means 0. A minus sign or a number too large for a long fails to parse,
        // so the store never sees a negative id.
        if (context.Request.Query["after"] is { Count: > 0 } asked
            && !long.TryParse(asked.ToString(), NumberStyles.None, CultureInfo.InvariantCulture, out after))
        {
            await Replies.Error(context, StatusCodes.Status400BadRequest, "invalid", "\"after\" must be a message id (0 or more).");
            return;
        }

        var pending = await services.Messages.PendingAsync(player.Id, player.CreatedAt, after, services.Now, MaxMessages, context.RequestAborted);
        await Replies.Json(context, new MessagesReply(pending.Select(m => new MessageReply(m.Id, m.Title, m.Body, m.Link, m.SentAt)).ToList()),
            ServicesJsonContext.Default.MessagesReply);
    }

    /// <summary>The player the path names, when the request carries that player's secret; otherwise answers 401.</summary>
    private static async Task<PlayerRecord?> Authenticate(HttpContext context, Services services)
    {
        var id = context.Request.RouteValues["playerId"] as string;
        var presented = PlayerSecrets.PresentedHash(context.Request);
        // The cheap checks come first, so a missing secret or malformed id costs no query. IsId
        // also rejects null, which makes the id! below it valid. An unknown id and a wrong secret
        // end in the same 401, so the reply does not tell which it was.
        if (presented is not null && PlayerSecrets.IsId(id)
            && await services.Players.FindAsync(id!, context.RequestAborted) is { } player
            && PlayerSecrets.Matches(presented, player.SecretHash))
        {
            return player;
        }

        await Replies.Unauthorized(context);
        return null;
    }

    /// <summary>What every handler needs, taken from the request's services once.</summary>
    private sealed record Services(ServicesOptions Options, PlayerStore Players, LeaderboardStore Leaderboard, EventStore Events,
        MessageStore Messages, TimeProvider Clock)
    {
        /// <summary>
        /// Unix time in milliseconds, read from the clock again at each use, so two reads in one
        /// handler can differ.
        /// </summary>
        public long Now => Clock.GetUtcNow().ToUnixTimeMilliseconds();

        public static Services Of(HttpContext context)
        {
            var provider = context.RequestServices;
            // GetRequiredService throws when a service is not registered. That is no DbException,
            // so Guarded does not turn it into a 503.
            return new Services(provider.GetRequiredService<ServicesOptions>(), provider.GetRequiredService<PlayerStore>(),
                provider.GetRequiredService<LeaderboardStore>(), provider.GetRequiredService<EventStore>(),
                provider.GetRequiredService<MessageStore>(), provider.GetRequiredService<TimeProvider>());
        }
    }
}
