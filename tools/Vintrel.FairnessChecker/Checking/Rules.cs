/*
 * Gives each kind of finding one fixed identifier, passed as the first argument of a Finding by
 * the checks. The identifier does not set the severity: that follows from whether the finding goes
 * to the violations or the warnings. As constants, the values are compiled into assemblies that
 * use them, so those need a rebuild after a change.
 */
namespace Vintrel.FairnessChecker.Checking;

/// <summary>Short names of the rules a finding is about, stable for scripts reading the JSON report.</summary>
public static class Rules
{
    public const string Archive = "archive";
    public const string Manifest = "manifest";
    public const string Bundle = "bundle";
    /// <summary>
    /// Covers missing, undecodable and wrongly sized pictures and patches, and a wrong template
    /// size in the manifest.
    /// </summary>
    public const string Image = "image";
    public const string Marker = "marker";
    public const string RegionCount = "region-count";
    public const string ComputerCount = "computer-count";
    public const string RegionBounds = "region-bounds";
    public const string OutsideBox = "outside-box";
    public const string Edge = "edge";
    public const string Overlap = "overlap";
    public const string Gap = "gap";
    public const string Grid = "grid";
    public const string MeanDeltaE = "mean-delta-e";
    public const string VisiblePixels = "visible-pixels";
    public const string VisibleBounds = "visible-bounds";
    public const string Faint = "faint";
    public const string TapArea = "tap-area";
    public const string TapHit = "tap-hit";
    public const string NearTwin = "near-twin";
    public const string Floating = "floating";
    public const string Difficulty = "difficulty";
    public const string LevelSize = "level-size";
    public const string Unreferenced = "unreferenced";
}
