using Vintrel.Content.Reading;

namespace Vintrel.Content.Tests.Reading;

public class PackReaderFuzzTests
{
    private const int Attempts = 3000;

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
            var (mutant, kind) = Mutate(valid, random);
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

    private static (byte[] Bytes, string Kind) Mutate(byte[] valid, Random random)
    {
        switch (random.Next(5))
        {
            case 0:
                var flipped = (byte[])valid.Clone();
                var flips = random.Next(1, 9);
                for (var i = 0; i < flips; i++)
                {
                    flipped[random.Next(flipped.Length)] = (byte)random.Next(256);
                }

                return (flipped, $"{flips} byte flips");
            case 1:
                var length = random.Next(valid.Length);
                return (valid[..length], $"cut to {length}");
            case 2:
                // Overwrite bytes near the end, where the directory lives and a flip does the most damage.
                var tail = (byte[])valid.Clone();
                var at = tail.Length - 1 - random.Next(Math.Min(tail.Length, 600));
                tail[at] = (byte)random.Next(256);
                return (tail, $"directory byte {at}");
            case 3:
                // A chunk inserted: everything after it moves, so every later offset points at the wrong bytes.
                var start = random.Next(valid.Length);
                var insert = random.Next(1, 64);
                byte[] inserted = [.. valid.AsSpan(0, start), .. valid.AsSpan(random.Next(valid.Length - insert), insert), .. valid.AsSpan(start)];
                return (inserted, $"insert {insert} bytes at {start}");
            default:
                // Splice: a chunk of the pack copied over another place, as a badly joined download would.
                var from = random.Next(valid.Length);
                var to = random.Next(valid.Length);
                var count = random.Next(1, Math.Min(4096, valid.Length - Math.Max(from, to)) + 1);
                var spliced = (byte[])valid.Clone();
                Array.Copy(valid, from, spliced, to, count);
                return (spliced, $"splice {count} bytes from {from} to {to}");
        }
    }
}
