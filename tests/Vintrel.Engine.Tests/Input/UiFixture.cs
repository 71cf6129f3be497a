using System.Numerics;
using Vintrel.Engine.Hosting.Headless;
using Vintrel.Engine.Mathematics;
using Vintrel.Engine.UI;

namespace Vintrel.Engine.Tests.Input;

/// <summary>A 1280x720 headless host (one screen pixel per logical unit) with a canvas and a shared event log.</summary>
internal sealed class UiFixture
{
    public UiFixture()
    {
        Host = new HeadlessHost();
        Canvas = Host.CreateCanvas();
    }

    public HeadlessHost Host { get; }

    public Scene Scene => Host.Scene;

    public GameObject Canvas { get; }

    public List<string> Log { get; } = [];

    /// <summary>An image of the given size centred at <paramref name="centre"/>, measured from the parent's
    /// bottom-left corner.</summary>
    public static GameObject Box(GameObject parent, string name, Vector2 centre, Vector2 size, Color? color = null)
    {
        var obj = parent.Scene.CreateObject(name, parent);
        obj.Transform.Anchor(Vector2.Zero, new Vector2(0.5f), centre, size);
        obj.AddComponent(new Image { Color = color ?? Color.White });
        return obj;
    }

    public GameObject Box(string name, Vector2 centre, Vector2 size, Color? color = null) =>
        Box(Canvas, name, centre, size, color);

    public RecordingHandler Record(GameObject obj) => obj.AddComponent(new RecordingHandler(Log));

    /// <summary>The screen pixel (y down) over a world point.</summary>
    public Vector2 Screen(Vector2 world) => Scene.Camera.WorldToScreen(world);

    public Vector2 Centre(GameObject obj) => Host.ScreenPointOf(obj);

    /// <summary>The log (of one object when named) with each run of repeated drags shown once.</summary>
    public List<string> CollapsedLog(string? of = null)
    {
        var list = new List<string>();
        foreach (var entry in Log)
        {
            if (of is not null && !entry.StartsWith(of + ".", StringComparison.Ordinal))
            {
                continue;
            }

            if (list.Count == 0 || list[^1] != entry || !entry.EndsWith(".drag", StringComparison.Ordinal))
            {
                list.Add(entry);
            }
        }

        return list;
    }
}
