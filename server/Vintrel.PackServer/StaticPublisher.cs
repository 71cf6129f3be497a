namespace Vintrel.PackServer;

/// <summary>
/// Writes what the server would answer as plain files, for any static host or CDN: the list at both list paths
/// (static hosts ignore the query string, so it is the list for every known platform) and the packs under packs/.
/// </summary>
public static class StaticPublisher
{
    /// <summary>Returns the files written, relative to the output folder.</summary>
    public static IReadOnlyList<string> Publish(PackFolder content, string outputFolder, Uri publicUrl)
    {
        ArgumentNullException.ThrowIfNull(content);
        ArgumentNullException.ThrowIfNull(outputFolder);
        ArgumentNullException.ThrowIfNull(publicUrl);
        var packs = content.List();
        var written = new List<string>();
        var packFolder = Path.Combine(outputFolder, PackServerApp.PacksPath.TrimStart('/'));
        Directory.CreateDirectory(packFolder);
        foreach (var pack in packs)
        {
            File.Copy(pack.Path, Path.Combine(packFolder, pack.FileName), overwrite: true);
            written.Add($"{PackServerApp.PacksPath.TrimStart('/')}/{pack.FileName}");
        }

        // The digests describe the copies, so the list always matches the bytes it was published with.
        var copies = new PackFolder(packFolder);
        var published = packs.Select(pack => copies.TryFind(pack.FileName)
            ?? throw new IOException($"{pack.FileName} did not arrive in {packFolder}")).ToList();
        var list = PackList.Serialize("Android", published, published.ConvertAll(copies.DigestOf), publicUrl.AbsoluteUri);
        var lists = new List<string>();
        foreach (var path in (string[])[PackServerApp.ListPath, PackServerApp.LegacyListPath])
        {
            lists.Add(Write(outputFolder, path.TrimStart('/'), list));
        }

        return [.. lists, .. written];
    }

    private static string Write(string outputFolder, string relative, byte[] bytes)
    {
        var path = Path.Combine(outputFolder, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, bytes);
        return relative;
    }
}
