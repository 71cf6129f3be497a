/*
 * Turns JSON text into clips by walking a parsed document from the top down: clip, then its
 * tracks, then each track's keys. Parse and ParseAll own the document and hand its elements to
 * ReadClip, which calls ReadTrack and through it ReadKey. Values pass through ReadString and
 * ReadNumber, which check the JSON kind before converting. The readers keep no state between
 * calls, and malformed content surfaces as a JsonException instead of a partly filled clip.
 */
using System.Text.Json;

namespace Vintrel.Engine.Animation;

/// <summary>
/// Reads clips from JSON, by hand over a <see cref="JsonDocument"/>. A clip is an object:
/// <code>
/// {
///   "name": "ScreenMenuOn",          // required
///   "length": 0.25,                  // seconds, required
///   "wrap": "once",                  // once | loop | pingPong | clampForever; optional, once by default
///   "tracks": [
///     {
///       "path": "Panel/Title",       // relative to the player's object; optional, "" (the object itself)
///       "property": "alpha",         // alpha | scaleX | scaleY | scale | positionX | positionY | rotation (degrees)
///                                    // | active | colorR | colorG | colorB | colorA
///       "keys": [
///         [0, 0],                                       // [time, value]: linear to the next key
///         { "time": 0.1, "value": 0.5, "smooth": true }, // eases in and out to the next key
///         [0.25, 1]
///       ]
///     }
///   ]
/// }
/// </code>
/// Enumeration names ignore case; member names are exact, and unknown members are refused so a misspelt one is not
/// silently dropped. Comments and trailing commas are allowed. A file may hold one clip or an array of clips.
/// </summary>
public static class ClipJson
{
    /// <summary>
    /// Both settings depart from the parser's defaults, under which a comment or a trailing comma
    /// is a syntax error.
    /// </summary>
    private static JsonDocumentOptions Options => new()
    {
        AllowTrailingCommas = true,
        CommentHandling = JsonCommentHandling.Skip,
    };

    /// <summary>One clip from a document holding a single clip object.</summary>
    public static Clip Parse(string json)
    {
        ArgumentNullException.ThrowIfNull(json);
        // The document can be disposed on return because ReadClip copies names, numbers and keys
        // out of it; the clip keeps no JsonElement.
        using var doc = JsonDocument.Parse(json, Options);
        return ReadClip(doc.RootElement);
    }

    /// <summary>Every clip of a document holding one clip object or an array of them.</summary>
    public static List<Clip> ParseAll(string json)
    {
        ArgumentNullException.ThrowIfNull(json);
        using var doc = JsonDocument.Parse(json, Options);
        var root = doc.RootElement;
        var clips = new List<Clip>();
        // An array root gives clips in file order, and an empty array gives an empty list. One bad
        // element throws out of the loop, so the caller gets no clips at all. Repeated clip names
        // are not checked here.
        if (root.ValueKind == JsonValueKind.Array)
        {
            foreach (var element in root.EnumerateArray())
            {
                clips.Add(ReadClip(element));
            }
        }
        else
        {
            clips.Add(ReadClip(root));
        }

        return clips;
    }

    /// <summary>
    /// Members may come in any order, so required ones are checked only after the loop. If a member
    /// is repeated, the later name, length or wrap replaces the earlier one, while a second
    /// "tracks" array adds to the first.
    /// </summary>
    private static Clip ReadClip(JsonElement e)
    {
        Expect(e, JsonValueKind.Object, "a clip");
        string? name = null;
        float? length = null;
        var wrap = ClipWrapMode.Once;
        var tracks = new List<ClipTrack>();
        foreach (var member in e.EnumerateObject())
        {
            switch (member.Name)
            {
                case "name":
                    name = ReadString(member.Value, "name");
                    break;
                case "length":
                    length = ReadNumber(member.Value, "length");
                    break;
                case "wrap":
                    wrap = ParseWrap(ReadString(member.Value, "wrap"));
                    break;
                case "tracks":
                    Expect(member.Value, JsonValueKind.Array, "tracks");
                    foreach (var track in member.Value.EnumerateArray())
                    {
                        // The name only serves error messages here. It is still null when "tracks"
                        // stands before "name", and the message then shows an empty name.
                        tracks.Add(ReadTrack(track, name));
                    }

                    break;
                default:
                    throw new JsonException($"Unknown clip member '{member.Name}'.");
            }
        }

        if (string.IsNullOrEmpty(name))
        {
            throw new JsonException("A clip needs a name.");
        }

        // The pattern fails on null, so a missing length and a negative one are both refused here,
        // before Clip's constructor would throw its ArgumentOutOfRangeException. Zero passes.
        if (length is not { } seconds || seconds < 0f)
        {
            throw new JsonException($"Clip '{name}' needs a length of zero or more seconds.");
        }

        return new Clip(name, seconds, wrap, tracks);
    }

    /// <summary>
    /// Builds one track, with the keys in file order; nothing here sorts them or compares their
    /// times with the clip's length.
    /// </summary>
    private static ClipTrack ReadTrack(JsonElement e, string? clipName)
    {
        Expect(e, JsonValueKind.Object, "a track");
        var path = string.Empty;
        // Nullable so that an absent property can be told from whichever enum value is the
        // default.
        ClipProperty? property = null;
        var keys = new List<Keyframe>();
        foreach (var member in e.EnumerateObject())
        {
            switch (member.Name)
            {
                case "path":
                    path = ReadString(member.Value, "path");
                    break;
                case "property":
                    property = ParseProperty(ReadString(member.Value, "property"));
                    break;
                case "keys":
                    Expect(member.Value, JsonValueKind.Array, "keys");
                    foreach (var key in member.Value.EnumerateArray())
                    {
                        keys.Add(ReadKey(key));
                    }

                    break;
                default:
                    throw new JsonException($"Unknown track member '{member.Name}' in clip '{clipName}'.");
            }
        }

        if (property is not { } p)
        {
            throw new JsonException($"A track of clip '{clipName}' has no property.");
        }

        // Catches both a missing "keys" member and an empty array, since either leaves the list
        // empty.
        if (keys.Count == 0)
        {
            throw new JsonException($"Track '{path}' {p} of clip '{clipName}' has no keys.");
        }

        return new ClipTrack(path, p, [.. keys]);
    }

    /// <summary>
    /// Accepts a key in either of two forms, told apart by JSON kind: [0.25, 1] becomes time 0.25
    /// and value 1, while the object form is needed to ask for smoothing.
    /// </summary>
    private static Keyframe ReadKey(JsonElement e)
    {
        if (e.ValueKind == JsonValueKind.Array)
        {
            if (e.GetArrayLength() != 2)
            {
                throw new JsonException("A key array is [time, value].");
            }

            return new Keyframe(ReadNumber(e[0], "key time"), ReadNumber(e[1], "key value"));
        }

        Expect(e, JsonValueKind.Object, "a key");
        // Null marks a member not yet seen, so an explicit 0 counts as given and only real absence
        // is refused below.
        float? time = null;
        float? value = null;
        var smooth = false;
        foreach (var member in e.EnumerateObject())
        {
            switch (member.Name)
            {
                case "time":
                    time = ReadNumber(member.Value, "time");
                    break;
                case "value":
                    value = ReadNumber(member.Value, "value");
                    break;
                case "smooth":
                    // JSON booleans have two separate kinds, True and False, so the single-kind
                    // check in Expect does not fit; strings, numbers and null are refused.
                    smooth = member.Value.ValueKind switch
                    {
                        JsonValueKind.True => true,
                        JsonValueKind.False => false,
                        _ => throw new JsonException("A key's 'smooth' is true or false."),
                    };
                    break;
                default:
                    throw new JsonException($"Unknown key member '{member.Name}'.");
            }
        }

        if (time is null || value is null)
        {
            throw new JsonException("A key needs a time and a value.");
        }

        return new Keyframe(time.Value, value.Value, smooth);
    }

    private static ClipWrapMode ParseWrap(string text) => text.ToUpperInvariant() switch
    {
        "ONCE" => ClipWrapMode.Once,
        "LOOP" => ClipWrapMode.Loop,
        "PINGPONG" => ClipWrapMode.PingPong,
        "CLAMPFOREVER" => ClipWrapMode.ClampForever,
        _ => throw new JsonException($"Unknown wrap mode '{text}'."),
    };

    /// <summary>
    /// Spelled-out cases tie the file format to these names alone; a new ClipProperty needs a case
    /// here before JSON can use it.
    /// </summary>
    private static ClipProperty ParseProperty(string text) => text.ToUpperInvariant() switch
    {
        "ALPHA" => ClipProperty.Alpha,
        "SCALEX" => ClipProperty.ScaleX,
        "SCALEY" => ClipProperty.ScaleY,
        "SCALE" => ClipProperty.Scale,
        "POSITIONX" => ClipProperty.PositionX,
        "POSITIONY" => ClipProperty.PositionY,
        "ROTATION" => ClipProperty.Rotation,
        "ACTIVE" => ClipProperty.Active,
        "COLORR" => ClipProperty.ColorR,
        "COLORG" => ClipProperty.ColorG,
        "COLORB" => ClipProperty.ColorB,
        "COLORA" => ClipProperty.ColorA,
        _ => throw new JsonException($"Unknown clip property '{text}'."),
    };

    /// <summary>
    /// An explicit JSON null has its own kind, so "wrap": null is refused and not treated as an
    /// omitted member.
    /// </summary>
    private static void Expect(JsonElement e, JsonValueKind kind, string what)
    {
        if (e.ValueKind != kind)
        {
            throw new JsonException($"Expected {what} ({kind}) but found {e.ValueKind}.");
        }
    }

    private static string ReadString(JsonElement e, string what)
    {
        Expect(e, JsonValueKind.String, what);
        // GetString returns null only for a JSON null, which Expect has already turned away.
        return e.GetString()!;
    }

    private static float ReadNumber(JsonElement e, string what)
    {
        Expect(e, JsonValueKind.Number, what);
        var value = e.GetSingle();
        // A number too large for a float, such as 1e39, comes back from GetSingle as infinity
        // without an exception, so it is caught here before it can reach a length or a key.
        return float.IsFinite(value) ? value : throw new JsonException($"'{what}' is out of range.");
    }
}
