namespace Vintrel.PhotoPack.Photos;

/// <summary>How a photo of another shape is made to fill the 4:3 picture.</summary>
internal enum FitMode
{
    /// <summary>Crop when little is lost and every difference stays in view, letterbox otherwise.</summary>
    Auto,

    /// <summary>Always crop to 4:3, sliding the window to keep the differences; refuse when they cannot all stay.</summary>
    Crop,

    /// <summary>Always show the whole photo, with bars on the sides that do not reach the frame.</summary>
    Letterbox,
}
