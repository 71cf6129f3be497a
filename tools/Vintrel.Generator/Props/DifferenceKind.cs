/*
 * Lists the ways in which a picture can be changed and turns each into its manifest word; Pattern
 * is handled by the default arm, so an added member without its own arm also becomes "pattern".
 */
namespace Vintrel.Generator.Props;

internal enum DifferenceKind
{
    Add,
    Remove,
    Recolour,
    Resize,
    Detail,
    Mirror,
    Move,
    Pattern,
}

internal static class DifferenceKinds
{
    /// <summary>The name a region's difference carries in the manifest.</summary>
    public static string Name(DifferenceKind kind) => kind switch
    {
        DifferenceKind.Add => "added",
        DifferenceKind.Remove => "missing",
        DifferenceKind.Recolour => "recolour",
        DifferenceKind.Resize => "size",
        DifferenceKind.Detail => "detail",
        DifferenceKind.Mirror => "mirror",
        DifferenceKind.Move => "moved",
        _ => "pattern",
    };
}
