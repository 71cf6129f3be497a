using System.Collections.Concurrent;
using System.IO.Hashing;

namespace Vintrel.Content.Reading;

/// <summary>
/// The archives this process has checked whole, by a 128-bit hash of their bytes. Checking every entry costs ten times
/// the rest of opening a pack; bytes that passed once pass again, so opening the same bytes again, or opening a pack
/// checked ahead on a worker, skips it. Any other bytes, a single bit apart, are checked in full.
/// </summary>
internal static class CheckedArchives
{
    // A run opens a dozen packs at most; the set is only ever a cache, so dropping it when full costs a re-check.
    private const int Capacity = 64;

    private static readonly ConcurrentDictionary<UInt128, bool> Passed = new();

    public static UInt128 Hash(ReadOnlySpan<byte> archive) => XxHash128.HashToUInt128(archive);

    public static bool HasPassed(UInt128 hash) => Passed.ContainsKey(hash);

    public static void Add(UInt128 hash)
    {
        if (Passed.Count >= Capacity)
        {
            Passed.Clear();
        }

        Passed.TryAdd(hash, true);
    }
}
