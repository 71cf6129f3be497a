using System.Text;

namespace Vintrel.Platform.Configuration;

/// <summary>
/// A URL as a log line may show it. A user name and password, query values and a fragment are where keys and tokens
/// travel, so they become "***"; the scheme, host, port, path and query names stay, which is what someone reading
/// the log needs to tell one address from another. Every log line that names a URL goes through here.
/// </summary>
public static class LoggedUrl
{
    public const string Hidden = "***";

    /// <summary>The URL with its secrets hidden; "none" for no URL.</summary>
    public static string Redact(Uri? url)
    {
        if (url is null)
        {
            return "none";
        }

        if (!url.IsAbsoluteUri)
        {
            return "(a relative address)";
        }

        var text = new StringBuilder(url.Scheme).Append("://");
        if (url.UserInfo.Length > 0)
        {
            text.Append(Hidden).Append('@');
        }

        text.Append(url.GetComponents(UriComponents.Host | UriComponents.Port | UriComponents.Path, UriFormat.UriEscaped));
        AppendQuery(text, url.Query);
        if (url.Fragment.Length > 1)
        {
            text.Append('#').Append(Hidden);
        }

        return text.ToString();
    }

    /// <summary>A request path as a log line may show it: the path, and the query with its values hidden.</summary>
    public static string RedactPath(string pathAndQuery)
    {
        ArgumentNullException.ThrowIfNull(pathAndQuery);
        var query = pathAndQuery.IndexOf('?', StringComparison.Ordinal);
        if (query < 0)
        {
            return pathAndQuery;
        }

        var text = new StringBuilder(pathAndQuery, 0, query, pathAndQuery.Length);
        AppendQuery(text, pathAndQuery[query..]);
        return text.ToString();
    }

    private static void AppendQuery(StringBuilder text, string query)
    {
        if (query.Length <= 1)
        {
            return;
        }

        var separator = '?';
        foreach (var part in query[1..].Split('&'))
        {
            var equals = part.IndexOf('=', StringComparison.Ordinal);
            text.Append(separator).Append(equals < 0 ? Hidden : part[..(equals + 1)] + Hidden);
            separator = '&';
        }
    }

    /// <summary>Text that should hold a URL: redacted when it parses as one; otherwise only said not to be one.</summary>
    public static string Redact(string? text) =>
        Uri.TryCreate(text, UriKind.Absolute, out var url) ? Redact(url) : "(not a URL)";
}
