using System.Globalization;
using System.Text;
using Vintrel.Engine.Desktop.Graphics;

namespace Vintrel.Engine.Desktop.Host;

/// <summary>
/// Where a measured frame's time went: the game's step, the scene batched for the renderer (of which the texts'
/// rasterisation is a part), the device's drawing (its clear and state, and its draw calls), and the framework's own
/// draw step; with the renderer's batch counts, and the present that follows each frame. Each part
/// goes into its own preallocated ring, so a run with the breakdown on still allocates nothing per frame.
/// </summary>
internal sealed class FrameBreakdown
{
    private readonly FrameStats _update = new();
    private readonly FrameStats _collect = new();
    private readonly FrameStats _scene = new();
    private readonly FrameStats _prepare = new();
    private readonly FrameStats _device = new();
    private readonly FrameStats _text = new();
    private readonly FrameStats _framework = new();
    private readonly FrameStats _total = new();
    private readonly FrameStats _present = new();
    private long _frames;
    private long _batches;
    private long _quads;
    private long _textureBreaks;
    private long _clipBreaks;
    private long _textMisses;
    private int _maxBatches;

    public int Count => _total.Count;

    public void Record(long updateTicks, long collectTicks, long sceneTicks, long frameworkTicks, in RendererCounters counters)
    {
        _update.Record(updateTicks);
        _collect.Record(collectTicks);
        _scene.Record(sceneTicks);
        _prepare.Record(counters.PrepareTicks);
        _device.Record(counters.DeviceTicks);
        _text.Record(counters.TextTicks);
        _framework.Record(frameworkTicks);
        _total.Record(updateTicks + collectTicks + sceneTicks + frameworkTicks);
        _frames++;
        _batches += counters.Batches;
        _quads += counters.Quads;
        _textureBreaks += counters.TextureBreaks;
        _clipBreaks += counters.ClipBreaks;
        _textMisses += counters.TextMisses;
        _maxBatches = Math.Max(_maxBatches, counters.Batches);
    }

    /// <summary>The framework's present after the frame: outside the frame time, but where the device may wait.</summary>
    public void RecordPresent(long ticks) => _present.Record(ticks);

    /// <summary>A few lines: median and p99 of every part in milliseconds, then the mean counts per frame.</summary>
    public override string ToString()
    {
        var text = new StringBuilder();
        text.AppendLine(CultureInfo.InvariantCulture, $"frame breakdown over {Count} frames (ms, median / p99):");
        Line(text, "update", _update);
        Line(text, "scene batched", _collect);
        Line(text, "  text rasterising", _text);
        Line(text, "device draw", _scene);
        Line(text, "  clear and state", _prepare);
        Line(text, "  draw calls", _device);
        Line(text, "framework draw", _framework);
        Line(text, "total", _total);
        Line(text, "present (not in total)", _present);
        var n = Math.Max(1, _frames);
        text.Append(CultureInfo.InvariantCulture, $"per frame: {(double)_batches / n:F1} batches (at most {_maxBatches}), {(double)_quads / n:F1} quads, ");
        text.Append(CultureInfo.InvariantCulture, $"{(double)_textureBreaks / n:F1} texture breaks, {(double)_clipBreaks / n:F1} clip breaks; ");
        text.Append(CultureInfo.InvariantCulture, $"{_textMisses} texts rasterised in all");
        return text.ToString();
    }

    private static void Line(StringBuilder text, string name, FrameStats stats) =>
        text.AppendLine(CultureInfo.InvariantCulture, $"  {name,-24} {stats.PercentileMs(0.5),7:F3} / {stats.PercentileMs(0.99),7:F3}");
}
