namespace Vintrel.Engine.UI;

/// <summary>How a <see cref="ScrollView"/> treats its content's edges.</summary>
public enum MovementType
{
    /// <summary>The content goes wherever it is dragged or flung.</summary>
    Unrestricted,

    /// <summary>The content can be pulled past an edge against growing resistance and springs back when let go.</summary>
    Elastic,

    /// <summary>The content stops hard at its edges.</summary>
    Clamped,
}
