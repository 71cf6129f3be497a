using SkiaSharp;
using Vintrel.FairnessChecker.Checking;

namespace Vintrel.FairnessChecker.Tests;

/// <summary>
/// A level under construction: the plain picture, the changed one, and the regions whose patches are cut from the
/// changed picture unless a test supplies its own.
/// </summary>
internal sealed class TestLevel : IDisposable
{
    public const int BoxSide = 100;
    public const int SquareSide = 60;

    /// <summary>Cells in the order default boxes fill them: corners and centre first.</summary>
    private static readonly int[] CellOrder = [0, 2, 4, 6, 8, 1, 3, 5, 7];

    public string Name { get; set; } = "Level 01";

    public TestPicture Plain { get; } = TestPicture.Landscape();

    public TestPicture Changed { get; private set; } = TestPicture.Landscape();

    public List<TestRegion> Regions { get; } = [];

    /// <summary>A fair level: a red square added in the middle of a box in each of the first cells.</summary>
    public static TestLevel Fair(int count = 5)
    {
        var level = new TestLevel();
        for (var i = 0; i < count; i++)
        {
            level.AddSquare(CellBox(CellOrder[i]));
        }

        return level;
    }

    /// <summary>A 100x100 box centred in a grid cell.</summary>
    public static PixelRect CellBox(int cell)
    {
        var (row, column) = Math.DivRem(cell, 3);
        var centreX = (column * FairnessRules.PictureWidth / 3) + (FairnessRules.PictureWidth / 6);
        var centreY = (row * FairnessRules.PictureHeight / 3) + (FairnessRules.PictureHeight / 6);
        return new PixelRect(centreX - (BoxSide / 2), centreY - (BoxSide / 2), BoxSide, BoxSide);
    }

    public static PixelRect SquareIn(PixelRect box) =>
        new(box.X + ((box.Width - SquareSide) / 2), box.Y + ((box.Height - SquareSide) / 2), SquareSide, SquareSide);

    public TestRegion AddSquare(PixelRect box) => AddSquare(box, SquareIn(box), TestPicture.Red);

    public TestRegion AddSquare(PixelRect box, PixelRect square, SKColor color)
    {
        Changed.Fill(square, color);
        var region = new TestRegion(box);
        Regions.Add(region);
        return region;
    }

    /// <summary>Starts the changed picture over from the plain one, dropping every region.</summary>
    public void Reset()
    {
        Changed.Dispose();
        Changed = TestPicture.Landscape();
        Regions.Clear();
    }

    public byte[] PatchOf(TestRegion region) => region.Patch ?? Changed.CropPng(region.Box);

    public void Dispose()
    {
        Plain.Dispose();
        Changed.Dispose();
    }
}

/// <summary>A region in picture pixels; Patch replaces the crop of the changed picture when set.</summary>
internal sealed class TestRegion(PixelRect box)
{
    public PixelRect Box { get; } = box;

    public byte[]? Patch { get; set; }

    /// <summary>The manifest's note of what the difference is, when a test gives one.</summary>
    public string? Kind { get; set; }

    public string? Support { get; set; }
}
