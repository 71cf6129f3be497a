namespace Vintrel.App.CommandLine;

/// <summary>A window client size in pixels.</summary>
public readonly record struct WindowSize(int Width, int Height)
{
    // From the smallest window the layout still reads in up to an 8K screen.
    public const int MinWidth = 320;
    public const int MaxWidth = 7680;
    public const int MinHeight = 240;
    public const int MaxHeight = 4320;

    public override string ToString() => $"{Width}x{Height}";
}
