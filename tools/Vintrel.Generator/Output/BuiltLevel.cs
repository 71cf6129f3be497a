using Vintrel.Content;
using Vintrel.Generator.Planning;

namespace Vintrel.Generator.Output;

/// <summary>A finished level: its manifest entry, its files in archive order, and what was planned (for reports and tests).</summary>
internal sealed record BuiltLevel(LevelRecipe Recipe, TemplateEntry Entry, IReadOnlyList<KeyValuePair<string, byte[]>> Files, IReadOnlyList<Candidate> Differences, int PropCount, int KindCount, double Difficulty, int Attempts)
{
    public long Bytes
    {
        get
        {
            long n = 0;
            foreach (var f in Files)
            {
                n += f.Value.Length;
            }

            return n;
        }
    }
}
