using System.Buffers;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization;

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
/// guessing at a damaged file could hand the player someone else's progress. A UTF-8 byte order mark, which some
/// editors add, is allowed. A file over <see cref="MaxFileBytes"/> or with more than <see cref="MaxKeys"/> keys is
/// refused before it is parsed: the game's own profile is a few kilobytes, and a huge one would cost the memory and
/// the time of every save.
/// </summary>
internal static class PreferenceFile
{
    public const string IntsSection = "ints";
    public const string StringsSection = "strings";

    /// <summary>The largest file read, checked before it is read; hundreds of times the largest real profile.</summary>
    public const int MaxFileBytes = 4 * 1024 * 1024;

    /// <summary>The most keys a file may hold, counted before it is parsed; the game writes a few dozen.</summary>
    public const int MaxKeys = 10_000;

    // A file only people and this game read: keep paths and non-Latin text legible instead of \u-escaped.
    private static readonly JsonWriterOptions WriterOptions = new()
    {
        Indented = true,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    private static ReadOnlySpan<byte> ByteOrderMark => [0xEF, 0xBB, 0xBF];

    /// <summary>Fills both maps from the file's bytes; false with the reason when the text is not a preference file.</summary>
    /// <remarks>Never throws: whatever goes wrong while reading a damaged file makes it a damaged file.</remarks>
    public static bool TryParse(
        ReadOnlySpan<byte> utf8,
        Dictionary<string, int> ints,
        Dictionary<string, string> strings,
        out string error)
    {
        if (utf8.StartsWith(ByteOrderMark))
        {
            utf8 = utf8[ByteOrderMark.Length..];
        }

        try
        {
            error = Parse(utf8, ints, strings) ?? "";
        }
        catch (Exception e)
        {
            error = e is JsonException ? e.Message : $"{e.GetType().Name}: {e.Message}";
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

    private static string? Parse(ReadOnlySpan<byte> utf8, Dictionary<string, int> ints, Dictionary<string, string> strings)
    {
        if (utf8.Length > MaxFileBytes)
        {
            return $"it is larger than {MaxFileBytes} bytes";
        }

        if (CountKeys(utf8) > MaxKeys)
        {
            return $"it holds more than {MaxKeys} keys";
        }

        // The serializer's strict options do the shape: no other member, no section or key twice, whole ints only.
        var file = JsonSerializer.Deserialize(utf8, PreferenceJsonContext.Default.PreferenceSections);
        if (file is null)
        {
            return "the file does not hold a JSON object";
        }

        foreach (var (key, value) in file.Ints ?? [])
        {
            ints.Add(key, value);
        }

        foreach (var (key, value) in file.Strings ?? [])
        {
            if (value is null)
            {
                return $"\"{key}\" in \"{StringsSection}\" is not a string";
            }

            if (ints.ContainsKey(key))
            {
                return $"\"{key}\" is stored more than once";
            }

            strings.Add(key, value);
        }

        return null;
    }

    /// <summary>The keys of both sections, counted without allocating; stops counting once past the limit.</summary>
    private static int CountKeys(ReadOnlySpan<byte> utf8)
    {
        var reader = new Utf8JsonReader(utf8);
        var keys = 0;
        while (keys <= MaxKeys && reader.Read())
        {
            if (reader.TokenType == JsonTokenType.PropertyName && reader.CurrentDepth >= 2)
            {
                keys++;
            }
        }

        return keys;
    }
}

/// <summary>The file's two sections as the serializer reads them.</summary>
internal sealed class PreferenceSections
{
    /// <summary>None when the file has no such section (the serializer does not keep an initial value).</summary>
    [JsonPropertyName(PreferenceFile.IntsSection)]
    public Dictionary<string, int>? Ints { get; init; }

    /// <summary>Values may come back null from the file; the reader refuses those.</summary>
    [JsonPropertyName(PreferenceFile.StringsSection)]
    public Dictionary<string, string?>? Strings { get; init; }
}

[JsonSourceGenerationOptions(
    UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
    AllowDuplicateProperties = false,
    RespectNullableAnnotations = true,
    ReadCommentHandling = JsonCommentHandling.Disallow,
    AllowTrailingCommas = false,
    NumberHandling = JsonNumberHandling.Strict)]
[JsonSerializable(typeof(PreferenceSections))]
internal sealed partial class PreferenceJsonContext : JsonSerializerContext
{
}
