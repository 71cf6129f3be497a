namespace Vintrel.Engine.Desktop.Graphics;

/// <summary>
/// What one frame cost the desktop renderer: draw calls and why they broke, quads, text rasterisations, and, when
/// timing is on, the stopwatch ticks spent preparing the device for the frame (clear, state), inside the
/// device's draw calls, and in rasterising texts.
/// </summary>
public readonly record struct RendererCounters(
    int Batches,
    int Quads,
    int TextureBreaks,
    int ClipBreaks,
    int TextMisses,
    long PrepareTicks,
    long DeviceTicks,
    long TextTicks);
