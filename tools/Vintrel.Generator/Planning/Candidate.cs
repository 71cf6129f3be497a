using SkiaSharp;
using Vintrel.Generator.Props;

namespace Vintrel.Generator.Planning;

/// <summary>
/// One possible difference: a prop whose look in picture 1 (<see cref="After"/>) differs from picture 2
/// (<see cref="Before"/>, its base look). A null look means the prop is absent from that picture.
/// </summary>
internal sealed class Candidate
{
    public Candidate(Prop prop, Look? after, DifferenceKind kind, string what)
    {
        Prop = prop;
        After = after;
        Kind = kind;
        What = what;
        var before = prop.Base is null ? SKRect.Empty : prop.Bounds(prop.Base);
        var now = after is null ? SKRect.Empty : prop.Bounds(after);
        var union = before.IsEmpty ? now : now.IsEmpty ? before : SKRect.Union(before, now);
        Influence = SKRectI.Ceiling(union);
    }

    public Prop Prop { get; }

    public Look? Before => Prop.Base;

    public Look? After { get; }

    public DifferenceKind Kind { get; }

    /// <summary>A few words for the contact sheet and logs ("roof colour", "lit window").</summary>
    public string What { get; }

    /// <summary>Every picture pixel this change can touch.</summary>
    public SKRectI Influence { get; }

    public DifferenceMeasure Measure { get; set; }

    /// <summary>0 (plain to see) to 1 (hard to find), from the measured change.</summary>
    public double Hardness => Planning.Hardness.Of(Measure.Visible, Measure.MeanDeltaE);

    public override string ToString() => $"{DifferenceKinds.Name(Kind)}: {Prop.Name} {What} (hardness {Hardness:0.00}, {Measure.Visible} px, dE {Measure.MeanDeltaE:0.0})";
}
