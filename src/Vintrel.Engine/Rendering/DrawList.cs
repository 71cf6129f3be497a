using System.Numerics;
using Vintrel.Engine.Mathematics;

namespace Vintrel.Engine.Rendering;

/// <summary>
/// One frame's drawing calls, kept as values so that a frame can be compared with another and replayed into a
/// renderer later. The storage grows to the busiest frame seen and is reused after that, so recording allocates
/// nothing in steady state.
/// </summary>
internal sealed class DrawList
{
    private Entry[] _entries = new Entry[512];

    public int Count { get; private set; }

    public Vector2 ScreenSize { get; private set; }

    public Color ClearColor { get; private set; }

    public void Begin(Vector2 screenSize, Color clearColor)
    {
        Count = 0;
        ScreenSize = screenSize;
        ClearColor = clearColor;
    }

    public void AddQuad(ITexture? texture, in Quad quad, Color color)
    {
        ref var e = ref Next();
        e.Kind = EntryKind.Quad;
        e.Texture = texture;
        e.Quad = quad;
        e.Color = color;
        e.Text = null;
    }

    public void AddText(string text, in TextStyle style, RectF rect, float scale, Color color)
    {
        ref var e = ref Next();
        e.Kind = EntryKind.Text;
        e.Texture = null;
        e.Text = text;
        e.Style = style;
        e.Rect = rect;
        e.Scale = scale;
        e.Color = color;
    }

    public void AddPushClip(RectF rect)
    {
        ref var e = ref Next();
        e.Kind = EntryKind.PushClip;
        e.Texture = null;
        e.Text = null;
        e.Rect = rect;
    }

    public void AddPopClip()
    {
        ref var e = ref Next();
        e.Kind = EntryKind.PopClip;
        e.Texture = null;
        e.Text = null;
    }

    /// <summary>True when both frames would put exactly the same pixels on the same screen.</summary>
    public bool SameAs(DrawList other)
    {
        if (Count != other.Count || ScreenSize != other.ScreenSize || ClearColor != other.ClearColor)
        {
            return false;
        }

        var mine = _entries;
        var theirs = other._entries;
        for (var i = 0; i < Count; i++)
        {
            if (!mine[i].SameAs(theirs[i]))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>Makes the same calls on <paramref name="renderer"/>, from its BeginFrame to its EndFrame.</summary>
    public void ReplayInto(IRenderer renderer)
    {
        renderer.BeginFrame(ScreenSize, ClearColor);
        var entries = _entries;
        for (var i = 0; i < Count; i++)
        {
            ref readonly var e = ref entries[i];
            switch (e.Kind)
            {
                case EntryKind.Quad:
                    renderer.DrawQuad(e.Texture, e.Quad, e.Color);
                    break;
                case EntryKind.Text:
                    renderer.DrawText(e.Text!, e.Style, e.Rect, e.Scale, e.Color);
                    break;
                case EntryKind.PushClip:
                    renderer.PushClip(e.Rect);
                    break;
                default:
                    renderer.PopClip();
                    break;
            }
        }

        renderer.EndFrame();
    }

    private ref Entry Next()
    {
        if (Count == _entries.Length)
        {
            Array.Resize(ref _entries, _entries.Length * 2);
        }

        return ref _entries[Count++];
    }

    private enum EntryKind : byte
    {
        Quad,
        Text,
        PushClip,
        PopClip,
    }

    private struct Entry
    {
        public EntryKind Kind;
        public ITexture? Texture;
        public Quad Quad;
        public Color Color;
        public string? Text;
        public TextStyle Style;
        public RectF Rect;
        public float Scale;

        /// <summary>Only the fields the kind uses are compared; the others hold whatever an earlier frame left.</summary>
        public readonly bool SameAs(in Entry other)
        {
            if (Kind != other.Kind)
            {
                return false;
            }

            return Kind switch
            {
                EntryKind.Quad => ReferenceEquals(Texture, other.Texture) && Color == other.Color && SameQuad(Quad, other.Quad),
                EntryKind.Text => Rect == other.Rect && Scale == other.Scale && Color == other.Color
                    && string.Equals(Text, other.Text, StringComparison.Ordinal) && Style == other.Style,
                EntryKind.PushClip => Rect == other.Rect,
                _ => true,
            };
        }

        private static bool SameQuad(in Quad a, in Quad b) =>
            a.P0 == b.P0 && a.P1 == b.P1 && a.P2 == b.P2 && a.P3 == b.P3
            && a.Uv0 == b.Uv0 && a.Uv1 == b.Uv1 && a.Uv2 == b.Uv2 && a.Uv3 == b.Uv3;
    }
}
