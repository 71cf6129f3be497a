using System.Text;

namespace Vintrel.Content.Reading;

/// <summary>
/// Which entry names a pack may use: the manifest at the top, everything else inside the levels folder, plain
/// relative paths of letters, digits, '.', '_', '-' and '/'. Nothing in a pack may point outside it when a tool
/// unpacks it, and no two names may clash on a file system that ignores case.
/// </summary>
internal static class EntryNames
{
    public const int MaxLength = 200;

    public const string LevelsFolder = "levels/";

    /// <summary>Why the raw name is not allowed, or null when it is.</summary>
    public static string? Problem(ReadOnlySpan<byte> raw)
    {
        if (raw.IsEmpty)
        {
            return "an entry has an empty name";
        }

        var shown = Shown(raw);
        if (raw.Length > MaxLength)
        {
            return $"entry name '{shown}' is longer than {MaxLength} characters";
        }

        if (raw.Contains((byte)'\\'))
        {
            return $"entry name '{shown}' contains a backslash";
        }

        if (raw[0] == '/')
        {
            return $"entry name '{shown}' is an absolute path";
        }

        foreach (var b in raw)
        {
            if (!IsAllowed(b))
            {
                return $"entry name '{shown}' has characters other than letters, digits, '.', '_', '-' and '/'";
            }
        }

        if (raw[^1] == '/')
        {
            return $"entry '{shown}' is a folder; packs hold files only";
        }

        foreach (var segment in Encoding.ASCII.GetString(raw).Split('/'))
        {
            if (segment is "" or "." or "..")
            {
                return $"entry name '{shown}' has an empty, '.' or '..' part";
            }
        }

        if (!raw.SequenceEqual("manifest.json"u8) && !raw.StartsWith("levels/"u8))
        {
            return $"entry '{shown}' lies outside the levels folder";
        }

        return null;
    }

    /// <summary>A name made safe to put in a log line: printable ASCII only, and not too long.</summary>
    public static string Shown(ReadOnlySpan<byte> raw)
    {
        var length = Math.Min(raw.Length, 80);
        var chars = new char[length];
        for (var i = 0; i < length; i++)
        {
            chars[i] = raw[i] is >= 0x20 and < 0x7F ? (char)raw[i] : '?';
        }

        return raw.Length > length ? new string(chars) + "..." : new string(chars);
    }

    private static bool IsAllowed(byte b) =>
        b is (>= (byte)'a' and <= (byte)'z') or (>= (byte)'A' and <= (byte)'Z') or (>= (byte)'0' and <= (byte)'9')
            or (byte)'.' or (byte)'_' or (byte)'-' or (byte)'/';
}
