/*
 * Checks the finished pack from its written bytes: the first test decodes a template's picture,
 * draws the patches onto a copy and measures the two images against each other inside each region.
 * A region passes when it shows a change, meets the fairness limits and yields its own box again;
 * the boxes must also stay apart. The second test uses the built levels in memory and counts the
 * grid cells their differences fall in. Both share the pack that the fixture has built beforehand.
 */
using SkiaSharp;
using Vintrel.Generator.Planning;

namespace Vintrel.Generator.Tests.Output;

/// <summary>Reads the written files back, composes picture 1 from the picture and its patches and measures each box.</summary>
public sealed class FairnessOfWrittenLevelsTests : IClassFixture<SmallPack>
{
    private readonly SmallPack _pack;

    public FairnessOfWrittenLevelsTests(SmallPack pack) => _pack = pack;

    [Fact]
    public void Every_box_of_every_written_level_is_fair()
    {
        var entries = _pack.Entries();
        foreach (var template in _pack.Manifest().Templates)
        {
            using var two = SKBitmap.Decode(entries[template.Picture]);
            // The copy starts out equal to the picture, so whatever differs afterwards was put
            // there by a patch.
            using var one = two.Copy();
            using (var canvas = new SKCanvas(one))
            {
                foreach (var region in template.Regions)
                {
                    using var patch = SKImage.FromEncodedData(entries[region.Patch]);
                    // Regions are in level units and the picture has two pixels per unit, so a
                    // region at X 50 is drawn from pixel 100.
                    canvas.DrawImage(patch, region.X * 2, region.Y * 2, new SKSamplingOptions(SKFilterMode.Nearest), null);
                }
            }

            var boxes = new List<SKRectI>();
            foreach (var region in template.Regions)
            {
                var box = new SKRectI((int)region.X, (int)region.Y, (int)(region.X + region.Width), (int)(region.Y + region.Height));
                var pixels = new SKRectI(box.Left * 2, box.Top * 2, box.Right * 2, box.Bottom * 2);
                var measure = Measurer.Measure(new LabImage(one, pixels, pixels.Left, pixels.Top), new LabImage(two, pixels, pixels.Left, pixels.Top), pixels);
                Assert.True(measure.HasValue, $"{template.Name}: box {box} shows no change");
                Assert.Null(Fairness.Problem(measure.Value, withHeadroom: false));
                // Exact equality: a written region may be neither looser nor tighter than the box
                // measured from its pixels.
                Assert.Equal(box, measure.Value.Box);
                boxes.Add(box);
            }

            for (var i = 0; i < boxes.Count; i++)
            {
                for (var j = i + 1; j < boxes.Count; j++)
                {
                    Assert.True(DifferencePlanner.Apart(boxes[i], boxes[j]), $"{template.Name}: boxes {i} and {j} touch");
                }
            }
        }
    }

    [Fact]
    public void Differences_of_a_level_are_spread_over_the_grid()
    {
        foreach (var level in _pack.Built)
        {
            var cells = new HashSet<int>();
            foreach (var d in level.Differences)
            {
                // The set keeps one entry per cell, so 7 differences must cover at least 5 cells,
                // while 4 would have to cover 4.
                cells.Add(DifferencePlanner.Cell(d.Measure.Box));
            }

            // One per cell where the scene allows; a second in a cell only as a last resort.
            Assert.True(cells.Count >= Math.Min(level.Differences.Count, 5), $"{level.Recipe.Name}: {cells.Count} cells for {level.Differences.Count} differences");
        }
    }
}
