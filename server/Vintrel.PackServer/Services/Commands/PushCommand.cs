/*
 * Checks a message and its options, then stores it in the database for one player or for all. The
 * text, title and link are checked before the database is opened, so a bad one throws with nothing
 * written. Nothing is sent from here: the Messages handler in ServicesApi gives out pending
 * messages when a client asks.
 */
using System.Globalization;
using Microsoft.Extensions.Configuration;
using Vintrel.PackServer.Services.Api;
using Vintrel.PackServer.Services.Data;

namespace Vintrel.PackServer.Services.Commands;

/// <summary>
/// <c>push TEXT [--player ID] [--title TITLE] [--link URL] [--expires-days N]</c>: queues a message for every player
/// (or one), which clients pick up the next time they ask for their messages.
/// </summary>
public static class PushCommand
{
    public const int MaxTextLength = 500;

    public const int MaxTitleLength = 80;

    public const int DefaultExpiryDays = 7;

    public static async Task<int> RunAsync(string text, IConfiguration configuration, TimeProvider clock, TextWriter output, TextWriter error)
    {
        ArgumentNullException.ThrowIfNull(text);
        ArgumentNullException.ThrowIfNull(configuration);
        ArgumentNullException.ThrowIfNull(clock);
        ArgumentNullException.ThrowIfNull(output);
        ArgumentNullException.ThrowIfNull(error);
        var body = Checked(text, MaxTextLength, "The message", allowLines: true);
        var title = configuration["title"] is { } given ? Checked(given, MaxTitleLength, "--title", allowLines: false) : null;
        var link = configuration["link"] is { } url ? CheckedLink(url) : null;
        var days = ServicesOptions.Positive(configuration, "expires-days", DefaultExpiryDays, max: 365);

        var options = ServicesOptions.From(configuration);
        await using var database = ServicesDatabase.Open(options);
        // Runs before any store is used, because the lookup and the insert below need the tables
        // in place.
        await Schema.MigrateAsync(database, CancellationToken.None);
        // Stays null when no player is given, which QueueAsync receives as a message for everyone.
        long? player = null;
        var target = "every player";
        if (configuration["player"] is { } id)
        {
            // The form is checked first, so a malformed id is reported as not found without a
            // query.
            if (!PlayerSecrets.IsId(id) || await new PlayerStore(database).FindAsync(id, CancellationToken.None) is not { } found)
            {
                error.WriteLine($"No player {id} in the {database.Description}.");
                return PackServerCommand.Failed;
            }

            player = found.Id;
            target = $"player {id}";
        }

        var now = clock.GetUtcNow();
        // Both times come from one clock reading, so the message lasts exactly the given number of
        // days.
        var expires = now.AddDays(days);
        var queued = await new MessageStore(database).QueueAsync(player, title, body, link, now.ToUnixTimeMilliseconds(),
            expires.ToUnixTimeMilliseconds(), CancellationToken.None);
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"Queued message {queued} for {target} in the {database.Description}; it expires {expires:yyyy-MM-dd HH:mm} UTC."));
        return PackServerCommand.Done;
    }

    private static string Checked(string text, int limit, string what, bool allowLines)
    {
        var trimmed = text.Trim();
        // The limit applies after trimming, and blank text counts as empty. With allowLines only
        // '\n' is let through; tabs and '\r' are still refused, so text with Windows line ends
        // fails.
        if (trimmed.Length is 0 || trimmed.Length > limit || trimmed.Any(c => char.IsControl(c) && !(allowLines && c == '\n')))
        {
            throw new ArgumentException($"{what} must be 1 to {limit} characters of text.", nameof(text));
        }

        return trimmed;
    }

    private static string CheckedLink(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var link) || (link.Scheme != Uri.UriSchemeHttps && link.Scheme != Uri.UriSchemeHttp)
            || link.UserInfo.Length > 0)
        {
            throw new ArgumentException($"--link must be an http or https URL without credentials, not \"{url}\".", nameof(url));
        }

        // Returns the normalised form, which can differ from what was typed, for instance in a
        // lower-case host.
        return link.AbsoluteUri;
    }
}
