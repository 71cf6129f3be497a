using System.Diagnostics.CodeAnalysis;

namespace Vintrel.Platform.Configuration;

/// <summary>The one test of "a web address" shared by the command line and the settings.</summary>
public static class HttpUrl
{
    /// <summary>An absolute http or https URL with a host. Checked by scheme, because on Unix a bare "/path"
    /// parses as an absolute file URI.</summary>
    public static bool TryParse([NotNullWhen(true)] string? text, [NotNullWhen(true)] out Uri? url)
    {
        url = null;
        if (string.IsNullOrWhiteSpace(text)
            || !Uri.TryCreate(text, UriKind.Absolute, out var parsed)
            || (parsed.Scheme != Uri.UriSchemeHttp && parsed.Scheme != Uri.UriSchemeHttps)
            || string.IsNullOrEmpty(parsed.Host))
        {
            return false;
        }

        url = parsed;
        return true;
    }

    /// <summary>A URL that request paths are appended to: no query or fragment of its own.</summary>
    public static bool TryParseBase([NotNullWhen(true)] string? text, [NotNullWhen(true)] out Uri? url)
    {
        if (TryParse(text, out url) && url.Query.Length == 0 && url.Fragment.Length == 0)
        {
            return true;
        }

        url = null;
        return false;
    }
}
