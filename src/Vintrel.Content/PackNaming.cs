using System.Globalization;

namespace Vintrel.Content;

/// <summary>How packs are named and stored.</summary>
public static class PackNaming
{
    /// <summary>Every bundle is called this followed by its pack number.</summary>
    public const string Prefix = "levelpack";

    /// <summary>The extension of a downloaded pack in the local cache.</summary>
    public const string CachedExtension = ".vpk";

    /// <summary>Logical size of every level template.</summary>
    public const int TemplateWidth = 640;

    public const int TemplateHeight = 480;

    /// <summary>Pictures are rendered at twice the logical size so zooming to 2x stays sharp.</summary>
    public const int PixelScale = 2;

    public static string BundleName(int pack) => Prefix + pack.ToString(CultureInfo.InvariantCulture);

    /// <summary>The pack number of a bundle name such as "levelpack12"; false for anything else.</summary>
    public static bool TryParseBundleName(string? name, out int pack)
    {
        pack = 0;
        if (name is null || !name.StartsWith(Prefix, StringComparison.Ordinal) || name.Length == Prefix.Length || name.Length > Prefix.Length + 6)
        {
            return false;
        }

        var digits = name.AsSpan(Prefix.Length);
        foreach (var c in digits)
        {
            if (c is < '0' or > '9')
            {
                return false;
            }
        }

        return int.TryParse(digits, NumberStyles.None, CultureInfo.InvariantCulture, out pack) && pack > 0;
    }
}
