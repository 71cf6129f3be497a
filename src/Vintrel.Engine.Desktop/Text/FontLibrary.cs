using Vintrel.Engine.Diagnostics;

namespace Vintrel.Engine.Desktop.Text;

/// <summary>
/// The game's fonts, each loaded explicitly from its file (the Skia build we ship has no system font lookup, and its
/// default typeface has no glyphs), and each only once a text needs it (see <see cref="FontFace"/>). A file that is
/// missing or unreadable is logged and left out; text then falls back to whatever did load, and with no font at all it
/// draws nothing instead of failing.
/// </summary>
public sealed class FontLibrary : IDisposable
{
    private static readonly CjkRegion[] Regions =
        [CjkRegion.Japanese, CjkRegion.Korean, CjkRegion.SimplifiedChinese, CjkRegion.TraditionalChinese];

    private readonly List<FontFace> _faces = [];
    private readonly Dictionary<string, FontFace> _byFamily = new(StringComparer.Ordinal);
    private readonly HashSet<string> _known = new(StringComparer.Ordinal);
    private readonly HashSet<string> _reportedUnknown = new(StringComparer.Ordinal);
    private readonly Dictionary<string, FontFace[]> _chains = new(StringComparer.Ordinal);
    private CjkRegion _preferredCjk = CjkRegion.Japanese;
    private bool _reportedNone;

    /// <summary>Finds <paramref name="files"/> (default: the shipped set) in <paramref name="folder"/> (default:
    /// <see cref="DefaultFolder"/>); each is read when first needed.</summary>
    public FontLibrary(string? folder = null, IReadOnlyList<FontFile>? files = null)
    {
        Folder = folder ?? DefaultFolder;
        foreach (var file in files ?? FontFile.Shipped)
        {
            _known.Add(file.Family);
            var path = Path.Combine(Folder, file.FileName);
            if (!File.Exists(path))
            {
                Log.Error($"Fonts: font file for '{file.Family}' is missing: {path}. Falling back to the other fonts.");
                continue;
            }

            var face = new FontFace(file, path, Drop);
            if (_byFamily.TryAdd(file.Family, face))
            {
                _faces.Add(face);
            }
        }

        ReportIfNone();
    }

    /// <summary>The Fonts folder beside the engine's desktop assembly, where the build copies the shipped fonts.</summary>
    public static string DefaultFolder
    {
        get
        {
            var location = typeof(FontLibrary).Assembly.Location;
            var dir = string.IsNullOrEmpty(location) ? AppContext.BaseDirectory : System.IO.Path.GetDirectoryName(location);
            return System.IO.Path.Combine(dir ?? AppContext.BaseDirectory, "Fonts");
        }
    }

    public string Folder { get; }

    /// <summary>The faces found, loaded or not yet; one that proves unreadable is taken out.</summary>
    public IReadOnlyList<FontFace> Faces => _faces;

    public bool HasFonts => _faces.Count > 0;

    /// <summary>Which CJK face comes first in fallback; set from the game's language.</summary>
    public CjkRegion PreferredCjk
    {
        get => _preferredCjk;
        set
        {
            if (value != _preferredCjk)
            {
                _preferredCjk = value;
                _chains.Clear();
                Generation++;
            }
        }
    }

    /// <summary>Changes whenever fallback order changes, so shaping caches know to start over.</summary>
    internal int Generation { get; private set; }

    public FontFace? Find(string family) => _byFamily.GetValueOrDefault(family);

    /// <summary>
    /// The faces tried for each character of a text set in <paramref name="family"/>: that face (or the default one),
    /// the other non-CJK faces (same weight first), then the CJK faces with the preferred region first, each region
    /// same weight first. Empty when nothing loaded.
    /// </summary>
    public IReadOnlyList<FontFace> GetFallbackChain(string? family) => Chain(family);

    internal FontFace[] Chain(string? family)
    {
        var key = family ?? string.Empty;
        if (!_chains.TryGetValue(key, out var chain))
        {
            chain = BuildChain(key);
            _chains[key] = chain;
        }

        return chain;
    }

    private FontFace[] BuildChain(string family)
    {
        if (_faces.Count == 0)
        {
            return [];
        }

        var first = family.Length == 0 ? null : Find(family);
        if (first is null && family.Length > 0 && !_known.Contains(family) && _reportedUnknown.Add(family))
        {
            // Families that were expected but failed to load were already reported while loading.
            Log.Error($"Fonts: unknown font family '{family}'; using {FontFile.DefaultFamily}.");
        }

        first ??= Find(FontFile.DefaultFamily) ?? _faces[0];
        var chain = new List<FontFace>(_faces.Count) { first };
        AddNonCjk(chain, first.IsBold);
        AddNonCjk(chain, !first.IsBold);
        AddCjk(chain, _preferredCjk, first.IsBold);
        foreach (var region in Regions)
        {
            if (region != _preferredCjk)
            {
                AddCjk(chain, region, first.IsBold);
            }
        }

        return [.. chain];
    }

    private void AddNonCjk(List<FontFace> chain, bool bold)
    {
        foreach (var face in _faces)
        {
            if (face.Cjk is null && face.IsBold == bold && !chain.Contains(face))
            {
                chain.Add(face);
            }
        }
    }

    private void AddCjk(List<FontFace> chain, CjkRegion region, bool bold)
    {
        // Region before weight: the right regional form matters more than the right stroke weight.
        for (var pass = 0; pass < 2; pass++)
        {
            var wantBold = pass == 0 ? bold : !bold;
            foreach (var face in _faces)
            {
                if (face.Cjk == region && face.IsBold == wantBold && !chain.Contains(face))
                {
                    chain.Add(face);
                }
            }
        }
    }

    /// <summary>A face whose file proved unreadable leaves every chain; text falls back past it from then on.</summary>
    private void Drop(FontFace face)
    {
        _faces.Remove(face);
        _byFamily.Remove(face.Family);
        _chains.Clear();
        Generation++;
        ReportIfNone();
    }

    private void ReportIfNone()
    {
        if (_faces.Count == 0 && !_reportedNone)
        {
            _reportedNone = true;
            Log.Error($"Fonts: no font could be loaded from {Folder}; text will not be drawn.");
        }
    }

    public void Dispose()
    {
        foreach (var face in _faces)
        {
            face.Dispose();
        }

        _faces.Clear();
        _byFamily.Clear();
        _chains.Clear();
    }
}
