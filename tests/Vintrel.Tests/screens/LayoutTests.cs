using Vintrel.Engine;
using Vintrel.Engine.Mathematics;
using Vintrel.Engine.UI;
using Vintrel.Screens;
using Vintrel.Tests.Gameplay;
using static Vintrel.Screens.GAMESCREEN;

namespace Vintrel.Tests.Screens;

/// <summary>
/// Every screen the player taps through must fit any window: each widget that takes taps lies inside the view, and no
/// two of them overlap, so a tap never lands on the wrong one.
/// </summary>
/// <remarks>
/// The rule, per screen: the widgets taken are the buttons (interactable ones), switches, toggles and scroll views
/// under the screen's panel whose objects are active. A widget inside a masked viewport counts only for the part of it that
/// shows through the mask; one scrolled wholly out of it is not seen and not counted. A widget contains the widgets
/// under it (a scroll view and its items, a button and a smaller one inside it), so only widgets of which neither
/// lies under the other are compared. Rectangles touching at an edge do not overlap. The difference markers inside a
/// level's pictures are left out: they are part of the picture, placed by its regions, which the level checker
/// keeps apart.
/// </remarks>
public sealed class LayoutTests
{
    public static TheoryData<int, int, GAMESCREEN> Cases()
    {
        var data = new TheoryData<int, int, GAMESCREEN>();
        (int W, int H)[] windows = [(1280, 720), (1024, 768), (2560, 1080), (720, 1280)];
        foreach (var (w, h) in windows)
        {
            foreach (var screen in new[] { MAINSCREEN, LEVELSCREEN, PLAYSCREEN, PAUSESCREEN, SETTINGSCREEN, LANGUAGESCREEN })
            {
                data.Add(w, h, screen);
            }
        }

        return data;
    }

    [BuiltInPacksTheory]
    [MemberData(nameof(Cases))]
    public void Every_widget_that_takes_taps_is_inside_the_view_and_clear_of_the_others(int width, int height, GAMESCREEN screen)
    {
        var s = new ScreensFixture(width, height, lastUnlockedLevel: 3);
        switch (screen)
        {
            case LEVELSCREEN:
                s.OpenLevelScreen();
                s.OpenPack(1);
                break;
            case PLAYSCREEN:
                s.StartLevel(1, 0);
                break;
            case PAUSESCREEN:
                s.StartLevel(1, 0);
                s.Click("PlayScreen/TopBar/Pause");
                s.Host.RunSeconds(ScreensFixture.Settle);
                break;
            case SETTINGSCREEN:
            case LANGUAGESCREEN:
                s.Click(s.Ui.Screen<MainScreen>().Settings);
                s.Host.RunSeconds(ScreensFixture.Settle);
                if (screen == LANGUAGESCREEN)
                {
                    s.Click(s.Ui.Screen<SettingScreen>().Language);
                    s.Host.RunSeconds(ScreensFixture.Settle);
                }

                break;
            default:
                break;
        }

        Assert.Equal(screen, UIController.CurrentGameScreen);
        var widgets = Widgets(s.Ui.Panel(screen)!.GameObject);
        Assert.NotEmpty(widgets);
        var camera = s.Host.Scene.Camera;
        var view = new RectF(0, 0, camera.ViewSize.X, camera.ViewSize.Y);
        foreach (var (obj, rect) in widgets)
        {
            Assert.True(Inside(view, rect), $"{obj.Path} at {rect} leaves the view {view}");
        }

        for (var i = 0; i < widgets.Count; i++)
        {
            for (var j = i + 1; j < widgets.Count; j++)
            {
                var (a, ra) = widgets[i];
                var (b, rb) = widgets[j];
                if (a.IsSelfOrAncestorOf(b) || b.IsSelfOrAncestorOf(a))
                {
                    continue;
                }

                Assert.False(Overlap(ra, rb), $"{a.Path} {ra} overlaps {b.Path} {rb}");
            }
        }
    }

    private static List<(GameObject Obj, RectF Rect)> Widgets(GameObject panel)
    {
        var found = new List<(GameObject, RectF)>();
        var components = new List<Component>();
        panel.GetComponentsInChildren(components);
        foreach (var c in components)
        {
            var takesTaps = c switch
            {
                Button b => b.Interactable,
                OnOffSwitch t => t.Interactable,
                Toggle t => t.Interactable,
                ScrollView => true,
                _ => false,
            };
            if (!takesTaps || !c.GameObject.ActiveInHierarchy || InPicture(c.GameObject) || !Visible(c.GameObject, out var rect))
            {
                continue;
            }

            found.Add((c.GameObject, rect));
        }

        return found;
    }

    private static bool InPicture(GameObject obj) =>
        ScreensFixture.Game.p1 is { } p1 && p1.IsSelfOrAncestorOf(obj) || ScreensFixture.Game.p2 is { } p2 && p2.IsSelfOrAncestorOf(obj);

    /// <summary>The part of the object's rectangle left by the masks above it; false when nothing is left.</summary>
    private static bool Visible(GameObject obj, out RectF rect)
    {
        rect = obj.Transform.WorldRect;
        for (var o = obj.Parent; o is not null; o = o.Parent)
        {
            if (o.GetComponent<RectMask>() is null)
            {
                continue;
            }

            var mask = o.Transform.WorldRect;
            var x0 = MathF.Max(rect.X, mask.X);
            var y0 = MathF.Max(rect.Y, mask.Y);
            var x1 = MathF.Min(rect.XMax, mask.XMax);
            var y1 = MathF.Min(rect.YMax, mask.YMax);
            if (x1 <= x0 || y1 <= y0)
            {
                return false;
            }

            rect = new RectF(x0, y0, x1 - x0, y1 - y0);
        }

        return true;
    }

    // Half a unit of slack: edges computed through scales and anchors land a hair either side.
    private static bool Inside(RectF view, RectF r) =>
        r.X >= view.X - 0.5f && r.Y >= view.Y - 0.5f && r.XMax <= view.XMax + 0.5f && r.YMax <= view.YMax + 0.5f;

    private static bool Overlap(RectF a, RectF b) =>
        a.X < b.XMax - 0.5f && b.X < a.XMax - 0.5f && a.Y < b.YMax - 0.5f && b.Y < a.YMax - 0.5f;
}
