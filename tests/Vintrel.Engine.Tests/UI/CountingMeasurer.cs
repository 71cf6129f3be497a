using System.Numerics;
using Vintrel.Engine.Rendering;

namespace Vintrel.Engine.Tests.UI;

/// <summary>The headless estimate, counting how often it is asked.</summary>
internal sealed class CountingMeasurer : ITextMeasurer
{
    private readonly EstimatingTextMeasurer _inner = new();

    public int Calls { get; private set; }

    public Vector2 Measure(string text, in TextStyle style, float maxWidth)
    {
        Calls++;
        return _inner.Measure(text, style, maxWidth);
    }
}
