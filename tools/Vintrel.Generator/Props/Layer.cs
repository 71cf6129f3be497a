namespace Vintrel.Generator.Props;

/// <summary>Painting order bands; within a band props further down the picture are nearer and drawn later.</summary>
internal enum Layer
{
    Sky,
    Far,
    Mid,
    Near,
    Front,
}
