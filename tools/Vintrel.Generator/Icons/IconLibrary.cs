using System.Collections.Concurrent;

namespace Vintrel.Generator.Icons;

/// <summary>
/// The prop icons shipped inside the generator (a curated set of flat emoji drawings, see Icons/flat/NOTICE.md),
/// parsed and analysed once each on first use.
/// </summary>
internal static class IconLibrary
{
    private static readonly ConcurrentDictionary<string, Lazy<Icon>> Loaded = new(StringComparer.Ordinal);

    public static Icon Get(string name) => Loaded.GetOrAdd(name, static n => new Lazy<Icon>(() => Load(n))).Value;

    public static bool Exists(string name) => typeof(IconLibrary).Assembly.GetManifestResourceInfo(ResourceName(name)) is not null;

    private static Icon Load(string name)
    {
        using var stream = typeof(IconLibrary).Assembly.GetManifestResourceStream(ResourceName(name))
            ?? throw new InvalidOperationException($"no icon named {name}");
        using var reader = new StreamReader(stream);
        return new Icon(name, SvgShapes.Parse(name, reader.ReadToEnd()));
    }

    private static string ResourceName(string name) => $"icons/{name}.svg";
}
