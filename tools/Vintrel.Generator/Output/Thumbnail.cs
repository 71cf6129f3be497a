using SkiaSharp;
using Vintrel.Generator.Core;
using Vintrel.Generator.Planning;
using Vintrel.Generator.Props;

namespace Vintrel.Generator.Output;

/// <summary>
/// A picture shrunk to 40x30 cells in L*a*b*: what a glance takes in. Two pictures whose cells differ little on
/// average are near twins, whatever their small details.
/// </summary>
internal sealed class Thumbnail
{
    public const int Columns = 40;

    public const int Rows = 30;

    private static readonly Dictionary<Prop, Look?> NoChanges = [];
    private readonly float[] _lab;

    private Thumbnail(float[] lab) => _lab = lab;

    public static Thumbnail Of(Scene scene)
    {
        using var bitmap = RegionRenderer.NewBitmap(Columns, Rows);
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.White);
            canvas.Scale(Columns / (float)Picture.Width, Rows / (float)Picture.Height);
            scene.Render(canvas, NoChanges, Scene.Whole);
        }

        var pixels = bitmap.GetPixelSpan();
        var lab = new float[Columns * Rows * 3];
        for (var i = 0; i < Columns * Rows; i++)
        {
            LabImage.ToLab(pixels[i * 4], pixels[(i * 4) + 1], pixels[(i * 4) + 2], out lab[i * 3], out lab[(i * 3) + 1], out lab[(i * 3) + 2]);
        }

        return new Thumbnail(lab);
    }

    /// <summary>Mean dE between corresponding cells.</summary>
    public float Distance(Thumbnail other)
    {
        double sum = 0;
        for (var i = 0; i < _lab.Length; i += 3)
        {
            var dl = _lab[i] - other._lab[i];
            var da = _lab[i + 1] - other._lab[i + 1];
            var db = _lab[i + 2] - other._lab[i + 2];
            sum += MathF.Sqrt((dl * dl) + (da * da) + (db * db));
        }

        return (float)(sum / (Columns * Rows));
    }
}
