/*
 * Checks a parsed manifest against the archive's entries and the limits, and returns the first
 * problem as text, or null when there is none. Problem goes from the whole pack down to each
 * template, its picture and its regions, and the helpers return sentence fragments that their
 * callers prefix with the template or region concerned. Two sets live through one call: template
 * names seen so far, and entries referred to so far, which the last step compares with the
 * archive. PackReader runs this before it reads image headers, and that later step dereferences
 * templates and regions and looks up entries without checks of its own.
 */
namespace Vintrel.Content.Reading;

/// <summary>
/// What a manifest must say to be played: this format, a proper bundle name, 640x480 templates with unique names,
/// at least one region each and at most the limit, every region a real rectangle inside its picture, every image
/// a PNG entry of the archive, and no entry that the manifest does not use.
/// </summary>
internal static class ManifestRules
{
    public const int MaxTemplateNameLength = 64;

    public static string? Problem(PackManifest? manifest, IReadOnlyDictionary<string, ZipEntry> entries, PackLimits limits)
    {
        if (manifest is null)
        {
            return "manifest.json is not a pack manifest";
        }

        if (manifest.Format != PackManifest.CurrentFormat)
        {
            return $"the pack has format {manifest.Format}; this game reads format {PackManifest.CurrentFormat}";
        }

        if (!PackNaming.TryParseBundleName(manifest.Bundle, out _))
        {
            return $"'{Shown(manifest.Bundle)}' is not a bundle name ({PackNaming.Prefix} and a number)";
        }

        if (manifest.Templates is null || manifest.Templates.Count == 0)
        {
            return "the manifest lists no templates";
        }

        var names = new HashSet<string>(StringComparer.Ordinal);
        // Seeded with the manifest itself, which no template refers to; otherwise the final loop
        // would refuse every pack.
        var used = new HashSet<string>(StringComparer.Ordinal) { PackManifest.FileName };
        for (var i = 0; i < manifest.Templates.Count; i++)
        {
            var problem = TemplateProblem(manifest.Templates[i], i, names, used, entries, limits);
            if (problem is not null)
            {
                return problem;
            }
        }

        // Runs only after all templates have passed, because ImageProblem fills the set as it goes
        // and an earlier look would report images of later templates.
        foreach (var name in entries.Keys)
        {
            if (!used.Contains(name))
            {
                return $"entry '{name}' is not used by the manifest";
            }
        }

        return null;
    }

    private static string? TemplateProblem(TemplateEntry? template, int index, HashSet<string> names, HashSet<string> used, IReadOnlyDictionary<string, ZipEntry> entries, PackLimits limits)
    {
        if (template is null)
        {
            return $"template {index} is empty";
        }

        var nameProblem = NameProblem(template.Name);
        if (nameProblem is not null)
        {
            return $"template {index} {nameProblem}";
        }

        // From here the name is known to be short and free of control characters, so it can go
        // into messages as it is; before that, only the index identifies the template.
        var label = $"template '{template.Name}'";
        if (!names.Add(template.Name))
        {
            return $"{label} appears twice";
        }

        if (template.Width != PackNaming.TemplateWidth || template.Height != PackNaming.TemplateHeight)
        {
            return $"{label} is {template.Width}x{template.Height}; templates are {PackNaming.TemplateWidth}x{PackNaming.TemplateHeight}";
        }

        var imageProblem = ImageProblem(template.Picture, entries, used);
        if (imageProblem is not null)
        {
            return $"{label} picture {imageProblem}";
        }

        if (template.Regions is null || template.Regions.Count == 0 || template.Regions.Count > limits.MaxRegions)
        {
            return $"{label} has {template.Regions?.Count ?? 0} regions (1 to {limits.MaxRegions})";
        }

        for (var k = 0; k < template.Regions.Count; k++)
        {
            var region = template.Regions[k];
            // The order matters: a null region stops here, and the patch is looked up only once
            // the rectangle is sound.
            var problem = region is null ? "is empty" : RectangleProblem(region) ?? ImageProblem(region.Patch, entries, used);
            if (problem is not null)
            {
                return $"{label} region {k} {problem}";
            }
        }

        return null;
    }

    private static string? NameProblem(string? name)
    {
        if (string.IsNullOrEmpty(name))
        {
            return "has no name";
        }

        if (name.Length > MaxTemplateNameLength)
        {
            return $"has a name longer than {MaxTemplateNameLength} characters";
        }

        foreach (var c in name)
        {
            // A slash would break finding the template by path in the scene.
            if (char.IsControl(c) || c == '/' || char.IsSurrogate(c))
            {
                return "has a name with control characters, surrogates or '/'";
            }
        }

        return null;
    }

    private static string? RectangleProblem(RegionEntry r)
    {
        // Must come first: comparisons with NaN are false, so a NaN coordinate would slip through
        // both range checks below.
        if (!float.IsFinite(r.X) || !float.IsFinite(r.Y) || !float.IsFinite(r.Width) || !float.IsFinite(r.Height))
        {
            return "has a coordinate that is not a number";
        }

        if (r.Width <= 0 || r.Height <= 0)
        {
            return "is empty";
        }

        // Touching the far edge is allowed: with a width of 640, X 600 and Width 40 give 640 and
        // pass, while Width 41 gives 641 and fails.
        if (r.X < 0 || r.Y < 0 || r.X + r.Width > PackNaming.TemplateWidth || r.Y + r.Height > PackNaming.TemplateHeight)
        {
            return $"lies outside the {PackNaming.TemplateWidth}x{PackNaming.TemplateHeight} picture";
        }

        return null;
    }

    /// <summary>
    /// Also records the image as used when it passes. The result of the add is ignored, so several
    /// regions or templates may share one image.
    /// </summary>
    private static string? ImageProblem(string? name, IReadOnlyDictionary<string, ZipEntry> entries, HashSet<string> used)
    {
        if (string.IsNullOrEmpty(name))
        {
            return "names no image";
        }

        // Both tests are case-sensitive, so "a.PNG" is refused even when such an entry exists.
        // Only the name is judged here, not the content.
        if (!name.EndsWith(".png", StringComparison.Ordinal) || !entries.ContainsKey(name))
        {
            return $"'{Shown(name)}' is not a PNG entry of the pack";
        }

        used.Add(name);
        return null;
    }

    private static string Shown(string? text)
    {
        if (text is null)
        {
            return string.Empty;
        }

        // Cuts to 80 characters before replacing, so a huge string is never copied whole; a
        // surrogate pair split by the cut becomes '?' like any other surrogate.
        var chars = text.Length > 80 ? text[..80].ToCharArray() : text.ToCharArray();
        for (var i = 0; i < chars.Length; i++)
        {
            if (char.IsControl(chars[i]) || char.IsSurrogate(chars[i]))
            {
                chars[i] = '?';
            }
        }

        return new string(chars);
    }
}
