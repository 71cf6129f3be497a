using System.Net;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;

namespace Vintrel.PackServer;

/// <summary>
/// The base every URL the server hands out starts with: <c>--public-url</c> when set, otherwise the first address the
/// server is bound to. Never anything from a request: a forged Host header would otherwise send every player's
/// downloads to the forger, and an HTTP/1.0 request without one would get URLs with no host at all.
/// </summary>
public sealed class PublicAddress(PackServerOptions options, IServer server)
{
    private string? _root;

    /// <summary>Without a trailing slash. Known once the server listens, which is before any request arrives.</summary>
    public string Root => _root ??= Resolve() ?? throw new InvalidOperationException(Problem);

    /// <summary>True when there is a root to hand out; false when the server listens only on wildcard addresses.</summary>
    public bool IsKnown => Resolve() is not null;

    public string Problem =>
        $"The server listens on {string.Join(", ", Addresses())}, which names no host players can reach: " +
        "pass --public-url with the address they use.";

    private string? Resolve()
    {
        if (options.PublicUrl is { } configured)
        {
            return configured.AbsoluteUri.TrimEnd('/');
        }

        foreach (var address in Addresses())
        {
            if (Uri.TryCreate(address, UriKind.Absolute, out var url) && IsNamedHost(url))
            {
                return $"{url.Scheme}://{url.Authority}";
            }
        }

        return null;
    }

    private static bool IsNamedHost(Uri url) =>
        url.HostNameType != UriHostNameType.Unknown
        && !(IPAddress.TryParse(url.Host.Trim('[', ']'), out var ip) && (ip.Equals(IPAddress.Any) || ip.Equals(IPAddress.IPv6Any)));

    private ICollection<string> Addresses() => server.Features.Get<IServerAddressesFeature>()?.Addresses ?? [];
}
