using System.Buffers;
using System.Text.Encodings.Web;
using System.Text.Json;
using Vintrel.Content;
using Vintrel.Content.Reading;
using Vintrel.Engine.Diagnostics;

namespace Vintrel.Levels;

/// <summary>
/// What became of a pack that would not open: a built-in pack is left as it shipped and refused; a downloaded one is
/// taken out of the cache (its file deleted when it is the pack's own file there), so its tile offers the download
/// again.
/// </summary>
/// <param name="Pack">The 1-based pack number.</param>
/// <param name="BuiltIn">True for packs 1 and 2, which only reinstalling the game can repair.</param>
/// <param name="Removed">True when the downloaded pack is no longer counted as on the device.</param>
public sealed record PackRefusal(int Pack, bool BuiltIn, bool Removed);

public sealed partial class AssetBundleLoader
{
    /// <summary>The key of the cache index in the preference store.</summary>
    public const string LevelPackDataKey = "LevelPackData";

    private static readonly JsonWriterOptions IndexFormat = new()
    {
        Indented = true,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    /// <summary>The cache folder of downloaded packs: the data folder's "AssetData"; empty until the app sets it.</summary>
    public string AssetPath { get; private set; } = string.Empty;

    /// <summary>False in a run that must not write the data folder: a damaged download is then refused, not deleted.</summary>
    public bool CanChangeCache { get; private set; }

    /// <summary>The pack the last <see cref="LoadLevelPack"/> refused and what became of it; null once one opens.</summary>
    public PackRefusal? LastRefusal { get; private set; }

    /// <summary>Where downloaded packs are kept, and whether this run may delete from it.</summary>
    public void UseCacheFolder(string assetPath, bool writable)
    {
        ArgumentNullException.ThrowIfNull(assetPath);
        AssetPath = assetPath;
        CanChangeCache = writable && assetPath.Length > 0;
    }

    /// <summary>Writes the cache index (bundle name to file path) to the store as indented JSON and flushes it.</summary>
    public void SaveLevelPackDicttoPrefs()
    {
        var buffer = new ArrayBufferWriter<byte>();
        using (var writer = new Utf8JsonWriter(buffer, IndexFormat))
        {
            writer.WriteStartObject();
            foreach (var (name, path) in catchedlevelpack)
            {
                writer.WriteString(name, path);
            }

            writer.WriteEndObject();
        }

        var store = Scene.Services.Preferences;
        store.SetString(LevelPackDataKey, System.Text.Encoding.UTF8.GetString(buffer.WrittenSpan));
        store.Flush();
    }

    private void Refuse(int levelpackid, string name, string path, bool builtIn)
    {
        if (builtIn)
        {
            Log.Error($"Built-in level pack {levelpackid} ({path}) is damaged or missing and cannot be played; reinstalling the game repairs it. The other packs still play.");
            LastRefusal = new PackRefusal(levelpackid, BuiltIn: true, Removed: false);
            return;
        }

        if (!CanChangeCache)
        {
            Log.Error($"Downloaded level pack {levelpackid} ({path}) is damaged or missing; this run does not change the cache, so it stays as it is.");
            LastRefusal = new PackRefusal(levelpackid, BuiltIn: false, Removed: false);
            return;
        }

        var deleted = DeleteOwnFile(name, path);
        catchedlevelpack.Remove(name);
        SaveLevelPackDicttoPrefs();
        Log.Error($"Downloaded level pack {levelpackid} is damaged or missing; {(deleted ? $"{path} was deleted and " : string.Empty)}it is offered for download again.");
        LastRefusal = new PackRefusal(levelpackid, BuiltIn: false, Removed: true);
    }

    /// <summary>
    /// Deletes the pack's file when the index points at the one file it may have, its name in the cache folder; an
    /// index pointing anywhere else (another pack's file, a file outside the cache) never gets a file deleted.
    /// </summary>
    private bool DeleteOwnFile(string name, string path)
    {
        var own = Path.Combine(AssetPath, name + PackNaming.CachedExtension);
        if (!RegularFile.IsInside(path, AssetPath) || !string.Equals(Path.GetFullPath(path), Path.GetFullPath(own), StringComparison.Ordinal))
        {
            Log.Warning($"The cache index names {path} for {name}, which is not that pack's file in {AssetPath}; the entry is dropped and the file left alone.");
            return false;
        }

        try
        {
            if (!File.Exists(own) && new FileInfo(own).LinkTarget is null)
            {
                return false;
            }

            File.Delete(own);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Could not delete the damaged pack file {own}: {e.Message}");
            return false;
        }
    }
}
