/*
 * Builds the row of slots that tracks found differences, along with the score discs, coin total
 * and particle trails around it. Build makes the panel and its face, then asks Row for one set of
 * widgets per slot and adds them from left to right to the manager's difference list, and last
 * stores the other widgets in the manager's fields. Glyph, Coin and Bar are the shared pieces
 * those steps draw with. Nothing here updates a widget afterwards: each is left in its resting
 * state, many switched off, for the code holding the manager to drive. The class keeps no mutable
 * state of its own.
 */
using System.Numerics;
using Vintrel.Engine;
using Vintrel.Engine.Mathematics;
using Vintrel.Engine.Particles;
using Vintrel.Engine.Rendering;
using Vintrel.Engine.UI;
using Vintrel.Gameplay;
using Vintrel.Screens.Theme;

namespace Vintrel.Screens;

/// <summary>
/// Builds the play screen's difference progress panel, one row of slots under the pictures, and hands its widgets to
/// the <see cref="DifferenceManager"/>.
/// </summary>
public static class ProgressPanel
{
    /// <summary>
    /// The panel's width, the slot offsets and the length of the manager's list all follow from
    /// this count; one more slot widens the panel by SlotSize + SlotGap, 76 units.
    /// </summary>
    public const int Slots = 8;
    public const float SlotSize = 64f;
    public const float SlotGap = 12f;
    /// <summary>
    /// Margin on each side of the row, so it counts twice in both the width and the height.
    /// </summary>
    private const float Padding = 14f;

    /// <summary>Slot background before its difference is found: a faint light square on the dark screen.</summary>
    public static readonly Color BackColorDefault = Palette.Ink.WithAlpha(0.16f);

    /// <summary>
    /// The same mint as the player's score disc in Scores, which names the palette colour itself;
    /// changing only one of them parts the two.
    /// </summary>
    public static readonly Color BackColorUserSelected = Palette.Mint;

    /// <summary>
    /// The same coral as the computer's score disc, and also that of the error cross inside a slot.
    /// </summary>
    public static readonly Color BackColorComputerSelected = Palette.Coral;

    /// <summary>The panel, anchored to the bottom middle of <paramref name="parent"/>; returns its root.</summary>
    public static GameObject Build(UiKit kit, GameObject parent, DifferenceManager manager)
    {
        ArgumentNullException.ThrowIfNull(kit);
        ArgumentNullException.ThrowIfNull(manager);
        // Eight slots, seven gaps and two margins: 8 * 64 + 7 * 12 + 2 * 14 = 624, on a panel 64 +
        // 28 = 92 high.
        var width = (Slots * SlotSize) + ((Slots - 1) * SlotGap) + (2 * Padding);
        var panel = kit.Object(parent, "DifferencePanel");
        panel.Transform.Anchor(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0, 16), new Vector2(width, SlotSize + (2 * Padding)));
        // Made before the slots so that they draw over it.
        var face = kit.Object(panel, "Face");
        face.Transform.Stretch();
        face.AddComponent(new Image { Sprite = kit.Rounded, Type = ImageType.Sliced, Color = Palette.BackgroundDeep, RaycastTarget = false });

        manager.BackColorDefault = BackColorDefault;
        manager.BackColorUserSelected = BackColorUserSelected;
        manager.BackColorComputerSelected = BackColorComputerSelected;
        // Entries left from an earlier build would stay ahead of the new ones and shift their
        // indexes; the old widgets themselves are not destroyed by this.
        manager.difference.Clear();
        for (var i = 0; i < Slots; i++)
        {
            // The slot's centre measured from the panel's centre, as Row anchors it there. Slot 0
            // gets 14 + 32 - 312 = -266 and slot 7 gets 14 + 32 + 532 - 312 = 266, so the row is
            // symmetric.
            var x = Padding + (SlotSize / 2f) + (i * (SlotSize + SlotGap)) - (width / 2f);
            manager.difference.Add(Row(kit, panel, i, x));
        }

        Scores(kit, panel, manager, width);
        manager.objTotalCoinsPlayScreen = CoinTotal(kit, panel);
        manager.PS_FindSucessTrail = Trail(kit, panel, "PS_FindSucessTrail", Palette.Mint, Palette.Ink.WithAlpha(0f));
        manager.PS_BonusCoinTrail = Trail(kit, panel, "PS_BonusCoinTrail", Palette.Primary, Palette.PrimaryEdge.WithAlpha(0f));
        return panel;
    }

    /// <summary>
    /// Builds one slot and returns references to its parts. At rest just the question mark shows on
    /// the faint square: the ring is filled to 0, the time text is empty, and the check mark, cross
    /// and coin are switched off. Children draw in the order they are made, so moving a block here
    /// changes what covers what.
    /// </summary>
    private static DifferenceManager.DiffernceData Row(UiKit kit, GameObject panel, int index, float x)
    {
        var slot = kit.Object(panel, $"MainCounter{index}");
        slot.Transform.Anchor(new Vector2(0.5f), new Vector2(0.5f), new Vector2(x, 0), new Vector2(SlotSize));
        var counter = slot.AddComponent(new Image { Sprite = kit.Rounded, Type = ImageType.Sliced, Color = BackColorDefault, RaycastTarget = false });

        // The timer ring sits under the marks so the number stays readable over it.
        var timerObj = kit.Object(slot, "img_Timer");
        timerObj.Transform.Stretch(6, 6, 6, 6);
        var timer = timerObj.AddComponent(new Image
        {
            Sprite = kit.Ring,
            Type = ImageType.Filled,
            FillMethod = FillMethod.Radial360,
            FillOrigin = FillOrigin.Top,
            FillAmount = 0f,
            Color = Palette.Primary,
            RaycastTarget = false,
        });

        var question = Glyph(kit, slot, "objQuestionmark", "?", Palette.Ink);
        var check = Checkmark(kit, slot);
        var time = Glyph(kit, slot, "txt_Time", string.Empty, Palette.Ink);
        time.FontSize = 26f;
        var error = Glyph(kit, slot, "objError", "✕", Palette.Coral).GameObject;
        error.SetActive(false);
        var coin = Coin(kit, slot, "objCoin", 40f);
        coin.SetActive(false);
        return new DifferenceManager.DiffernceData
        {
            MainCounter = counter,
            objQuestionmark = question.GameObject,
            objCheckmark = check,
            txt_Time = time,
            img_Timer = timer,
            objError = error,
            objCoin = coin,
        };
    }

    /// <summary>A glyph drawn as text: not a localised term, so it carries no translation.</summary>
    private static Text Glyph(UiKit kit, GameObject parent, string name, string value, Color color)
    {
        var obj = kit.Object(parent, name);
        obj.Transform.Stretch();
        return obj.AddComponent(new Text
        {
            Value = value,
            FontSize = 40f,
            Font = "NotoSans-Bold",
            Color = color,
            Alignment = TextAlignment.MiddleCenter,
        });
    }

    /// <summary>Two rounded bars at right angles, so the mark looks the same whatever the font has.</summary>
    private static GameObject Checkmark(UiKit kit, GameObject slot)
    {
        var mark = kit.Object(slot, "objCheckmark");
        mark.Transform.Stretch();
        // Angles are in radians: 0.785 is about 45 degrees and -0.6 about -34. The short stroke
        // sits left and lower, the long one right and higher, so the offsets must change together
        // with the angles and lengths.
        Bar(kit, mark, "Short", new Vector2(-9, -2), new Vector2(8, 20), 0.785f);
        Bar(kit, mark, "Long", new Vector2(6, 4), new Vector2(8, 36), -0.6f);
        mark.SetActive(false);
        return mark;
    }

    /// <summary>
    /// Takes radians, unlike ModalParts.Bar, which converts from degrees; a value copied from there
    /// must be converted first.
    /// </summary>
    private static void Bar(UiKit kit, GameObject parent, string name, Vector2 at, Vector2 size, float radians)
    {
        var bar = kit.Object(parent, name);
        bar.Transform.Anchor(new Vector2(0.5f), new Vector2(0.5f), at, size);
        bar.Transform.LocalRotation = radians;
        bar.AddComponent(new Image { Sprite = kit.Pill, Type = ImageType.Sliced, Color = Palette.Ink, RaycastTarget = false });
    }

    /// <summary>
    /// A dot with a ring stretched over it as its rim. It comes back switched on and centred in its
    /// parent, so Row hides it and CoinTotal moves it.
    /// </summary>
    private static GameObject Coin(UiKit kit, GameObject parent, string name, float size)
    {
        var coin = kit.Object(parent, name);
        coin.Transform.Anchor(new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(size));
        coin.AddComponent(new Image { Sprite = kit.Dot, Color = Palette.Primary, RaycastTarget = false });
        var rim = kit.Object(coin, "Rim");
        rim.Transform.Stretch();
        rim.AddComponent(new Image { Sprite = kit.Ring, Color = Palette.PrimaryEdge, RaycastTarget = false });
        return coin;
    }

    /// <summary>The player's score on the left end of the panel, the computer's on the right.</summary>
    private static void Scores(UiKit kit, GameObject panel, DifferenceManager manager, float width)
    {
        // The discs lie outside the panel: their centres are 312 + 46 = 358 from the middle and
        // they are 72 wide, which leaves a gap of 358 - 36 - 312 = 10 at each end.
        var half = (width / 2f) + 46f;
        // The out arguments write straight into the manager's count texts, so those must stay
        // fields; C# does not allow a property there.
        manager.playerUser = Holder(kit, panel, "playerUser", -half, Palette.Mint, out manager.txt_userDiff);
        manager.playerComputer = Holder(kit, panel, "playerComputer", half, Palette.Coral, out manager.txt_comDiff);
    }

    /// <summary>
    /// Returns the disc switched off and its empty count text through the out parameter. Any name
    /// other than "playerUser" gives the text the computer's name, so renaming the player's disc
    /// means changing the comparison too.
    /// </summary>
    private static GameObject Holder(UiKit kit, GameObject panel, string name, float x, Color color, out Text? count)
    {
        var holder = kit.Object(panel, name);
        holder.Transform.Anchor(new Vector2(0.5f), new Vector2(0.5f), new Vector2(x, 0), new Vector2(72));
        holder.AddComponent(new Image { Sprite = kit.Dot, Color = color, RaycastTarget = false });
        count = Glyph(kit, holder, name == "playerUser" ? "txt_userDiff" : "txt_comDiff", string.Empty, Palette.PanelInk);
        holder.SetActive(false);
        return holder;
    }

    /// <summary>The coin total shown above the panel's right end in bonus levels; the coin trail flies to it.</summary>
    private static GameObject CoinTotal(UiKit kit, GameObject panel)
    {
        var total = kit.Object(panel, "objTotalCoinsPlayScreen");
        // Hangs the total's bottom right corner 10 above the panel's top right corner.
        total.Transform.Anchor(new Vector2(1f, 1f), new Vector2(1f, 0f), new Vector2(0, 10), new Vector2(150, 48));
        var coin = Coin(kit, total, "Coin", 40f);
        // Coin centres itself, so it is anchored again to the left middle. Its pivot stays at its
        // centre, and at x = 24 with a size of 40 it spans 4 to 44 from the left edge, with the
        // label aligned to the right.
        coin.Transform.AnchorMin = coin.Transform.AnchorMax = new Vector2(0f, 0.5f);
        coin.Transform.AnchoredPosition = new Vector2(24, 0);
        var label = Glyph(kit, total, "txt_TotalCoins", string.Empty, Palette.Ink);
        label.FontSize = 30f;
        label.Alignment = TextAlignment.MiddleRight;
        label.GameObject.AddComponent<CoinCounterText>();
        total.SetActive(false);
        return total;
    }

    /// <summary>
    /// Both callers pass an end colour with zero alpha, so particles fade out over their 0.25 to
    /// 0.45 seconds instead of vanishing at full strength. The emitter's object starts at the
    /// panel's centre.
    /// </summary>
    private static ParticleEmitter Trail(UiKit kit, GameObject panel, string name, Color start, Color end)
    {
        var obj = kit.Object(panel, name);
        obj.Transform.Anchor(new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(8));
        return obj.AddComponent(new ParticleEmitter
        {
            Mode = ParticleEmitMode.Trail,
            TrailSpacing = 6f,
            Rate = 30f,
            MaxParticles = 120,
            Lifetime = new FloatRange(0.25f, 0.45f),
            Speed = new FloatRange(5f, 25f),
            StartSize = new FloatRange(10f, 18f),
            SizeOverLife = ParticleCurve.One,
            StartColor = start,
            EndColor = end,
            Sprite = ParticleSprites.SoftCircle(panel.Scene),
        });
    }
}
