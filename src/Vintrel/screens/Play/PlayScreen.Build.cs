/*
 * Builds the play screen's object tree and hands its widgets to the game controller, which drives
 * them during play. Build works from back to front: background, top bar, picture frames, progress
 * slot, then markers and effects. Most results go into fields of the game object, while Pause is
 * kept on the screen for Bind to hook up later. The sizes set here are the side-by-side
 * arrangement; PlayLayout receives the same constants and the frames, and rearranges them when the
 * window calls for it.
 */
using System.Numerics;
using Vintrel.Engine;
using Vintrel.Engine.Animation;
using Vintrel.Engine.Mathematics;
using Vintrel.Engine.Particles;
using Vintrel.Engine.Rendering;
using Vintrel.Engine.UI;
using Vintrel.Gameplay;
using Vintrel.Screens.Theme;

namespace Vintrel.Screens;

/// <summary>
/// The play screen: a top bar with the level label, the countdown, the hearts, pause and hint; the two pictures side
/// by side (stacked in a tall window, see <see cref="PlayLayout"/>), each in its own masked scroll view; the progress
/// panel under them; the effects above everything.
/// </summary>
public sealed partial class PlayScreen
{
    /// <summary>Size of each picture's window: the 640 x 480 pictures fit by height.</summary>
    public static readonly Vector2 ViewportSize = new(620, 465);

    /// <summary>
    /// These three heights place the bar and the slot here and are also passed to PlayLayout as
    /// their unscaled sizes, so both work from the same numbers.
    /// </summary>
    private const float TopBar = 84f;
    private const float ProgressHeight = 130f;
    private const float ProgressMargin = 16f;

    /// <summary>Width of the lit window a dark-mode shade leaves open, as a share of its picture's width.</summary>
    private const float ShadeWindow = 260f / 620f;

    /// <summary>Width of each dark wing beside the lit window: past the far edge of the widest picture a layout makes.</summary>
    private const float WingWidth = 1600f;

    /// <summary>
    /// At 0.9 alpha a tenth of the picture still shows through the dark part.
    /// </summary>
    private static readonly Color ShadeColor = new(0.02f, 0.03f, 0.08f, 0.9f);

    public override GameObject Build(ScreenBuild build)
    {
        ArgumentNullException.ThrowIfNull(build);
        var (kit, parent, game) = build;
        var screen = kit.Object(parent, "PlayScreen");
        screen.Transform.Stretch();
        kit.Fill(screen, "Background", Palette.Background);
        game.Localization = kit.Localization;

        var bar = BuildTopBar(kit, screen, game);
        var pictures = kit.Object(screen, "Pictures");
        // 1260 is two 620 wide windows plus 20. With the frames centred at -315 and 315 they span
        // -625 to -5 and 5 to 625, leaving 10 between them and 5 at each end. PlayLayout's wide
        // branch repeats this arithmetic, so a change here belongs there too.
        pictures.Transform.Anchor(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0, -TopBar - 4), new Vector2(1260, ViewportSize.Y));
        (game.part1, game.scrollview1) = BuildPicture(kit, pictures, "Picture1", -(ViewportSize.X / 2f) - 5f);
        (game.part2, game.scrollview2) = BuildPicture(kit, pictures, "Picture2", (ViewportSize.X / 2f) + 5f);
        // The shades hang under the viewports just stored in part1 and part2, so the pictures have
        // to be built first.
        game.transdark1 = Shade(kit, game.part1, "Dark1");
        game.transdark2 = Shade(kit, game.part2, "Dark2");

        var slot = kit.Object(screen, "ProgressPanel");
        slot.Transform.Anchor(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0, ProgressMargin), new Vector2(1000, ProgressHeight));
        // Without a difference manager the slot stays empty and the game gets no find trail from
        // here; the rest of the screen is built as usual.
        if (Gameplay.DifferenceManager.Instance is { } progress)
        {
            ProgressPanel.Build(kit, slot, progress);

            // One find trail: play places the panel's own at the find, and the panel flies it to the row.
            game.PS_FindSucessTrail = progress.PS_FindSucessTrail;
        }

        var number = BuildTimerModeNumber(kit, screen, game);
        // part1 and part2 are the masked viewports, so their parents are the outer frames.
        // PlayLayout moves and sizes those frames, and each viewport follows because it is
        // stretched over its frame.
        screen.AddComponent(new PlayLayout
        {
            TopBar = bar,
            Pictures = pictures,
            Picture1 = game.part1!.Parent,
            Picture2 = game.part2!.Parent,
            Progress = slot,
            TimerNumber = number,
            Game = game,
            TopBarHeight = TopBar,
            ProgressHeight = ProgressHeight,
            ProgressMargin = ProgressMargin,
            WideViewport = ViewportSize,
        });
        BuildOutline(kit, screen, game);
        BuildHintMarker(kit, screen, game);
        // Effects come last among the screen's children so that bursts and trails are drawn over
        // the pictures and panels.
        BuildEffects(kit, screen, game);
        screen.SetActive(false);
        return screen;
    }

    private GameObject BuildTopBar(UiKit kit, GameObject screen, GameController game)
    {
        var bar = kit.Object(screen, "TopBar");
        // The bar is anchored across the top edge with its pivot there, so scaling grows it
        // downwards. A width delta of 0 means as wide as the screen. PlayLayout changes that delta
        // when it scales the bar: at 1.25 on a 1000 wide screen it becomes -200, and 800 times
        // 1.25 fills the width again.
        bar.Transform.Place(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(0, TopBar));
        bar.AddComponent(new Image { Color = Palette.BackgroundDeep, RaycastTarget = false });

        var pause = kit.SymbolButton(bar, "Pause", "II", Palette.Panel, Palette.InkSoft, new Vector2(72, 64), Palette.PanelInk);
        pause.Transform.Anchor(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(16, 0), new Vector2(72, 64));
        Pause = pause;
        game.txt_CurrentLevel = Dynamic(kit, bar, "Level", 34, TextAlignment.MiddleLeft);
        // The pause button ends at 16 + 72 = 88, so starting at 104 leaves a gap of 16.
        game.txt_CurrentLevel.Transform.Anchor(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(104, 0), new Vector2(260, 64));

        game.txt_MainTimer = Dynamic(kit, bar, "Timer", 44, TextAlignment.MiddleCenter);
        game.txt_MainTimer.Value = "00:00";
        game.txt_MainTimer.Font = "NotoSans-Bold";
        game.txt_MainTimer.Transform.Anchor(new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(200, 64));

        var hearts = kit.Object(bar, "Hearts");
        // The hint button covers the 100 units from 16 to 116 in from the right edge; ending the
        // hearts at 140 leaves 24 between them.
        hearts.Transform.Anchor(new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(-140, 0), new Vector2(180, 56));
        game.TransLifePanel = hearts;
        // Hearts start at 0, 60 and 120, so the last ends at 172 inside the 180 wide holder. The
        // index is also the slot in anim_HeartLife, with heart 0 leftmost; adding a heart needs
        // room in both.
        for (var k = 0; k < 3; k++)
        {
            var heart = kit.Object(hearts, $"Heart{k}");
            heart.Transform.Anchor(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(k * 60, 0), new Vector2(52, 52));
            heart.AddComponent(new Image { Sprite = kit.Dot, Color = Palette.Coral, RaycastTarget = false });
            var player = heart.AddComponent<StatePlayer>();
            player.AddState("HeartOn", Clip.Build("HeartOn", 0.15f).Track("", ClipProperty.Alpha, (0f, 0.25f), (0.15f, 1f)).Done());
            // HeartOff mirrors HeartOn and ends at a quarter of full alpha instead of zero, so a
            // lost heart still marks its place.
            player.AddState("HeartOff", Clip.Build("HeartOff", 0.15f).Track("", ClipProperty.Alpha, (0f, 1f), (0.15f, 0.25f)).Done());
            game.anim_HeartLife[k] = player;
        }

        var hint = kit.BlankPill(bar, "Hint", Palette.Primary, Palette.PrimaryEdge, new Vector2(100, 64)).Button;
        hint.Transform.Anchor(new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(-16, 0), new Vector2(100, 64));
        game.hintbutton = hint.GameObject;
        // The hint button is wired to the game here, not in Bind; the H key reaches the same
        // method through OnKeys.
        hint.OnClick.AddListener(game.btn_GetHint);
        var count = kit.Object(hint.GameObject, "Count");
        count.Transform.Stretch();
        game.objtxtcurrentpower = count;
        game.txt_currentPower = Dynamic(kit, count, "Power", 32, TextAlignment.MiddleCenter);
        game.txt_currentPower.Color = Palette.PanelInk;
        var add = kit.Object(hint.GameObject, "Add");
        add.Transform.Stretch();
        game.ObjAddpower = add;
        var plus = Dynamic(kit, add, "Plus", 40, TextAlignment.MiddleCenter);
        plus.Value = "+";
        plus.Color = Palette.PanelInk;
        // Count and Add both fill the hint button, so one has to be hidden or the number and the
        // plus would overlap. The game holds both objects and the count is the one showing at
        // first.
        add.SetActive(false);
        return bar;
    }

    /// <summary>A picture's window: the scroll view takes drags, the mask clips the picture, taps go to the tap sorter.</summary>
    private static (GameObject Viewport, ScrollView Scroll) BuildPicture(UiKit kit, GameObject parent, string name, float x)
    {
        // Two nested objects share the work: the outer frame carries the backdrop, the scroll view
        // and the drag handling, and the inner viewport carries the mask. The viewport is what
        // gets returned, so content the game puts under it is clipped.
        var frame = kit.Object(parent, name);
        frame.Transform.Anchor(new Vector2(0.5f), new Vector2(0.5f), new Vector2(x, 0), ViewportSize);
        frame.AddComponent(new Image { Color = Palette.BackgroundDeep });
        var viewport = kit.Object(frame, "Viewport");
        viewport.Transform.Stretch();
        viewport.AddComponent<RectMask>();
        var scroll = frame.AddComponent(new ScrollView { MovementType = MovementType.Clamped, Inertia = false });
        scroll.Viewport = viewport.Transform;
        frame.AddComponent<DragEvent>();
        return (viewport, scroll);
    }

    /// <summary>
    /// Dark mode's shade: the picture goes dark but for a lit window, the shade's own rectangle. The dark wings reach
    /// past both edges of the picture wherever the window is, and the viewport's mask trims them.
    /// </summary>
    private static GameObject Shade(UiKit kit, GameObject viewport, string name)
    {
        var shade = kit.Object(viewport, name);
        // The anchors are shares of the viewport's width, about 0.29 and 0.71, so a 620 wide
        // picture gets a lit window from 180 to 440, which is 260 wide. Being shares, they keep
        // the proportion when PlayLayout resizes the picture. The extra 40 of height puts the
        // shade 20 past the top and bottom edges.
        shade.Transform.Place(new Vector2(0.5f - (ShadeWindow / 2f), 0f), new Vector2(0.5f + (ShadeWindow / 2f), 1f), new Vector2(0.5f), Vector2.Zero, new Vector2(0f, 40f));
        Wing(kit, shade, "Left", 0f, 1f);
        Wing(kit, shade, "Right", 1f, 0f);
        shade.SetActive(false);
        return shade;
    }

    /// <summary>
    /// anchorX picks the edge of the lit window and pivotX the side of the wing that touches it.
    /// Left uses 0 and 1, so the wing's right side meets the window's left edge and it runs
    /// outwards; Right is the mirror. Swapping a pair would cover the window.
    /// </summary>
    private static void Wing(UiKit kit, GameObject shade, string name, float anchorX, float pivotX)
    {
        var wing = kit.Object(shade, name);
        wing.Transform.Place(new Vector2(anchorX, 0f), new Vector2(anchorX, 1f), new Vector2(pivotX, 0.5f), Vector2.Zero, new Vector2(WingWidth, 0f));
        wing.AddComponent(new Image { Color = ShadeColor, RaycastTarget = false });
    }

    private static GameObject BuildTimerModeNumber(UiKit kit, GameObject screen, GameController game)
    {
        var holder = kit.Object(screen, "CurrentDifference");
        // This is 8 below the bar, the same offset PlayLayout applies again once the bar has been
        // scaled.
        holder.Transform.Anchor(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0, -TopBar - 8), new Vector2(120, 80));
        game.txt_currentDifference = Dynamic(kit, holder, "Number", 56, TextAlignment.MiddleCenter);
        game.txt_currentDifference.Color = Palette.Primary;
        var player = holder.AddComponent<StatePlayer>();
        // The number fades in by 0.15 s, holds until 0.9 s and is gone at 1.2 s. Meanwhile it
        // grows from 0.6 to 1.15 of its size and settles at 1 by 0.35 s, which gives it a small
        // bounce.
        player.AddState("playdifference", Clip.Build("playdifference", 1.2f)
            .Track("", ClipProperty.Alpha, (0f, 0f), (0.15f, 1f), (0.9f, 1f), (1.2f, 0f))
            .Track("", ClipProperty.Scale, (0f, 0.6f), (0.2f, 1.15f), (0.35f, 1f))
            .Done());
        // Starting at zero alpha keeps the number unseen until the clip is first played; the clip
        // also ends at zero.
        holder.AddComponent<AlphaGroup>().Alpha = 0f;
        game.TimerModeDifferenceVisualier = player;
        return holder;
    }

    /// <summary>The outline marker: invisible until found, a button that covers the region in both pictures.</summary>
    private static void BuildOutline(UiKit kit, GameObject screen, GameController game)
    {
        var template = kit.Object(screen, "OutlineTemplate");
        template.AddComponent(new Image { Sprite = kit.Ring, Color = Palette.Ink.WithAlpha(0f) });
        // With no transition, pressing the button causes no visual change that could give away a
        // region not yet found.
        template.AddComponent(new Button { Transition = ButtonTransition.None });
        template.SetActive(false);
        game.outlineTemplate = template;
        game.DefaultOutlineSprite = kit.Ring;
    }

    /// <summary>The hint marker: a warm ring over a soft glow, pulsing; it never takes a tap from the region under it.</summary>
    private static void BuildHintMarker(UiKit kit, GameObject screen, GameController game)
    {
        var template = kit.Object(screen, "HintTemplate");
        template.Transform.Anchor(new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(120, 120));
        var glow = kit.Object(template, "Glow");
        glow.Transform.Stretch();
        glow.AddComponent(new Image { Sprite = kit.Dot, Color = Palette.Primary.WithAlpha(0.22f), RaycastTarget = false });
        var ring = kit.Object(template, "Ring");
        ring.Transform.Stretch();
        ring.AddComponent(new Image { Sprite = kit.Ring, Color = Palette.Primary, RaycastTarget = false });
        var pulse = template.AddComponent<StatePlayer>();
        // Both tracks end on the value they start from, so the loop has no jump. The glow's 0.22
        // is also the alpha its image is created with; change these together.
        pulse.AddState("Pulse", Clip.Build("Pulse", 1f)
            .Wrap(ClipWrapMode.Loop)
            .Track("Ring", ClipProperty.Scale, (0f, 1f), (0.5f, 1.12f), (1f, 1f))
            .Track("Glow", ClipProperty.ColorA, (0f, 0.22f), (0.5f, 0.4f), (1f, 0.22f))
            .Done());
        pulse.DefaultState = "Pulse";
        template.SetActive(false);
        game.template_Hint = template;
    }

    /// <summary>
    /// Creates the two find spots as plain objects without an emitter, then one emitter for each
    /// event, and stores them in the game's fields. Colour tells the events apart: mint for a find,
    /// coral for a mistake, primary for completion and hints.
    /// </summary>
    private static void BuildEffects(UiKit kit, GameObject screen, GameController game)
    {
        var effects = kit.Object(screen, "Effects");
        effects.Transform.Stretch();
        game.trans_OnFindCorrectDiff1 = kit.Object(effects, "FindSpot1");
        game.trans_OnFindCorrectDiff2 = kit.Object(effects, "FindSpot2");
        game.ps_OnFindCorrectDiff1 = Burst(kit, effects, "FindBurst1", Palette.Mint, 24);
        game.ps_OnFindCorrectDiff2 = Burst(kit, effects, "FindBurst2", Palette.Mint, 24);
        game.ps_OnCompletecurrentlevel = Burst(kit, effects, "CompleteBurst", Palette.Primary, 80);
        game.Ps_OnReduceLife = Burst(kit, effects, "ReduceLife", Palette.Coral, 16);
        game.PS_WrongTap = Burst(kit, effects, "WrongTap", Palette.Coral, 18);
        game.Ps_WrongTrail = Trail(kit, effects, "WrongTrail", Palette.Coral);

        // The hint trail streams for the whole wait and flight from the button to the marker, and stops there.
        game.ps_hintstrail = Trail(kit, effects, "HintTrail", Palette.Primary);
        game.trans_hintstrail = game.ps_hintstrail.GameObject;
    }

    /// <summary>
    /// Particles leave together and fade to clear. At constant speed the shortest reach is 0.35 x
    /// 120 = 42 units and the longest 0.6 x 260 = 156, so lifetime and speed together set how wide
    /// the burst spreads.
    /// </summary>
    private static ParticleEmitter Burst(UiKit kit, GameObject parent, string name, Color color, int count)
    {
        var obj = kit.Object(parent, name);
        obj.Transform.Anchor(new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(10, 10));
        return obj.AddComponent(new ParticleEmitter
        {
            Mode = ParticleEmitMode.Burst,
            BurstCount = count,
            Lifetime = new FloatRange(0.35f, 0.6f),
            Speed = new FloatRange(120f, 260f),
            StartSize = new FloatRange(8f, 16f),
            StartColor = color,
            EndColor = color.WithAlpha(0f),
            Sprite = kit.Dot,
            RaycastTarget = false,
        });
    }

    /// <summary>
    /// Particles have no speed of their own and stay where they were emitted, so the tail appears
    /// when the emitter's object is moved. Each lasts 0.35 s: at 400 units a second the tail is
    /// about 140 long.
    /// </summary>
    private static ParticleEmitter Trail(UiKit kit, GameObject parent, string name, Color color)
    {
        var obj = kit.Object(parent, name);
        obj.Transform.Anchor(new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(10, 10));
        return obj.AddComponent(new ParticleEmitter
        {
            Mode = ParticleEmitMode.Trail,
            Lifetime = FloatRange.Constant(0.35f),
            Speed = FloatRange.Constant(0f),
            StartSize = FloatRange.Constant(14f),
            StartColor = color,
            EndColor = color.WithAlpha(0f),
            Sprite = kit.Dot,
            RaycastTarget = false,
        });
    }

    /// <summary>A text the game writes itself, so no language change may overwrite it.</summary>
    private static Text Dynamic(UiKit kit, GameObject parent, string name, float size, TextAlignment alignment)
    {
        var obj = kit.Object(parent, name);
        // The text fills its parent by default. The level label and timer are anchored again by
        // the caller, while the power count, plus and timer-mode number keep this stretch and take
        // their size from the holder.
        obj.Transform.Stretch();
        return obj.AddComponent(new Text { FontSize = size, Color = Palette.Ink, Alignment = alignment, ShrinkToFit = true, MinFontSize = 18f });
    }
}
