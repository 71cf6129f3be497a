namespace Vintrel.TestSupport;

/// <summary>The damage a pack archive meets on a disk or on the wire, one kind chosen at random for each mutant.</summary>
public static class PackMutator
{
    public static (byte[] Bytes, string Kind) Mutate(byte[] valid, Random random)
    {
        ArgumentNullException.ThrowIfNull(valid);
        ArgumentNullException.ThrowIfNull(random);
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
