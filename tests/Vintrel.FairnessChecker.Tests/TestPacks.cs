/*
 * Turns TestLevel objects into a pack file on disk and, through CheckLevel, runs PackChecker on
 * it. Write builds the manifest entries and the file bytes side by side, so each path named in the
 * manifest has its bytes in the list given to PackWriter. One temporary folder lives from the
 * constructor to Dispose, and writing the same file name again replaces the earlier pack.
 */
using Vintrel.Content;
using Vintrel.FairnessChecker.Checking;
using Vintrel.FairnessChecker.Reporting;

namespace Vintrel.FairnessChecker.Tests;

/// <summary>Writes test levels into real pack archives in a temporary folder, the way the game would receive them.</summary>
internal sealed class TestPacks : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "vintrel-checker-" + Guid.NewGuid().ToString("N"));

    public TestPacks() => Directory.CreateDirectory(_folder);

    public string Folder => _folder;

    public string Write(string fileName, IReadOnlyList<TestLevel> levels, string? bundle = null)
    {
        var templates = new List<TemplateEntry>();
        var files = new List<KeyValuePair<string, byte[]>>();
        for (var i = 0; i < levels.Count; i++)
        {
            var level = levels[i];
            var folder = $"levels/{i:00}/";
            files.Add(new(folder + "picture.png", level.Plain.Png()));
            var regions = new List<RegionEntry>();
            for (var k = 0; k < level.Regions.Count; k++)
            {
                var region = level.Regions[k];
                var patch = $"{folder}region{k}.png";
                // Boxes are held in picture pixels but the manifest takes half of that, so a 100
                // px side becomes 50. Dividing by 2f keeps the half of an odd value: 163 becomes
                // 81.5.
                regions.Add(new RegionEntry(region.Box.X / 2f, region.Box.Y / 2f, region.Box.Width / 2f, region.Box.Height / 2f, patch, region.Kind, region.Support));
                // Patches are cropped now, not when the region was added, so later fills that
                // reach into this box show up in its patch too.
                files.Add(new(patch, level.PatchOf(region)));
            }

            templates.Add(new TemplateEntry(level.Name, PackNaming.TemplateWidth, PackNaming.TemplateHeight, folder + "picture.png", regions));
        }

        // Without an explicit bundle, levelpack3.vpk gets the bundle name levelpack3.
        var manifest = new PackManifest(PackManifest.CurrentFormat, bundle ?? Path.GetFileNameWithoutExtension(fileName), templates);
        var path = Path.Combine(_folder, fileName);
        File.WriteAllBytes(path, PackWriter.Write(manifest, files));
        return path;
    }

    /// <summary>Checks one level on its own in a pack of one.</summary>
    public LevelReport CheckLevel(TestLevel level)
    {
        var report = PackChecker.Check(Write("levelpack3.vpk", [level]));
        // Findings about the pack as a whole would point to a badly built fixture, so they stop
        // the test here; the level's own findings go back to the caller.
        Assert.Empty(report.Violations);
        return Assert.Single(report.Levels);
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);
}
