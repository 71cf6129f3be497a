using System.Buffers.Text;
using System.Security.Cryptography;
using Microsoft.AspNetCore.Http;
using Microsoft.Net.Http.Headers;

namespace Vintrel.PackServer.Services.Api;

/// <summary>
/// Player ids and secrets. The id is public (it names the player in every path); the secret proves it and is sent as
/// <c>Authorization: Bearer SECRET</c>. Both are random; the server keeps only the secret's SHA-256, which is enough
/// for 256 random bits (there is nothing to guess a slow hash would protect), and compares in constant time.
/// </summary>
internal static class PlayerSecrets
{
    public const int IdLength = 32;

    private const int SecretBytes = 32;

    /// <summary>The secret as base64url without padding.</summary>
    private const int SecretLength = 43;

    public static (string Id, string Secret, byte[] Hash) Issue()
    {
        var id = Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(IdLength / 2));
        var secret = RandomNumberGenerator.GetBytes(SecretBytes);
        return (id, Base64Url.EncodeToString(secret), SHA256.HashData(secret));
    }

    public static bool IsId(string? id) => id is { Length: IdLength } && id.All(char.IsAsciiHexDigitLower);

    /// <summary>The hash of the secret the request presents, or null when it presents none in the expected form.</summary>
    public static byte[]? PresentedHash(HttpRequest request)
    {
        var header = request.Headers[HeaderNames.Authorization];
        if (header.Count != 1 || header[0] is not { } value || !value.StartsWith("Bearer ", StringComparison.OrdinalIgnoreCase))
        {
            return null;
        }

        var token = value.AsSpan("Bearer ".Length).Trim();
        Span<byte> secret = stackalloc byte[SecretBytes];
        if (token.Length != SecretLength || Base64Url.DecodeFromChars(token, secret, out var consumed, out var written) != System.Buffers.OperationStatus.Done
            || consumed != SecretLength || written != SecretBytes)
        {
            return null;
        }

        return SHA256.HashData(secret);
    }

    public static bool Matches(byte[] presented, byte[] stored) => CryptographicOperations.FixedTimeEquals(presented, stored);
}
