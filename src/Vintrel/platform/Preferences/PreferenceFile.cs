using System.Buffers;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Vintrel.Platform.Preferences;

/// <summary>
/// The text of prefs.json. Two sections keep the two kinds of value apart, each with its keys in ordinal order so a
/// saved file diffs cleanly against the one before:
/// <code>
/// {
///   "ints": {
///     "LastUnlockedLevel": 12,
///     "TotalCoins": 340
///   },
///   "strings": {
///     "MusicStateSwitch": "true"
///   }
/// }
/// </code>
/// Reading is strict: anything but that shape (another top-level member, a fraction or an out-of-range number in
/// "ints", a non-string in "strings", a key given twice or in both sections) makes the whole file unreadable, since
/// guessing at a damaged file could hand the player someone else's progress.
/// </summary>
internal static class PreferenceFile
{
    public const string IntsSection = "ints";
    public const string StringsSection = "strings";

    // A file only people and this game read: keep paths and non-Latin text legible instead of \u-escaped.
    private static readonly JsonWriterOptions WriterOptions = new()
    {
        Indented = true,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    private static readonly JsonReaderOptions ReaderOptions = new()
    {
        CommentHandling = JsonCommentHandling.Disallow,
        AllowTrailingCommas = false,
    };

    /// <summary>Fills both maps from the file's bytes; false with the reason when the text is not a preference file.</summary>
    public static bool TryParse(
        ReadOnlySpan<byte> utf8,
        Dictionary<string, int> ints,
        Dictionary<string, string> strings,
        out string error)
    {
        try
        {
            var reader = new Utf8JsonReader(utf8, ReaderOptions);
            error = ParseRoot(ref reader, ints, strings) ?? "";
        }
        catch (JsonException e)
        {
            error = e.Message;
        }

        if (error.Length == 0)
        {
            return true;
        }

        ints.Clear();
        strings.Clear();
        return false;
    }

    /// <summary>A writer with the file's formatting; <see cref="Utf8JsonWriter.Reset(IBufferWriter{byte})"/> it before each use.</summary>
    public static Utf8JsonWriter CreateWriter(IBufferWriter<byte> output) => new(output, WriterOptions);

    /// <summary>Writes both maps as the file's text through <paramref name="writer"/>.</summary>
    public static void Write(
        Utf8JsonWriter writer,
        Dictionary<string, int> ints,
        Dictionary<string, string> strings,
        List<string> scratchKeys)
    {
        writer.WriteStartObject();

        writer.WriteStartObject(IntsSection);
        SortedKeys(ints.Keys, scratchKeys);
        foreach (var key in scratchKeys)
        {
            writer.WriteNumber(key, ints[key]);
        }

        writer.WriteEndObject();

        writer.WriteStartObject(StringsSection);
        SortedKeys(strings.Keys, scratchKeys);
        foreach (var key in scratchKeys)
        {
            writer.WriteString(key, strings[key]);
        }

        writer.WriteEndObject();

        writer.WriteEndObject();
        writer.Flush();
        scratchKeys.Clear();
    }

    private static void SortedKeys(IEnumerable<string> keys, List<string> into)
    {
        into.Clear();
        into.AddRange(keys);
        into.Sort(StringComparer.Ordinal);
    }

    private static string? ParseRoot(ref Utf8JsonReader reader, Dictionary<string, int> ints, Dictionary<string, string> strings)
    {
        if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject)
        {
            return "the file does not hold a JSON object";
        }

        var seenInts = false;
        var seenStrings = false;
        while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
        {
            string? problem;
            if (reader.ValueTextEquals(IntsSection) && !seenInts)
            {
                seenInts = true;
                problem = ParseInts(ref reader, ints, strings);
            }
            else if (reader.ValueTextEquals(StringsSection) && !seenStrings)
            {
                seenStrings = true;
                problem = ParseStrings(ref reader, ints, strings);
            }
            else
            {
                problem = $"unexpected member \"{reader.GetString()}\" at the top level";
            }

            if (problem is not null)
            {
                return problem;
            }
        }

        if (reader.TokenType != JsonTokenType.EndObject)
        {
            return "the top-level object is not closed";
        }

        // Anything after the object, even another object, means the file is not what this game wrote.
        return reader.Read() ? "text follows the top-level object" : null;
    }

    private static string? ParseInts(ref Utf8JsonReader reader, Dictionary<string, int> ints, Dictionary<string, string> strings)
    {
        if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject)
        {
            return $"\"{IntsSection}\" is not an object";
        }

        while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
        {
            var key = reader.GetString()!;
            if (!reader.Read() || reader.TokenType != JsonTokenType.Number || !reader.TryGetInt32(out var value))
            {
                return $"\"{key}\" in \"{IntsSection}\" is not a whole number in the int range";
            }

            if (ints.ContainsKey(key) || strings.ContainsKey(key))
            {
                return $"\"{key}\" is stored more than once";
            }

            ints.Add(key, value);
        }

        return reader.TokenType == JsonTokenType.EndObject ? null : $"\"{IntsSection}\" is not closed";
    }

    private static string? ParseStrings(ref Utf8JsonReader reader, Dictionary<string, int> ints, Dictionary<string, string> strings)
    {
        if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject)
        {
            return $"\"{StringsSection}\" is not an object";
        }

        while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
        {
            var key = reader.GetString()!;
            if (!reader.Read() || reader.TokenType != JsonTokenType.String)
            {
                return $"\"{key}\" in \"{StringsSection}\" is not a string";
            }

            if (ints.ContainsKey(key) || strings.ContainsKey(key))
            {
                return $"\"{key}\" is stored more than once";
            }

            strings.Add(key, reader.GetString()!);
        }

        return reader.TokenType == JsonTokenType.EndObject ? null : $"\"{StringsSection}\" is not closed";
    }
}
