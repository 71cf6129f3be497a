/*
 * Reduces weighted pixels to a small set of colours and then maps single pixels onto that set. A
 * caller fills a Histogram with one or more calls to Add, passes it to Build, and then asks
 * IndexOf for the index of each pixel. Build turns the occupied cells into bins, cuts the bin
 * array into ranges, takes the mean of each range as a first centre and lets Refine move the
 * centres. The colours stay fixed from then on, while the lookup cache fills as IndexOf is called.
 */
namespace Vintrel.PhotoPack.Encoding;

/// <summary>
/// A palette of up to 256 colours chosen for a set of pixels: median cut over a 5-bit histogram, then a few rounds
/// of k-means so each colour sits at the centre of what it stands for. Pixels map to their nearest colour through
/// a cache, so one colour always maps the same way wherever it is in the picture.
/// </summary>
internal sealed class Palette
{
    private const int Bits = 5;
    /// <summary>
    /// 32 levels a channel, so the histogram has 32 x 32 x 32 = 32768 cells.
    /// </summary>
    private const int Levels = 1 << Bits;
    private const int Refinements = 4;

    private readonly byte[] _colours;
    /// <summary>
    /// One entry for each 6-bit-a-channel key, 64 x 64 x 64 in all. A short holds both the indices
    /// 0 to 255 and the -1 that marks an entry not yet worked out; a byte could not.
    /// </summary>
    private readonly short[] _nearest = new short[1 << 18];

    private Palette(byte[] colours)
    {
        _colours = colours;
        Array.Fill(_nearest, (short)-1);
    }

    public int Count => _colours.Length / 3;

    /// <summary>R, G, B of each colour.</summary>
    public ReadOnlySpan<byte> Colours => _colours;

    /// <summary>A palette for the histogram of RGBA pixels, each pixel counted with its weight.</summary>
    public static Palette Build(Histogram histogram, int colours)
    {
        ArgumentNullException.ThrowIfNull(histogram);
        ArgumentOutOfRangeException.ThrowIfLessThan(colours, 2);
        // IndexOf returns a byte, so an index above 255 could not be expressed. A step with 0
        // colours would be refused by the check above, which is why LevelEncoder sends it down its
        // lossless path.
        ArgumentOutOfRangeException.ThrowIfGreaterThan(colours, 256);
        var bins = histogram.Bins();
        // Each box is a range of the bins array, End excluded. The boxes never overlap and
        // together cover the whole array, so Split may reorder the bins inside one without
        // disturbing the others.
        var boxes = new List<(int Start, int End)> { (0, bins.Length) };
        while (boxes.Count < colours)
        {
            var pick = -1;
            var bestScore = 0.0;
            for (var i = 0; i < boxes.Count; i++)
            {
                var score = Score(bins, boxes[i]);
                if (score > bestScore)
                {
                    bestScore = score;
                    pick = i;
                }
            }

            // No box has two bins that can be told apart, so a picture of few colours gets a
            // palette smaller than asked for. An empty histogram also ends here and yields a
            // single black entry.
            if (pick < 0)
            {
                break;
            }

            var (start, end) = boxes[pick];
            var middle = Split(bins, start, end);
            boxes[pick] = (start, middle);
            boxes.Add((middle, end));
        }

        var centres = new double[boxes.Count * 3];
        for (var i = 0; i < boxes.Count; i++)
        {
            Mean(bins, boxes[i].Start, boxes[i].End, centres.AsSpan(i * 3, 3));
        }

        // The cut only groups bins by box; this regroups them by nearest centre, while the centres
        // are still unrounded.
        Refine(bins, centres);
        var palette = new byte[centres.Length];
        for (var i = 0; i < centres.Length; i++)
        {
            palette[i] = (byte)Math.Clamp(Math.Round(centres[i]), 0, 255);
        }

        return new Palette(palette);
    }

    /// <summary>The index of the colour nearest to (r, g, b), looked up at 6 bits a channel.</summary>
    public byte IndexOf(byte r, byte g, byte b)
    {
        // For (200, 100, 50) the parts are 50, 25 and 12, giving the key 50 * 4096 + 25 * 64 + 12
        // = 206412.
        var key = ((r >> 2) << 12) | ((g >> 2) << 6) | (b >> 2);
        var known = _nearest[key];
        if (known >= 0)
        {
            return (byte)known;
        }

        // The search uses the middle of the cell, not the colour passed in: red 200 to 203 all
        // become 202. The cached answer thus does not depend on which colour of the cell came
        // first.
        var (cr, cg, cb) = ((r & 0xFC) | 2, (g & 0xFC) | 2, (b & 0xFC) | 2);
        var best = 0;
        var bestDistance = int.MaxValue;
        for (var i = 0; i < Count; i++)
        {
            var d = Distance(cr, cg, cb, _colours[i * 3], _colours[(i * 3) + 1], _colours[(i * 3) + 2]);
            // Strictly less, so the lower index wins a tie.
            if (d < bestDistance)
            {
                bestDistance = d;
                best = i;
            }
        }

        _nearest[key] = (short)best;
        return (byte)best;
    }

    /// <summary>Weighted like the eye: green differences show most, blue least.</summary>
    private static int Distance(int r1, int g1, int b1, int r2, int g2, int b2)
    {
        var (dr, dg, db) = (r1 - r2, g1 - g2, b1 - b2);
        return (3 * dr * dr) + (4 * dg * dg) + (2 * db * db);
    }

    /// <summary>Boxes holding many pixels over a wide range are split first.</summary>
    private static double Score(Histogram.Bin[] bins, (int Start, int End) box)
    {
        // A single bin cannot be cut; a score of 0 keeps Build from picking it, which guarantees
        // Split at least two bins.
        if (box.End - box.Start < 2)
        {
            return 0;
        }

        var weight = 0.0;
        for (var i = box.Start; i < box.End; i++)
        {
            weight += bins[i].Weight;
        }

        var (_, range) = WidestChannel(bins, box.Start, box.End);
        // Weight 100 over a range of 50 scores 5000 and is split before weight 900 over a range of
        // 5, which scores 4500.
        return range == 0 ? 0 : weight * range;
    }

    /// <summary>
    /// The range is measured in whole channel values, and on a tie the earlier of R, G and B is
    /// kept. Expects at least one bin.
    /// </summary>
    private static (int Channel, int Range) WidestChannel(Histogram.Bin[] bins, int start, int end)
    {
        Span<int> low = [255, 255, 255];
        Span<int> high = [0, 0, 0];
        for (var i = start; i < end; i++)
        {
            for (var c = 0; c < 3; c++)
            {
                var v = bins[i].Channel(c);
                low[c] = Math.Min(low[c], v);
                high[c] = Math.Max(high[c], v);
            }
        }

        var channel = 0;
        for (var c = 1; c < 3; c++)
        {
            if (high[c] - low[c] > high[channel] - low[channel])
            {
                channel = c;
            }
        }

        return (channel, high[channel] - low[channel]);
    }

    /// <summary>Sorts the box along its widest channel and cuts it at the weighted median.</summary>
    private static int Split(Histogram.Bin[] bins, int start, int end)
    {
        var (channel, _) = WidestChannel(bins, start, end);
        Array.Sort(bins, start, end - start, Comparer<Histogram.Bin>.Create((a, b) => a.Channel(channel).CompareTo(b.Channel(channel))));
        var total = 0.0;
        for (var i = start; i < end; i++)
        {
            total += bins[i].Weight;
        }

        var sum = 0.0;
        // Stopping before the last bin leaves something on the right even when that bin holds most
        // of the weight: weights 1, 1, 6 never reach 4 within the loop, and the cut falls before
        // the 6.
        for (var i = start; i < end - 1; i++)
        {
            sum += bins[i].Weight;
            if (sum >= total / 2)
            {
                return i + 1;
            }
        }

        return end - 1;
    }

    /// <summary>
    /// Weighted mean of the bins in a range, written to the three values of centre.
    /// </summary>
    private static void Mean(Histogram.Bin[] bins, int start, int end, Span<double> centre)
    {
        double r = 0, g = 0, b = 0, weight = 0;
        for (var i = start; i < end; i++)
        {
            var bin = bins[i];
            r += bin.R * bin.Weight;
            g += bin.G * bin.Weight;
            b += bin.B * bin.Weight;
            weight += bin.Weight;
        }

        // Avoids 0 / 0 for the empty range of an empty histogram, whose centre becomes 0, 0, 0.
        weight = Math.Max(weight, 1e-9);
        (centre[0], centre[1], centre[2]) = (r / weight, g / weight, b / weight);
    }

    /// <summary>
    /// K-means in place: each round assigns every bin to its nearest centre, then moves the centres
    /// to the weighted mean of their bins. The cost is rounds x bins x centres, which is why it
    /// runs on bins and not on pixels.
    /// </summary>
    private static void Refine(Histogram.Bin[] bins, double[] centres)
    {
        var count = centres.Length / 3;
        var sums = new double[centres.Length];
        var weights = new double[count];
        for (var round = 0; round < Refinements; round++)
        {
            Array.Clear(sums);
            Array.Clear(weights);
            foreach (var bin in bins)
            {
                var best = 0;
                var bestDistance = double.MaxValue;
                for (var k = 0; k < count; k++)
                {
                    var (dr, dg, db) = (bin.R - centres[k * 3], bin.G - centres[(k * 3) + 1], bin.B - centres[(k * 3) + 2]);
                    // The same channel weights as in Distance, so bins are grouped by the measure
                    // IndexOf later uses; keep the two in step.
                    var d = (3 * dr * dr) + (4 * dg * dg) + (2 * db * db);
                    if (d < bestDistance)
                    {
                        bestDistance = d;
                        best = k;
                    }
                }

                sums[best * 3] += bin.R * bin.Weight;
                sums[(best * 3) + 1] += bin.G * bin.Weight;
                sums[(best * 3) + 2] += bin.B * bin.Weight;
                weights[best] += bin.Weight;
            }

            for (var k = 0; k < count; k++)
            {
                // A centre that attracted no bin stays where it was, as its mean would be 0 / 0.
                if (weights[k] > 0)
                {
                    for (var c = 0; c < 3; c++)
                    {
                        centres[(k * 3) + c] = sums[(k * 3) + c] / weights[k];
                    }
                }
            }
        }
    }

    /// <summary>Pixel counts on a 5-bit grid, with the mean colour of what fell into each cell.</summary>
    internal sealed class Histogram
    {
        private readonly double[] _weight = new double[Levels * Levels * Levels];
        /// <summary>
        /// Weighted channel sums, three per cell; dividing by the cell's weight gives its true mean
        /// colour instead of the middle of the cell.
        /// </summary>
        private readonly double[] _sum = new double[Levels * Levels * Levels * 3];

        /// <summary>Adds the RGBA pixels of a span, each counted <paramref name="weight"/> times.</summary>
        public void Add(ReadOnlySpan<byte> rgba, double weight)
        {
            // Alpha is skipped, and so are trailing bytes that do not fill a pixel. Calls add up:
            // LevelEncoder adds the whole plain picture at weight 1 and the box areas again at 6,
            // so a plain pixel inside one box counts 7.
            for (var p = 0; p + 3 < rgba.Length; p += 4)
            {
                var (r, g, b) = (rgba[p], rgba[p + 1], rgba[p + 2]);
                var key = ((r >> 3) << 10) | ((g >> 3) << 5) | (b >> 3);
                _weight[key] += weight;
                _sum[key * 3] += r * weight;
                _sum[(key * 3) + 1] += g * weight;
                _sum[(key * 3) + 2] += b * weight;
            }
        }

        /// <summary>
        /// Only occupied cells are returned, so every bin has a positive weight and the division is
        /// sound. The array is new on each call, which lets Build sort it freely.
        /// </summary>
        public Bin[] Bins()
        {
            var bins = new List<Bin>();
            for (var key = 0; key < _weight.Length; key++)
            {
                var w = _weight[key];
                if (w > 0)
                {
                    bins.Add(new Bin(_sum[key * 3] / w, _sum[(key * 3) + 1] / w, _sum[(key * 3) + 2] / w, w));
                }
            }

            return [.. bins];
        }

        /// <summary>
        /// Mean colour and total weight of one cell.
        /// </summary>
        internal readonly record struct Bin(double R, double G, double B, double Weight)
        {
            /// <summary>
            /// Drops the fraction, so sorting and ranges work on whole values while the means keep
            /// full precision.
            /// </summary>
            public int Channel(int c) => (int)(c == 0 ? R : c == 1 ? G : B);
        }
    }
}
