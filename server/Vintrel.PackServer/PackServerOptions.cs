using Microsoft.Extensions.Configuration;

namespace Vintrel.PackServer;

/// <summary>
/// Settings from the command line (<c>--content</c>, <c>--public-url</c>, <c>--generator</c>, <c>--generate</c>),
/// environment or configuration files.
/// </summary>
public sealed record PackServerOptions(string ContentFolder, Uri? PublicUrl, string? GeneratorPath, bool GenerateMissing)
{
    public const string DefaultUrl = "http://127.0.0.1:5080";

    /// <summary>Environment variables with this prefix set the same options, e.g. VINTREL_PACKSERVER_CONTENT.</summary>
    public const string EnvironmentPrefix = "VINTREL_PACKSERVER_";

    public static PackServerOptions From(IConfiguration configuration)
    {
        ArgumentNullException.ThrowIfNull(configuration);
        var content = configuration["content"];
        var publicUrl = configuration["public-url"];
        var generate = configuration["generate"];
        return new PackServerOptions(
            Path.GetFullPath(string.IsNullOrWhiteSpace(content) ? DefaultFolder("content") : content),
            string.IsNullOrWhiteSpace(publicUrl) ? null : ParsePublicUrl(publicUrl),
            string.IsNullOrWhiteSpace(configuration["generator"]) ? null : Path.GetFullPath(configuration["generator"]!),
            generate is null || !bool.TryParse(generate, out var on) || on);
    }

    /// <summary>
    /// The base the pack URLs in the list start with: an absolute http(s) URL without credentials, query or fragment
    /// (it is written into every list and into the logs).
    /// </summary>
    public static Uri ParsePublicUrl(string value)
    {
        if (!Uri.TryCreate(value, UriKind.Absolute, out var url) || (url.Scheme != Uri.UriSchemeHttp && url.Scheme != Uri.UriSchemeHttps))
        {
            throw new ArgumentException($"--public-url must be an absolute http or https URL, not \"{value}\".", nameof(value));
        }

        if (url.UserInfo.Length > 0 || url.Query.Length > 0 || url.Fragment.Length > 0)
        {
            throw new ArgumentException("--public-url must not carry credentials, a query or a fragment.", nameof(value));
        }

        return url;
    }

    /// <summary>
    /// <c>server/NAME</c> when started from the repository root, where a developer expects it; otherwise a folder in
    /// the user's application data, so an installed server never writes beside its binaries.
    /// </summary>
    internal static string DefaultFolder(string name)
    {
        var working = Directory.GetCurrentDirectory();
        return Directory.Exists(Path.Combine(working, "server"))
            ? Path.Combine(working, "server", name)
            : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), "Vintrel", "PackServer", name);
    }
}
