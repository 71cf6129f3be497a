/*
 * Checks a batch of analytics events and turns it into the records to be stored. Validate checks
 * the batch id and event count first, then each event's name, time and parameters in turn.
 * Parameters rewrites an event's parameters as JSON and collects the whole numbers, which
 * Funnel.Classify uses together with the event name to give a stage and level. The first failure
 * returns null with a problem text, and the events already converted are dropped with it.
 */
using System.Buffers;
using System.Text;
using System.Text.Json;
using Vintrel.PackServer.Services.Data;

namespace Vintrel.PackServer.Services.Api;

/// <summary>
/// What the analytics intake accepts. A batch is taken whole or refused whole, with the first reason found: a client
/// resending a refused batch would be refused again, so it should drop it.
/// </summary>
public static class EventRules
{
    /// <summary>
    /// 65,536 bytes. Validate does not check this, as it sees the batch only after parsing.
    /// </summary>
    public const int MaxBodyBytes = 64 * 1024;

    public const int MaxEvents = 100;

    public const int MaxParameters = 10;

    /// <summary>
    /// Applies to event names and parameter names alike, through IsName.
    /// </summary>
    public const int MaxNameLength = 40;

    public const int MaxBatchIdLength = 64;

    /// <summary>
    /// Counted in UTF-16 units, so a character outside the basic plane, such as most emoji, counts
    /// as two.
    /// </summary>
    public const int MaxStringLength = 100;

    /// <summary>How old an event may be: a client offline for weeks still delivers its queue.</summary>
    public static readonly TimeSpan MaxAge = TimeSpan.FromDays(90);

    /// <summary>How far ahead of the server's clock a client's clock may run.</summary>
    public static readonly TimeSpan MaxAhead = TimeSpan.FromDays(1);

    /// <summary>
    /// Returns the events in the order sent, with problem null, or null with problem set. The
    /// caller supplies now, so one instant sets the time limits for the whole batch.
    /// </summary>
    public static IReadOnlyList<StoredEvent>? Validate(EventBatchRequest batch, DateTimeOffset now, out string? problem)
    {
        ArgumentNullException.ThrowIfNull(batch);
        if (batch.Batch.Length is 0 or > MaxBatchIdLength || !batch.Batch.All(c => char.IsAsciiLetterOrDigit(c) || c is '-' or '_'))
        {
            problem = $"\"batch\" must be 1 to {MaxBatchIdLength} letters, digits, '-' or '_'.";
            return null;
        }

        if (batch.Events.Count is 0 or > MaxEvents)
        {
            problem = $"A batch holds 1 to {MaxEvents} events.";
            return null;
        }

        // Both limits are inclusive: with now at day 100, times from day 10 to day 101 pass.
        var earliest = (now - MaxAge).ToUnixTimeMilliseconds();
        var latest = (now + MaxAhead).ToUnixTimeMilliseconds();
        var stored = new List<StoredEvent>(batch.Events.Count);
        for (var i = 0; i < batch.Events.Count; i++)
        {
            var where = $"events[{i}]";
            // The serializer's null checks do not reach the elements of a list, so a null event
            // can get this far and must be caught before its name is read.
            if (batch.Events[i] is not { } item)
            {
                problem = $"{where} is null.";
                return null;
            }

            if (!IsName(item.Name))
            {
                problem = $"{where}.name must be a letter then up to {MaxNameLength - 1} letters, digits or '_'.";
                return null;
            }

            if (item.Time < earliest || item.Time > latest)
            {
                problem = $"{where}.time must be Unix milliseconds within the last {MaxAge.TotalDays} days.";
                return null;
            }

            // Parameters has already set problem, with the event's index in it, when it returns
            // null.
            if (Parameters(item.Params, where, out var integers, out problem) is not { } json)
            {
                return null;
            }

            var (stage, level) = Funnel.Classify(item.Name, integers);
            stored.Add(new StoredEvent(item.Name, item.Time, json, stage, level));
        }

        problem = null;
        return stored;
    }

    /// <summary>The parameters as compact JSON in their order, and the integer ones by name for the funnel.</summary>
    private static string? Parameters(JsonElement? parameters, string where, out Dictionary<string, long> integers, out string? problem)
    {
        // Filled only with whole-number parameters; strings go into the JSON but not in here, so
        // the funnel does not see them.
        integers = new Dictionary<string, long>(StringComparer.Ordinal);
        problem = null;
        // Absent and null parameters are both stored as an empty object, so the stored text is
        // valid JSON either way.
        if (parameters is not { } element || element.ValueKind == JsonValueKind.Null)
        {
            return "{}";
        }

        if (element.ValueKind != JsonValueKind.Object)
        {
            problem = $"{where}.params must be an object.";
            return null;
        }

        var output = new ArrayBufferWriter<byte>();
        using (var writer = new Utf8JsonWriter(output))
        {
            writer.WriteStartObject();
            var seen = new HashSet<string>(StringComparer.Ordinal);
            foreach (var parameter in element.EnumerateObject())
            {
                // The count is tested before the name is added, so ten parameters pass and an
                // eleventh is refused. Names compare by exact case: "level" and "Level" are
                // distinct.
                if (seen.Count == MaxParameters || !IsName(parameter.Name) || !seen.Add(parameter.Name))
                {
                    problem = $"{where}.params holds up to {MaxParameters} distinct names, each a letter then letters, digits or '_'.";
                    return null;
                }

                var value = parameter.Value;
                // Fractions such as 1.5 and numbers beyond 64 bits fail TryGetInt64 and, not being
                // strings, end in the refusal below, as do booleans, nulls, arrays and nested
                // objects.
                if (value.ValueKind == JsonValueKind.Number && value.TryGetInt64(out var number))
                {
                    integers[parameter.Name] = number;
                    writer.WriteNumber(parameter.Name, number);
                }
                else if (value.ValueKind == JsonValueKind.String && value.GetString() is { Length: <= MaxStringLength } text && !text.Any(char.IsControl))
                {
                    writer.WriteString(parameter.Name, text);
                }
                else
                {
                    problem = $"{where}.params.{parameter.Name} must be a whole number or a string of up to {MaxStringLength} visible characters.";
                    return null;
                }
            }

            writer.WriteEndObject();
        }

        // Must stay after the using block: disposing the writer flushes its last bytes into the
        // buffer, and reading earlier could give cut-off JSON.
        return Encoding.UTF8.GetString(output.WrittenSpan);
    }

    /// <summary>
    /// The length test comes first so that name[0] is not read from an empty name. "level_2"
    /// passes; "2nd" and "_x" do not.
    /// </summary>
    private static bool IsName(string name) =>
        name.Length is > 0 and <= MaxNameLength && char.IsAsciiLetter(name[0]) && name.All(c => char.IsAsciiLetterOrDigit(c) || c == '_');
}
