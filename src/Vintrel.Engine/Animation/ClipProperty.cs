namespace Vintrel.Engine.Animation;

/// <summary>The one value of its target a clip track drives.</summary>
public enum ClipProperty
{
    /// <summary>The alpha of an <see cref="UI.AlphaGroup"/> on the target, added the first time it is sampled.</summary>
    Alpha,
    ScaleX,
    ScaleY,

    /// <summary>Uniform x and y scale.</summary>
    Scale,

    /// <summary>Anchored position, x.</summary>
    PositionX,

    /// <summary>Anchored position, y.</summary>
    PositionY,

    /// <summary>Local rotation in degrees, counter-clockwise (keys are authored in degrees, the transform holds radians).</summary>
    Rotation,

    /// <summary>The target's own active flag: a value of 0.5 or more is on. Keys hold until the next key.</summary>
    Active,

    /// <summary>A channel of the colour of the target's <see cref="UI.Graphic"/>.</summary>
    ColorR,
    ColorG,
    ColorB,
    ColorA,
}
