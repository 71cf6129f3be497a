/*
 * Covers the optional manifest notes from both sides: a pack that carries them opens with the same
 * levels and hands the notes back, and a manifest that lacks them is written without their keys
 * and read back with nulls. Both tests start from the shared TestPack manifest, the first through
 * a whole pack and PackReader, the second through PackJson alone.
 */
using System.Text;
using Vintrel.Content.Reading;
using static Vintrel.Content.Tests.Reading.TestPack;

namespace Vintrel.Content.Tests.Reading;

/// <summary>The optional notes on levels and regions (theme, layout, difficulty, kind, support) change nothing for a reader.</summary>
public sealed class ManifestNotesTests
{
    [Fact]
    public void A_pack_with_notes_opens_with_the_same_levels_and_keeps_its_notes()
    {
        var noted = Build(m => m.WithTemplate0(t => t.With(t.Regions[0] with { Kind = "added", Support = "floor" }) with
        {
            Theme = "toy room",
            Layout = "play rug",
            Difficulty = 27.4,
        }));

        Assert.True(PackReader.TryOpen(noted, PackLimits.Default, out var archive, out var reason), reason);
        using (archive)
        {
            var level = archive.Manifest.Templates[0];
            Assert.Equal(("toy room", "play rug", 27.4), (level.Theme, level.Layout, level.Difficulty));
            Assert.Equal(("added", "floor"), (level.Regions[0].Kind, level.Regions[0].Support));
            // Comparing the whole region with the unnoted one plus its two notes shows that
            // position, size and patch name did not change.
            Assert.Equal(Manifest.Templates[0].Regions[0] with { Kind = "added", Support = "floor" }, level.Regions[0]);
            Assert.Equal(Manifest.Templates.Select(t => t.Name), archive.Manifest.Templates.Select(t => t.Name));
        }
    }

    [Fact]
    public void A_manifest_without_notes_is_written_without_them_and_reads_them_as_absent()
    {
        var json = Encoding.UTF8.GetString(PackJson.Serialize(Manifest));

        foreach (var note in (string[])["theme", "layout", "difficulty", "kind", "support"])
        {
            // The quotes make this a search for a JSON key, so a note written as null would fail
            // too.
            Assert.DoesNotContain($"\"{note}\"", json, StringComparison.Ordinal);
        }

        var read = PackJson.Deserialize(Encoding.UTF8.GetBytes(json))!;
        Assert.Null(read.Templates[0].Difficulty);
        Assert.Null(read.Templates[0].Regions[0].Kind);
    }
}
