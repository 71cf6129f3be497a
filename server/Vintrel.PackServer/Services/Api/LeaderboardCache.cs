using System.Text.Json;
using Vintrel.PackServer.Services.Data;

namespace Vintrel.PackServer.Services.Api;

/// <summary>
/// The top of the board as sent, reused for <c>--leaderboard-cache-ms</c> (1 s by default; 0 reads the database every
/// time). Every player opening the leaderboard asks the same question, so one query a second per server answers them
/// all, however many there are; concurrent misses share one query. The player's own standing is never cached.
/// </summary>
public sealed class LeaderboardCache(LeaderboardStore store, TimeProvider clock, ServicesOptions options)
{
    private readonly Entry?[] _entries = new Entry?[ServicesApi.MaxLeaderboard + 1];

    /// <summary>The reply body for the top <paramref name="limit"/> (1 to <see cref="ServicesApi.MaxLeaderboard"/>).</summary>
    public Task<byte[]> GetAsync(int limit)
    {
        if (options.LeaderboardCacheMilliseconds == 0)
        {
            return LoadAsync(limit);
        }

        var now = clock.GetUtcNow().ToUnixTimeMilliseconds();
        var known = Volatile.Read(ref _entries[limit]);
        if (known is not null && now < known.Expires && !known.Body.IsFaulted && !known.Body.IsCanceled)
        {
            return known.Body;
        }

        var fresh = new Entry(new TaskCompletionSource<byte[]>(TaskCreationOptions.RunContinuationsAsynchronously), now + options.LeaderboardCacheMilliseconds);
        var current = Interlocked.CompareExchange(ref _entries[limit], fresh, known);
        if (current != known)
        {
            // Another request is already fetching it.
            return current!.Body;
        }

        _ = FillAsync(fresh.Source, limit);
        return fresh.Body;
    }

    private async Task FillAsync(TaskCompletionSource<byte[]> source, int limit)
    {
        try
        {
            source.SetResult(await LoadAsync(limit));
        }
        catch (Exception e)
        {
            source.SetException(e);
        }
    }

    private async Task<byte[]> LoadAsync(int limit)
    {
        var top = await store.TopAsync(limit, CancellationToken.None);
        var reply = new LeaderboardReply(top.Select(e => new LeaderboardEntryReply(e.Rank, e.DisplayName, e.Score)).ToList());
        return JsonSerializer.SerializeToUtf8Bytes(reply, ServicesJsonContext.Default.LeaderboardReply);
    }

    private sealed record Entry(TaskCompletionSource<byte[]> Source, long Expires)
    {
        public Task<byte[]> Body => Source.Task;
    }
}
