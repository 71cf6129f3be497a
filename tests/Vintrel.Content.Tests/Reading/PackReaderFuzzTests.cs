using Vintrel.Content.Reading;

namespace Vintrel.Content.Tests.Reading;

public class PackReaderFuzzTests
{
    private static readonly int Attempts = Soak.Size(3000, 10_000);

    [Fact]
    public void Mutated_packs_never_throw_and_allocate_within_a_bound_of_their_size()
    {
        var valid = TestPack.Valid;
        var limits = PackLimits.Default;

        // The most one attempt may take: every entry is read in full, and no entry can declare more than the ratio
        // times the data that is really there; the rest is the directory, the manifest and the inflater.
        var cap = ((long)limits.MaxCompressionRatio * valid.Length) + (256 << 10);
        var random = new Random(20240611);
        var opened = 0;
        for (var attempt = 0; attempt < Attempts; attempt++)
        {
            var (mutant, kind) = PackMutator.Mutate(valid, random);
            var before = GC.GetAllocatedBytesForCurrentThread();
            try
            {
                if (PackReader.TryOpen(mutant, limits, out var archive, out var reason))
                {
                    opened++;
                    foreach (var name in archive.EntryNames)
                    {
                        archive.TryReadEntry(name, out _, out _);
                    }

                    archive.Dispose();
                }
                else
                {
                    Assert.False(string.IsNullOrWhiteSpace(reason));
                }
            }
            catch (Exception e)
            {
                Assert.Fail($"Attempt {attempt} ({kind}) threw {e}");
            }

            var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            Assert.True(allocated < cap, $"Attempt {attempt} ({kind}) allocated {allocated} bytes (cap {cap}).");
        }

        // Flips inside image data leave a pack that opens; the run must have exercised both outcomes.
        Assert.InRange(opened, 1, Attempts - 1);
    }
}
