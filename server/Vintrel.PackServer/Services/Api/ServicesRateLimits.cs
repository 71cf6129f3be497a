using System.Globalization;
using System.Threading.RateLimiting;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.RateLimiting;
using Microsoft.Extensions.DependencyInjection;

namespace Vintrel.PackServer.Services.Api;

/// <summary>
/// Per-player request budgets (a token bucket keyed by the player id in the path) and a sign-up budget per client
/// address. Each server instance keeps its own buckets; they hold nothing that must survive it. Behind a proxy every
/// sign-up comes from the proxy's address, so raise <c>--signups-per-minute</c> there.
/// </summary>
internal static class ServicesRateLimits
{
    public const string Player = "player";

    public const string SignUp = "signup";

    public static IServiceCollection Add(IServiceCollection services, ServicesOptions options) =>
        services.AddRateLimiter(limits =>
        {
            limits.RejectionStatusCode = StatusCodes.Status429TooManyRequests;
            limits.OnRejected = (rejected, cancellation) =>
            {
                var seconds = rejected.Lease.TryGetMetadata(MetadataName.RetryAfter, out var after) ? Math.Max(1, (int)Math.Ceiling(after.TotalSeconds)) : 1;
                rejected.HttpContext.Response.Headers.RetryAfter = seconds.ToString(CultureInfo.InvariantCulture);
                return new ValueTask(Replies.Error(rejected.HttpContext, StatusCodes.Status429TooManyRequests, "rate_limited",
                    $"Too many requests; try again in {seconds} s."));
            };
            limits.AddPolicy(Player, context => RateLimitPartition.GetTokenBucketLimiter(
                context.Request.RouteValues["playerId"] as string ?? "",
                _ => Bucket(options.PlayerBurst, options.PlayerRequestsPerMinute)));
            limits.AddPolicy(SignUp, context => RateLimitPartition.GetTokenBucketLimiter(
                context.Connection.RemoteIpAddress?.ToString() ?? "",
                _ => Bucket(options.SignUpsPerMinute, options.SignUpsPerMinute)));
        });

    /// <summary>Up to <paramref name="burst"/> at once, refilled one at a time to <paramref name="perMinute"/> a minute.</summary>
    private static TokenBucketRateLimiterOptions Bucket(int burst, int perMinute) => new()
    {
        TokenLimit = burst,
        TokensPerPeriod = 1,
        ReplenishmentPeriod = TimeSpan.FromMinutes(1) / perMinute,
        QueueLimit = 0,
        AutoReplenishment = true,
    };
}
