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
        var list = PackList.Serialize("Android", packs, publicUrl.AbsoluteUri);
        foreach (var path in (string[])[PackServerApp.ListPath, PackServerApp.LegacyListPath])
        {
            written.Add(Write(outputFolder, path.TrimStart('/'), list));
        }

        var packFolder = Path.Combine(outputFolder, PackServerApp.PacksPath.TrimStart('/'));
        Directory.CreateDirectory(packFolder);
        foreach (var pack in packs)
        {
            File.Copy(pack.Path, Path.Combine(packFolder, pack.FileName), overwrite: true);
            written.Add($"{PackServerApp.PacksPath.TrimStart('/')}/{pack.FileName}");
        }

        return written;
    }

    private static string Write(string outputFolder, string relative, byte[] bytes)
    {
        var path = Path.Combine(outputFolder, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, bytes);
        return relative;
    }
}
