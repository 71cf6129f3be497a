/*
 * Checks how the host tells a changed frame from a repeated one, using Frames.Changed and its
 * counters. The constructor builds a clipped panel with a box and a label and runs it until it is
 * still. Tests then make an edit or start a tween, and ChangesOver steps one frame at a time to
 * show which frames differed. The last test compares the recorded calls with those of drawing the
 * scene directly.
 */
using System.Numerics;
using Vintrel.Engine.Hosting.Headless;
using Vintrel.Engine.Mathematics;
using Vintrel.Engine.Rendering;
using Vintrel.Engine.Tweens;
using Vintrel.Engine.UI;

namespace Vintrel.Engine.Tests.Rendering;

/// <summary>Whether a frame differs from the one before, as the window decides whether to draw it.</summary>
public sealed class FrameRecorderTests
{
    private readonly HeadlessHost _host = new();
    private readonly Image _box;
    private readonly Text _label;

    public FrameRecorderTests()
    {
        var canvas = _host.CreateCanvas();
        var panel = _host.Scene.CreateObject("Panel", canvas);
        panel.Transform.Anchor(Vector2.Zero, Vector2.Zero, new Vector2(300, 200), new Vector2(400, 300));
        panel.AddComponent(new Image { Color = Color.FromHex("#204080") });
        panel.AddComponent<RectMask>();
        var box = _host.Scene.CreateObject("Box", panel);
        box.Transform.Anchor(Vector2.Zero, Vector2.Zero, new Vector2(50, 50), new Vector2(100, 100));
        _box = box.AddComponent(new Image { Color = Color.White });
        var label = _host.Scene.CreateObject("Label", panel);
        label.Transform.Anchor(Vector2.Zero, Vector2.Zero, new Vector2(200, 50), new Vector2(100, 40));
        _label = label.AddComponent(new Text { Value = "03" });
        // These frames absorb the differences caused by building the scene, so that tests begin
        // from a still picture.
        _host.RunFrames(2);
    }

    private bool[] ChangesOver(int frames)
    {
        var changes = new bool[frames];
        for (var i = 0; i < frames; i++)
        {
            // Changed describes the latest frame alone, so frames are run singly and read after
            // each.
            _host.RunFrames(1);
            changes[i] = _host.Frames.Changed;
        }

        return changes;
    }

    [Fact]
    public void A_still_scene_differs_only_in_its_first_frame()
    {
        // A new host is used because the shared one has already counted frames in the constructor.
        var host = new HeadlessHost();
        var canvas = host.CreateCanvas();
        canvas.AddComponent(new Image { Color = Color.White });

        host.RunFrames(1);
        Assert.True(host.Frames.Changed);
        host.RunFrames(60);
        Assert.Equal((61, 1), (host.Frames.Frames, host.Frames.ChangedFrames));
    }

    /// <summary>
    /// The names must match the cases in the test's switch. One without a case falls to the default
    /// branch, which moves a transparent box.
    /// </summary>
    public static TheoryData<string, bool> Edits => new()
    {
        { "label shows another value", true },
        { "label set to the value it shows", false },
        { "colour", true },
        { "texture arrives", true },
        { "object hidden", true },
        { "object moved", true },
        { "window resized", true },
        { "clear colour", true },
        { "fully transparent object moved", false },
    };

    [Theory]
    [MemberData(nameof(Edits))]
    public void An_edit_between_frames_differs_once_when_it_shows_and_the_scene_is_still_after(string edit, bool shows)
    {
        // Proves the scene is still first, so a difference seen later comes from the edit.
        Assert.DoesNotContain(true, ChangesOver(5));
        switch (edit)
        {
            case "label shows another value":
                _label.Value = "02";
                break;
            case "label set to the value it shows":
                // Concat builds a new string at run time, equal to the shown value but a different
                // instance. Comparing references would wrongly report a change.
                _label.Value = string.Concat("0", "3");
                break;
            case "colour":
                _box.Color = Color.FromHex("#E04040");
                break;
            case "texture arrives":
                _box.Sprite = new Sprite(new NullGraphicsDevice().CreateTexture(4, 4, new byte[64]));
                break;
            case "object hidden":
                _box.GameObject.SetActive(false);
                break;
            case "object moved":
                // A quarter of a pixel is enough to count as a difference.
                _box.Transform.AnchoredPosition += new Vector2(0.25f, 0);
                break;
            case "window resized":
                _host.HeadlessWindow.Resize(new Vector2(1280, 800));
                break;
            case "clear colour":
                _host.ClearColor = Color.FromHex("#101010");
                break;
            default:
                _box.Color = Color.Clear;
                // Turning the box clear is itself a visible edit, so a frame is run to absorb it
                // and only the move is judged.
                _host.RunFrames(1);
                _box.Transform.AnchoredPosition += new Vector2(30, 0);
                break;
        }

        // The edit may show in the first frame only; a later true would mean that the frame keeps
        // being redrawn for nothing.
        Assert.Equal([shows, false, false, false], ChangesOver(4));
    }

    [Fact]
    public void A_tween_changes_every_frame_it_plays_and_none_after()
    {
        _box.Transform.TweenMove(_box.Transform.Position + new Vector3(120, 0, 0), 0.5f);

        var changes = ChangesOver(60);

        // Frame 1 only takes the tween up; from then to its end every frame moves the box.
        Assert.Equal(30, changes.Count(c => c));
        // Half a second is 30 frames. This range covers indexes 1 to 29, so with index 0 spent on
        // taking the tween up, the thirtieth change falls on index 30, the one that neither range
        // checks.
        Assert.All(changes[1..30], Assert.True);
        Assert.All(changes[31..], Assert.False);
    }

    [Fact]
    public void A_replayed_frame_makes_the_calls_the_scene_made()
    {
        _label.Value = "02";
        _host.RunFrames(1);
        var direct = new NullRenderer();
        // Drawn straight after the frame, with no time passing and the same clear colour, so the
        // two command lists can be compared exactly.
        _host.Scene.Draw(direct, _host.ClearColor);

        // These two checks make sure the lists compared below hold a clip and the new text, not
        // just matching trivia.
        Assert.Contains(direct.Commands, c => c.Kind == DrawKind.PushClip);
        Assert.Contains(direct.Commands, c => c.Text == "02");
        Assert.Equal(direct.Commands, _host.Drawn.Commands);
        Assert.Equal(direct.Commands.Count, _host.Frames.Calls);
    }
}
