using System.Text.Json;

namespace Vintrel.Platform.Localization;

/// <summary>One language's texts: a flat JSON object of term → text.</summary>
internal sealed class TermTable
{
    private static readonly JsonDocumentOptions Options = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    private readonly Dictionary<string, string> _texts;

    private TermTable(Dictionary<string, string> texts) => _texts = texts;

    public int Count => _texts.Count;

    /// <summary>Every term of the file and its text.</summary>
    public IReadOnlyDictionary<string, string> Texts => _texts;

    public bool TryGet(string term, out string text) => _texts.TryGetValue(term, out text!);

    /// <summary>Parses a term file; any deviation from "object of strings" makes the whole file unusable, since a
    /// half-read table would show a mix of languages.</summary>
    public static TermTable? Parse(ReadOnlyMemory<byte> json, out string? error)
    {
        try
        {
            using var document = JsonDocument.Parse(json, Options);
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                error = $"the top level is {root.ValueKind}, not an object of term → text";
                return null;
            }

            var texts = new Dictionary<string, string>(StringComparer.Ordinal);
            foreach (var entry in root.EnumerateObject())
            {
                if (entry.Value.ValueKind != JsonValueKind.String)
                {
                    error = $"the text of '{entry.Name}' is {entry.Value.ValueKind}, not a string";
                    return null;
                }

                if (!texts.TryAdd(entry.Name, entry.Value.GetString()!))
                {
                    error = $"the term '{entry.Name}' appears twice";
                    return null;
                }
            }

            error = null;
            return new TermTable(texts);
        }
        catch (JsonException e)
        {
            error = e.Message;
            return null;
        }
    }
}
