namespace Vintrel.Generator.Props;

/// <summary>Painting order bands; within a band props further down the picture are nearer and drawn later.</summary>
internal enum Layer
{
    Sky,
    Wall,
    Shelf,
    Ground,
    Table,
}

internal static class Layers
{
    public static Layer Of(Support support) => support switch
    {
        Support.Sky => Layer.Sky,
        Support.Wall => Layer.Wall,
        Support.Shelf => Layer.Shelf,
        Support.Table => Layer.Table,
        _ => Layer.Ground,
    };
}
