namespace Vintrel.FairnessChecker.Reporting;

/// <summary>Everything checked about one level.</summary>
/// <param name="Level">Position of the template in the pack.</param>
/// <param name="Bytes">Stored size of the level's picture and patches in the archive.</param>
public sealed record LevelReport(
    int Level,
    string Name,
    string? Mode,
    int Regions,
    long Bytes,
    IReadOnlyList<BoxReport> Boxes,
    IReadOnlyList<Finding> Violations,
    IReadOnlyList<Finding> Warnings)
{
    public bool Passed => Violations.Count == 0;
}
