using System.Globalization;

namespace Vintrel.Tests.Ordering;

/// <summary>
/// The seed of the shuffled test order, from <c>TEST_ORDER_SEED</c>; without it tests keep xUnit's own order. One
/// seed always gives the same order, so a failure seen in a shuffled run is repeated by running with its seed.
/// </summary>
internal static class TestOrderSeed
{
    public const string Variable = "TEST_ORDER_SEED";

    public static int? Value =>
        int.TryParse(Environment.GetEnvironmentVariable(Variable), NumberStyles.Integer, CultureInfo.InvariantCulture, out var seed)
            ? seed
            : null;

    /// <summary>
    /// Puts <paramref name="items"/> in the order of <paramref name="seed"/> and <paramref name="scope"/>: sorted by
    /// key first, so the result depends on neither the order they came in nor on when they were asked for.
    /// </summary>
    public static List<T> Shuffle<T>(IEnumerable<T> items, Func<T, string> key, int seed, string scope)
    {
        var list = items.OrderBy(key, StringComparer.Ordinal).ToList();
        var random = new Random(seed ^ StableHash(scope));
        for (var i = list.Count - 1; i > 0; i--)
        {
            var j = random.Next(i + 1);
            (list[i], list[j]) = (list[j], list[i]);
        }

        return list;
    }

    // String.GetHashCode differs from run to run; the order must not.
    private static int StableHash(string text)
    {
        var hash = 2166136261u;
        foreach (var c in text)
        {
            hash = (hash ^ c) * 16777619u;
        }

        return (int)hash;
    }
}
