/*
 * Exercises the generator's command line and its seed derivation in memory, without generating a
 * pack. TryParse answers through its return value, with the options in one out parameter and the
 * reason for a refusal in the other. PackSeed is checked only for how its results relate to each
 * other, so no concrete seed value is pinned.
 */
using Vintrel.Generator.Cli;
using Vintrel.Generator.Output;

namespace Vintrel.Generator.Tests.Cli;

public sealed class GeneratorCommandTests
{
    [Fact]
    public void Pack_command_reads_every_option()
    {
        Assert.True(GeneratorCommand.TryParse(["pack", "--pack", "2", "--seed", "9", "--out", "d", "--levels", "3", "--threads", "4", "--contact-sheet", "s", "--ext", "vpk"], out var o, out _));
        // A single --pack 2 fills both ends of the pack range, and the extension given as vpk
        // comes back with its dot.
        Assert.Equal(new GeneratorOptions(2, 2, 9, "d", 3, 4, "s", ".vpk"), o);
    }

    [Fact]
    public void Packs_command_takes_a_range_and_defaults_to_25_levels_without_extension()
    {
        Assert.True(GeneratorCommand.TryParse(["packs", "--from", "3", "--to", "12", "--out", "d", "--ext", ".vpk"], out var o, out _));
        // An extension that already has its dot does not get a second one, and a missing --seed
        // stays null instead of turning into a number.
        Assert.Equal((3, 12, 25, ".vpk", (ulong?)null), (o.FromPack, o.ToPack, o.Levels, o.Extension, o.Seed));
        Assert.True(GeneratorCommand.TryParse(["pack", "--pack", "1", "--out", "d"], out var single, out _));
        Assert.Equal(string.Empty, single.Extension);
    }

    /// <summary>
    /// Messages are compared in full, so rewording one in the parser means changing its row here.
    /// In the --levels row the option is the last argument, which leaves no value to read.
    /// </summary>
    [Theory]
    [InlineData("--out is required", "pack", "--pack", "1")]
    [InlineData("--pack is required", "pack", "--out", "d")]
    [InlineData("--pack must be a positive whole number, not '0'", "pack", "--pack", "0", "--out", "d")]
    [InlineData("packs needs --from and --to with --from <= --to", "packs", "--from", "5", "--to", "3", "--out", "d")]
    [InlineData("unknown option --pack for packs", "packs", "--pack", "3", "--out", "d")]
    [InlineData("--seed must be a whole number, not 'x'", "pack", "--pack", "1", "--seed", "x", "--out", "d")]
    [InlineData("--levels needs a value", "pack", "--pack", "1", "--levels")]
    [InlineData("expected a command: pack or packs", "build")]
    public void Bad_command_lines_are_refused_with_a_reason(string reason, params string[] args)
    {
        Assert.False(GeneratorCommand.TryParse(args, out _, out var problem));
        Assert.Equal(reason, problem);
    }

    [Fact]
    public void Pack_seeds_differ_per_pack_and_follow_the_given_seed()
    {
        // Packs must differ even when no seed is given, while the same pack and seed must repeat
        // so that a run can be reproduced.
        Assert.NotEqual(Series.PackSeed(1, null), Series.PackSeed(2, null));
        Assert.NotEqual(Series.PackSeed(1, 5), Series.PackSeed(1, 6));
        Assert.Equal(Series.PackSeed(3, 5), Series.PackSeed(3, 5));
    }
}
