namespace Vintrel.FairnessChecker.Reporting;

/// <summary>The result of checking one pack archive.</summary>
/// <param name="Violations">Problems with the archive as a whole; each level lists its own.</param>
public sealed record PackReport(
    string Path,
    string? Bundle,
    IReadOnlyList<LevelReport> Levels,
    IReadOnlyList<Finding> Violations,
    IReadOnlyList<Finding> Warnings,
    PackSummary Summary,
    double ElapsedMilliseconds)
{
    public bool Passed => Summary.Violations == 0;
}

/// <summary>The result of one run over several packs.</summary>
public sealed record CheckReport(IReadOnlyList<PackReport> Packs, double ElapsedMilliseconds)
{
    public bool Passed
    {
        get
        {
            foreach (var pack in Packs)
            {
                if (!pack.Passed)
                {
                    return false;
                }
            }

            return true;
        }
    }
}
