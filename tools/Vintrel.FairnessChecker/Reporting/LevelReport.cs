namespace Vintrel.FairnessChecker.Reporting;

/// <summary>Everything checked about one level.</summary>
/// <param name="Level">Position of the template in the pack.</param>
/// <param name="Bytes">Stored size of the level's picture and patches in the archive.</param>
/// <param name="Difficulty">The difficulty score measured here (0 to 100), whatever the manifest claims.</param>
/// <param name="NearestTwin">Thumbnail distance to the most alike earlier level of the run, null for the first.</param>
public sealed record LevelReport(
    int Level,
    string Name,
    string? Mode,
    int Regions,
    long Bytes,
    IReadOnlyList<BoxReport> Boxes,
    IReadOnlyList<Finding> Violations,
    IReadOnlyList<Finding> Warnings,
    string? Theme = null,
    string? Layout = null,
    double? Difficulty = null,
    double? NearestTwin = null)
{
    public bool Passed => Violations.Count == 0;

    /// <summary>The plain picture shrunk for the near-twin comparison; not part of the report.</summary>
    [System.Text.Json.Serialization.JsonIgnore]
    public float[]? Thumbnail { get; init; }
}
