using System.Numerics;
using Vintrel.Engine;
using Vintrel.Gameplay;

namespace Vintrel.Screens;

/// <summary>
/// Lays the play screen out for the window it is in: in a wide window the two pictures side by side under the top
/// bar; in a tall or square one (narrower than <see cref="StackBelowAspect"/>) picture 1 above picture 2, each as large
/// as the room between the top bar and the progress panel allows, with the bar and the panel grown to suit the larger
/// screen. Checked every frame: a settled window costs one comparison. A change mid-level refits the pictures, which
/// carry their markers and the hint along, and the shades carry on over the new place.
/// </summary>
public sealed class PlayLayout : Component
{
    /// <summary>Width over height below which the pictures stack.</summary>
    public const float StackBelowAspect = 1.2f;

    /// <summary>The most the top bar and the progress panel grow in a tall window.</summary>
    public const float MaxHudScale = 1.25f;

    /// <summary>Room kept between the pictures, and around them.</summary>
    public const float Gap = 10f;

    public GameObject? TopBar;
    public GameObject? Pictures;
    public GameObject? Picture1;
    public GameObject? Picture2;
    public GameObject? Progress;
    public GameObject? TimerNumber;
    public GameController? Game;

    /// <summary>The height of the top bar and the progress panel's slot at their normal size, and the panel's margin.</summary>
    public float TopBarHeight = 84f;
    public float ProgressHeight = 130f;
    public float ProgressMargin = 16f;

    /// <summary>Each picture's window in the side-by-side layout.</summary>
    public Vector2 WideViewport;

    private Vector2 _laidOutFor = new(-1f);

    /// <summary>Whether the pictures are stacked now.</summary>
    public bool IsStacked { get; private set; }

    /// <summary>Each picture's window as laid out now.</summary>
    public Vector2 Viewport { get; private set; }

    protected override void OnEnable() => Relayout();

    protected override void OnUpdate() => Relayout();

    protected override void OnCloned(CloneContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        TopBar = context.Map(TopBar);
        Pictures = context.Map(Pictures);
        Picture1 = context.Map(Picture1);
        Picture2 = context.Map(Picture2);
        Progress = context.Map(Progress);
        TimerNumber = context.Map(TimerNumber);
        Game = context.Map(Game);
        _laidOutFor = new Vector2(-1f);
    }

    private void Relayout()
    {
        var size = Transform.Size;
        if (size == _laidOutFor || size.X <= 0f || size.Y <= 0f || Pictures is null || Picture1 is null || Picture2 is null)
        {
            return;
        }

        _laidOutFor = size;
        var stacked = size.X / size.Y < StackBelowAspect;
        var hud = stacked ? Math.Clamp(size.Y / size.X, 1f, MaxHudScale) : 1f;
        var top = TopBarHeight * hud;
        var room = size.Y - top - (((ProgressHeight + ProgressMargin) * hud) + (2f * Gap));
        var stackedHeight = MathF.Min((room - Gap) / 2f, (size.X - (2f * Gap)) * 0.75f);
        var viewport = stacked ? new Vector2(stackedHeight * 4f / 3f, stackedHeight) : WideViewport;
        var changed = stacked != IsStacked || viewport != Viewport;
        if (changed)
        {
            Game?.OnPlayAreaResizing();
        }

        ScaleFromEdge(TopBar, hud, size.X, stretched: true);
        ScaleFromEdge(Progress, hud, size.X, stretched: false);
        if (TimerNumber is not null)
        {
            TimerNumber.Transform.AnchoredPosition = new Vector2(0f, -top - 8f);
        }

        if (stacked)
        {
            // The room between the bar and the panel, split in two; a picture is 4:3 and no wider than the screen.
            var height = stackedHeight;
            var block = (2f * height) + Gap;
            Pictures.Transform.Anchor(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -top - Gap - ((room - block) / 2f)), new Vector2(viewport.X, block));
            Frame(Picture1, new Vector2(0f, (height + Gap) / 2f), viewport);
            Frame(Picture2, new Vector2(0f, -(height + Gap) / 2f), viewport);
        }
        else
        {
            Pictures.Transform.Anchor(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -top - 4f), new Vector2((2f * viewport.X) + 20f, viewport.Y));
            Frame(Picture1, new Vector2(-(viewport.X / 2f) - 5f, 0f), viewport);
            Frame(Picture2, new Vector2((viewport.X / 2f) + 5f, 0f), viewport);
        }

        IsStacked = stacked;
        Viewport = viewport;
        if (changed)
        {
            Scene.LayoutCanvases();
            Game?.OnPlayAreaResized();
        }
    }

    private static void Frame(GameObject frame, Vector2 at, Vector2 size) =>
        frame.Transform.Anchor(new Vector2(0.5f), new Vector2(0.5f), at, size);

    /// <summary>Grows a bar from its edge by <paramref name="scale"/>, keeping a stretched one as wide as the screen.</summary>
    private static void ScaleFromEdge(GameObject? bar, float scale, float screenWidth, bool stretched)
    {
        if (bar is null)
        {
            return;
        }

        var t = bar.Transform;
        t.LocalScale = new Vector3(scale, scale, 1f);
        if (stretched)
        {
            t.SizeDelta = new Vector2((screenWidth / scale) - screenWidth, t.SizeDelta.Y);
        }
    }
}
