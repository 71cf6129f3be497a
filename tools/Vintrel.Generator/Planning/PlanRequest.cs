namespace Vintrel.Generator.Planning;

/// <summary>How many differences a level wants and how hard (0 to 1) they should be on average.</summary>
internal sealed record PlanRequest(int Count, double TargetHardness, int ExtraOfAKind = 0)
{
    /// <summary>Preference for a difference of the given hardness: highest at the target, never quite zero.</summary>
    public double WeightOf(double hardness)
    {
        var d = (hardness - TargetHardness) / 0.2;
        return Math.Exp(-d * d) + 0.03;
    }

    /// <summary>
    /// At most this many differences of one kind: a fifth or sixth of a short level, two of a long one, so no kind
    /// can pass 30% of a pack.
    /// </summary>
    public int KindCap => (Count <= 6 ? 1 : 2) + ExtraOfAKind;
}
