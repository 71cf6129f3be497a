using SkiaSharp;

namespace Vintrel.Generator.Props;

/// <summary>A part of a prop that takes one of a few plausible colours (leaves are greens and autumn tones, never pink).</summary>
internal sealed record ColourSlot(string Name, SKColor[] Options);
