/*
 * Creates a tiny bitmap, which fails unless SkiaSharp's native library can be loaded.
 */
namespace Vintrel.Engine.Desktop.Tests;

public class BuildTests
{
    [Fact]
    public void Skia_loads_its_native_library()
    {
        using var bitmap = new SkiaSharp.SKBitmap(4, 4);
        Assert.Equal(4, bitmap.Width);
    }
}
