/*
 * Pins down which bundle names parse to a pack number, and that a pack is written
 * deterministically and its manifest survives JSON.
 */
using Vintrel.Content;

namespace Vintrel.Content.Tests;

public class PackNamingTests
{
    [Theory]
    [InlineData("levelpack1", true, 1)]
    [InlineData("levelpack12", true, 12)]
    [InlineData("levelpack", false, 0)]
    [InlineData("levelpack0", false, 0)]
    [InlineData("levelpack-3", false, 0)]
    [InlineData("levelpack3/../x", false, 0)]
    [InlineData("LevelPack3", false, 0)]
    [InlineData("levelpack99999999", false, 0)]
    [InlineData(null, false, 0)]
    public void Bundle_names_are_levelpack_followed_by_digits(string? name, bool ok, int pack)
    {
        // A refused name must also leave the parsed number at 0. The refusals cover zero, a sign,
        // a trailing path, wrong case, null, and a number that is all digits but too large.
        Assert.Equal(ok, PackNaming.TryParseBundleName(name, out var parsed));
        Assert.Equal(pack, parsed);
    }

    [Fact]
    public void Writing_the_same_pack_twice_gives_the_same_bytes()
    {
        var manifest = new PackManifest(PackManifest.CurrentFormat, "levelpack3",
            [new TemplateEntry("Level 1", 640, 480, "levels/00/picture.png", [new RegionEntry(10, 20, 30, 40, "levels/00/region0.png")])]);
        KeyValuePair<string, byte[]>[] files = [new("levels/00/picture.png", [1, 2, 3]), new("levels/00/region0.png", [4, 5])];

        Assert.Equal(PackWriter.Write(manifest, files), PackWriter.Write(manifest, files));
        // A region is compared by value, so the one read back equals the one written although it
        // is another object.
        Assert.Equal(manifest.Templates[0].Regions[0], PackJson.Deserialize(PackJson.Serialize(manifest))!.Templates[0].Regions[0]);
    }
}
