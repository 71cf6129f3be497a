namespace Vintrel.Generator.Props;

internal enum DifferenceKind
{
    Add,
    Remove,
    Recolour,
    Resize,
    Detail,
    Mirror,
}
