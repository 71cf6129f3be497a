using Vintrel.FairnessChecker.Reporting;

namespace Vintrel.FairnessChecker.Checking;

/// <summary>How the boxes sit relative to each other: apart, and spread over the picture's 3x3 grid.</summary>
internal static class BoxLayout
{
    public static int CellOf(PixelRect box, int width, int height)
    {
        var column = Math.Clamp((int)((box.X + (box.Width / 2.0)) * FairnessRules.GridSize / width), 0, FairnessRules.GridSize - 1);
        var row = Math.Clamp((int)((box.Y + (box.Height / 2.0)) * FairnessRules.GridSize / height), 0, FairnessRules.GridSize - 1);
        return (row * FairnessRules.GridSize) + column;
    }

    public static void CheckSpacing(IReadOnlyList<PlacedPatch> boxes, List<Finding> violations)
    {
        for (var i = 0; i < boxes.Count; i++)
        {
            for (var j = i + 1; j < boxes.Count; j++)
            {
                var (a, b) = (boxes[i], boxes[j]);
                var gap = a.Box.GapTo(b.Box);
                if (gap < 0)
                {
                    violations.Add(new Finding(Rules.Overlap, $"regions {a.Region} and {b.Region} overlap", a.Region));
                }
                else if (gap < FairnessRules.MinBoxGap)
                {
                    violations.Add(new Finding(Rules.Gap,
                        $"regions {a.Region} and {b.Region} are {gap} px apart (needs {FairnessRules.MinBoxGap})", a.Region));
                }
            }
        }
    }

    /// <summary>
    /// Two boxes in one cell break the rule only when the level had room to spread them: a cell counts as free unless
    /// boxes belonging to other cells cover most of it. With more boxes than free cells sharing is unavoidable, and
    /// it is only worth a warning.
    /// </summary>
    public static void CheckGrid(IReadOnlyList<PlacedPatch> boxes, int width, int height, List<Finding> violations, List<Finding> warnings)
    {
        const int cellCount = FairnessRules.GridSize * FairnessRules.GridSize;
        var occupants = new List<int>[cellCount];
        for (var c = 0; c < cellCount; c++)
        {
            occupants[c] = [];
        }

        foreach (var placed in boxes)
        {
            occupants[CellOf(placed.Box, width, height)].Add(placed.Region);
        }

        var free = 0;
        for (var c = 0; c < cellCount; c++)
        {
            free += IsBlocked(c, boxes, width, height) ? 0 : 1;
        }

        for (var c = 0; c < cellCount; c++)
        {
            if (occupants[c].Count < 2)
            {
                continue;
            }

            var message = $"regions {string.Join(", ", occupants[c])} share grid cell {c} ({boxes.Count} boxes, {free} free cells)";
            (boxes.Count > free ? warnings : violations).Add(new Finding(Rules.Grid, message, occupants[c][1]));
        }
    }

    private static bool IsBlocked(int cell, IReadOnlyList<PlacedPatch> boxes, int width, int height)
    {
        var (row, column) = Math.DivRem(cell, FairnessRules.GridSize);
        var left = column * width / FairnessRules.GridSize;
        var top = row * height / FairnessRules.GridSize;
        var bounds = new PixelRect(left, top, ((column + 1) * width / FairnessRules.GridSize) - left,
            ((row + 1) * height / FairnessRules.GridSize) - top);
        long covered = 0;
        foreach (var placed in boxes)
        {
            if (CellOf(placed.Box, width, height) != cell)
            {
                covered += placed.Box.Intersect(bounds).Area;
            }
        }

        return covered > bounds.Area * FairnessRules.BlockedCellCoverage;
    }
}
