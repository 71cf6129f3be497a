namespace Vintrel.PackServer.Services.Data;

/// <summary>
/// A player's place: the best score (0 before the first submit), the rank (null before the first submit) and how
/// many players are on the board.
/// </summary>
public sealed record Standing(int Score, long? Rank, long Players);

public sealed record BoardEntry(long Rank, string DisplayName, int Score);

/// <summary>
/// The one leaderboard: each player's highest last unlocked level. Players on the same level are ranked by who reached
/// it first, so every rank is a distinct place and the top of the board is stable.
/// </summary>
public sealed class LeaderboardStore(ServicesDatabase database)
{
    /// <summary>Keeps <paramref name="score"/> only if it beats the player's best; true when it did.</summary>
    public async Task<bool> SubmitAsync(long player, int score, long now, CancellationToken cancellation)
    {
        await using var connection = await database.OpenAsync(cancellation);
        var changed = await connection.Command("""
            INSERT INTO scores (player_id, score, reached_at) VALUES (@player, @score, @now)
            ON CONFLICT (player_id) DO UPDATE SET score = excluded.score, reached_at = excluded.reached_at
            WHERE scores.score < excluded.score
            """).With("@player", player).With("@score", score).With("@now", now).ExecuteNonQueryAsync(cancellation);
        return changed > 0;
    }

    public async Task<Standing> StandingAsync(long player, CancellationToken cancellation)
    {
        await using var connection = await database.OpenAsync(cancellation);
        await using var command = connection.Command("""
            SELECT s.score,
                1 + (SELECT COUNT(*) FROM scores a WHERE a.score > s.score)
                  + (SELECT COUNT(*) FROM scores b WHERE b.score = s.score
                        AND (b.reached_at < s.reached_at OR (b.reached_at = s.reached_at AND b.player_id < s.player_id))),
                (SELECT COUNT(*) FROM scores)
            FROM scores s WHERE s.player_id = @player
            """).With("@player", player);
        await using (var reader = await command.ExecuteReaderAsync(cancellation))
        {
            if (await reader.ReadAsync(cancellation))
            {
                return new Standing(reader.GetInt32(0), reader.GetInt64(1), reader.GetInt64(2));
            }
        }

        return new Standing(0, null, await connection.Command("SELECT COUNT(*) FROM scores").LongAsync(cancellation));
    }

    public async Task<IReadOnlyList<BoardEntry>> TopAsync(int limit, CancellationToken cancellation)
    {
        await using var connection = await database.OpenAsync(cancellation);
        await using var command = connection.Command("""
            SELECT p.display_name, s.score FROM scores s JOIN players p ON p.id = s.player_id
            ORDER BY s.score DESC, s.reached_at, s.player_id LIMIT @limit
            """).With("@limit", limit);
        await using var reader = await command.ExecuteReaderAsync(cancellation);
        var entries = new List<BoardEntry>(limit);
        while (await reader.ReadAsync(cancellation))
        {
            entries.Add(new BoardEntry(entries.Count + 1, reader.GetString(0), reader.GetInt32(1)));
        }

        return entries;
    }
}
