/*
 * Prints two plain-text tables from the stored events: counts per day and name, then counts per
 * level and funnel stage. Both queries start from the same moment, midnight UTC of the first day,
 * and numbers and dates are formatted with the invariant culture so the output does not vary with
 * the machine's locale.
 */
using System.Globalization;
using Microsoft.Extensions.Configuration;
using Vintrel.PackServer.Services.Api;
using Vintrel.PackServer.Services.Data;

namespace Vintrel.PackServer.Services.Commands;

/// <summary><c>report [--days N]</c>: analytics events per day and the level funnel, from the database.</summary>
public static class ReportCommand
{
    public const int DefaultDays = 30;

    public static async Task<int> RunAsync(IConfiguration configuration, TimeProvider clock, TextWriter output)
    {
        ArgumentNullException.ThrowIfNull(configuration);
        ArgumentNullException.ThrowIfNull(clock);
        ArgumentNullException.ThrowIfNull(output);
        var days = ServicesOptions.Positive(configuration, "days", DefaultDays, max: 3660);

        await using var database = ServicesDatabase.Open(ServicesOptions.From(configuration));
        await Schema.MigrateAsync(database, CancellationToken.None);
        var today = DateOnly.FromDateTime(clock.GetUtcNow().UtcDateTime);
        // Today counts as one of the days: 1 starts at today's midnight, 30 starts 29 days back.
        var since = new DateTimeOffset(today.AddDays(1 - days).ToDateTime(TimeOnly.MinValue), TimeSpan.Zero).ToUnixTimeMilliseconds();
        var store = new EventStore(database);
        var perDay = await store.CountsPerDayAsync(since, CancellationToken.None);
        var funnel = await store.FunnelAsync(since, CancellationToken.None);

        var text = CultureInfo.InvariantCulture;
        output.WriteLine(string.Create(text, $"Analytics from the {database.Description}, {today.AddDays(1 - days):yyyy-MM-dd} to {today:yyyy-MM-dd} (UTC)"));
        output.WriteLine();
        output.WriteLine("Events per day");
        if (perDay.Count == 0)
        {
            output.WriteLine("  none");
        }

        // Max throws on an empty list, hence the test for zero. Five is the least width of the
        // name column.
        var nameWidth = Math.Max(5, perDay.Count == 0 ? 0 : perDay.Max(c => c.Name.Length));
        DateOnly? shown = null;
        foreach (var count in perDay)
        {
            // The day is printed only when it differs from the row above, so this relies on rows
            // of one day arriving together.
            var day = count.Day == shown ? "" : count.Day.ToString("yyyy-MM-dd", text);
            shown = count.Day;
            output.WriteLine(string.Create(text, $"  {day,-10}  {count.Name.PadRight(nameWidth)}  {count.Count,9}"));
        }

        output.WriteLine();
        output.WriteLine("Level funnel (events per level)");
        output.WriteLine(string.Create(text, $"  {"level",6}{string.Concat(Funnel.Stages.Select(s => $"  {s,9}"))}"));
        if (funnel.Count == 0)
        {
            output.WriteLine("  none");
        }

        // GroupBy keeps the order in which levels first appear, so the rows follow the order of
        // the query.
        foreach (var level in funnel.GroupBy(c => c.Level))
        {
            // Goes through Funnel.Stages like the header does, which keeps the columns aligned; a
            // stage without rows sums to 0.
            var row = string.Concat(Funnel.Stages.Select(stage => string.Create(text, $"  {level.Where(c => c.Stage == stage).Sum(c => c.Count),9}")));
            output.WriteLine(string.Create(text, $"  {level.Key,6}{row}"));
        }

        // Explains a "started" column of zeros, and is printed for an empty funnel too.
        if (!funnel.Any(c => c.Stage == Funnel.Started))
        {
            output.WriteLine("  (\"started\" counts \"level_start\" events; none were received)");
        }

        return PackServerCommand.Done;
    }
}
