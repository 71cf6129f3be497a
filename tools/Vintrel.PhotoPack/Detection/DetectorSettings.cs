namespace Vintrel.PhotoPack.Detection;

/// <summary>
/// The detector's thresholds, in work-frame pixels (photos scaled to about 1280x960) and CIE76 units. Tuned on
/// generated pairs with JPEG noise and one-pixel shifts so that no noise is found and no edit is missed.
/// </summary>
internal static class DetectorSettings
{
    /// <summary>A pixel this far from every neighbour in the other photo may belong to a change.</summary>
    public const float WeakDeltaE = 8f;

    /// <summary>A change must hold pixels this far off, so that faint drift is never a difference on its own.</summary>
    public const float StrongDeltaE = 14f;

    /// <summary>Pixels within this distance are compared, so a sub-pixel shift or a soft edge is no difference.</summary>
    public const int ShiftTolerance = 1;

    /// <summary>Opening radius: strips one or two pixel wide lines that ringing leaves along edges.</summary>
    public const int OpenRadius = 1;

    /// <summary>Closing radius: joins the parts of one edit (a striped shirt, a dotted shape) and fills its holes.</summary>
    public const int CloseRadius = 3;

    /// <summary>Fewer strong pixels than this is noise, however large the faint area around it.</summary>
    public const int MinStrongPixels = 24;

    /// <summary>Changes covering fewer pixels than this are specks: left out of the level, which then shows neither.</summary>
    public const int MinSpeckPixels = 150;
}
