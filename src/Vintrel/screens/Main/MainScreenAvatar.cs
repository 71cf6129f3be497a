using System.Numerics;
using Vintrel.Engine;
using Vintrel.Engine.Mathematics;
using Vintrel.Engine.UI;
using Vintrel.Screens.Theme;

namespace Vintrel.Screens;

/// <summary>
/// The player's avatar on the main screen: a round face drawn from circles and pills, its colours chosen by the
/// avatar index. It takes the chosen avatar each time it is shown, so a choice made in customization shows on return.
/// </summary>
public sealed class MainScreenAvatar : Component
{
    private static readonly (Color Ring, Color Face, Color Hair)[] Looks =
    [
        (Palette.Primary, Color.FromHex("#FFD9B8"), Color.FromHex("#6B3E26")),
        (Palette.Mint, Color.FromHex("#E8B48C"), Color.FromHex("#1F1F2E")),
        (Palette.Coral, Color.FromHex("#FFE2C6"), Color.FromHex("#E0A030")),
        (Color.FromHex("#8FD3FF"), Color.FromHex("#A86F4C"), Color.FromHex("#2A1B12")),
    ];

    public Image? img_Ring;
    public Image? img_Face;
    public Image? img_Hair;

    /// <summary>The avatar shown last.</summary>
    public int ShownAvatar { get; private set; } = -1;

    public static GameObject Build(UiKit kit, GameObject parent, int avatar)
    {
        ArgumentNullException.ThrowIfNull(kit);
        var root = kit.Object(parent, "Avatar");
        var ring = Disc(kit, root, "Ring", Vector2.Zero, 1f);
        var back = Disc(kit, root, "Back", Vector2.Zero, 0.88f);
        back.Color = Palette.BackgroundDeep;
        var hair = Disc(kit, root, "Hair", new Vector2(0f, 0.14f), 0.62f);
        var face = Disc(kit, root, "Face", new Vector2(0f, -0.04f), 0.56f);
        Disc(kit, root, "EyeLeft", new Vector2(-0.18f, 0.02f), 0.09f).Color = Palette.PanelInk;
        Disc(kit, root, "EyeRight", new Vector2(0.18f, 0.02f), 0.09f).Color = Palette.PanelInk;
        Disc(kit, root, "CheekLeft", new Vector2(-0.3f, -0.16f), 0.1f).Color = Palette.Coral.WithAlpha(0.45f);
        Disc(kit, root, "CheekRight", new Vector2(0.3f, -0.16f), 0.1f).Color = Palette.Coral.WithAlpha(0.45f);
        var mouth = kit.Object(root, "Mouth");
        Fraction(mouth, new Vector2(0f, -0.26f), new Vector2(0.26f, 0.09f));
        mouth.AddComponent(new Image { Sprite = kit.Pill, Type = ImageType.Sliced, Color = Palette.CoralEdge, RaycastTarget = false });
        var view = root.AddComponent(new MainScreenAvatar { img_Ring = ring, img_Face = face, img_Hair = hair });
        view.Show(avatar);
        return root;
    }

    /// <summary>Colours the face for <paramref name="avatar"/>; indices beyond the looks wrap round.</summary>
    public void Show(int avatar)
    {
        var look = Looks[(int)((uint)avatar % (uint)Looks.Length)];
        ShownAvatar = avatar;
        if (img_Ring is not null)
        {
            img_Ring.Color = look.Ring;
        }

        if (img_Face is not null)
        {
            img_Face.Color = look.Face;
        }

        if (img_Hair is not null)
        {
            img_Hair.Color = look.Hair;
        }
    }

    protected override void OnEnable() => Show(ThemeController.SelectedAvatar);

    protected override void OnCloned(CloneContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        img_Ring = context.Map(img_Ring);
        img_Face = context.Map(img_Face);
        img_Hair = context.Map(img_Hair);
    }

    /// <summary>A disc placed and sized in fractions of the avatar, so the face scales with it.</summary>
    private static Image Disc(UiKit kit, GameObject root, string name, Vector2 centre, float diameter)
    {
        var obj = kit.Object(root, name);
        Fraction(obj, centre, new Vector2(diameter));
        return obj.AddComponent(new Image { Sprite = kit.Dot, Color = Color.White, RaycastTarget = false });
    }

    /// <summary>Places a part at a centre and size given in fractions of its parent (centre from -1 to 1).</summary>
    private static void Fraction(GameObject part, Vector2 centre, Vector2 size)
    {
        var half = new Vector2(0.5f);
        part.Transform.Place(half + (centre * 0.5f) - (size * 0.5f), half + (centre * 0.5f) + (size * 0.5f), half, Vector2.Zero, Vector2.Zero);
    }
}
