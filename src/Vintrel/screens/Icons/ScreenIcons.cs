using System.Numerics;
using System.Runtime.CompilerServices;
using Vintrel.Engine;
using Vintrel.Engine.Mathematics;
using Vintrel.Engine.Rendering;
using Vintrel.Engine.UI;
using Vintrel.Levels;
using Vintrel.Screens.Theme;

namespace Vintrel.Screens.Icons;

/// <summary>
/// The icons as white sprites for tinting, computed from their shapes at twice the logical size so they stay crisp
/// on large windows. Each icon is made the first time a screen asks for it, once per scene.
/// </summary>
public sealed class ScreenIcons
{
    /// <summary>Logical size the sprites are drawn for; smaller and larger uses scale them.</summary>
    public const float DesignSize = 56f;

    private const float PixelsPerUnit = 2f;
    private static readonly ConditionalWeakTable<UiKit, ScreenIcons> PerKit = [];

    private readonly IGraphicsDevice _device;
    private readonly Sprite?[] _sprites = new Sprite?[Enum.GetValues<Icon>().Length];

    private ScreenIcons(IGraphicsDevice device) => _device = device;

    /// <summary>The icons of the scene <paramref name="kit"/> builds for.</summary>
    public static ScreenIcons For(UiKit kit, Scene scene)
    {
        ArgumentNullException.ThrowIfNull(kit);
        ArgumentNullException.ThrowIfNull(scene);
        return PerKit.GetValue(kit, _ => new ScreenIcons(scene.Services.Graphics ?? throw new InvalidOperationException("The scene has no graphics device.")));
    }

    /// <summary>The icon of a level mode; the normal mode shows its number instead and has none.</summary>
    public static Icon? ForMode(LevelManager.LevelModes mode) => mode switch
    {
        LevelManager.LevelModes.DARK_MODE => Icon.Moon,
        LevelManager.LevelModes.COMPUTER_MODE => Icon.Computer,
        LevelManager.LevelModes.TIMER_MODE => Icon.Timer,
        LevelManager.LevelModes.BONUS_MODE => Icon.Gift,
        LevelManager.LevelModes.HARD_MODE => Icon.Bolt,
        _ => null,
    };

    public Sprite this[Icon icon] => _sprites[(int)icon] ??= Make(icon);

    /// <summary>An icon image of <paramref name="size"/> centred in <paramref name="parent"/>; it takes no taps.</summary>
    public Image Place(GameObject parent, string name, Icon icon, float size, Color color)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var obj = parent.Scene.CreateObject(name, parent);
        obj.Transform.Anchor(new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(size));
        return obj.AddComponent(new Image { Sprite = this[icon], Color = color, RaycastTarget = false, PreserveAspect = true });
    }

    private Sprite Make(Icon icon)
    {
        var shape = IconShapes.Of(icon);
        var size = (int)(DesignSize * PixelsPerUnit);
        var half = size / 2f;
        var pixels = ProceduralSprites.Rasterize(size, p =>
        {
            // Rows run top to bottom; the shapes are y up. One icon unit is half the sprite.
            var q = new Vector2((p.X - half) / half, (half - p.Y) / half);
            return Math.Clamp(0.5f - (shape(q) * half), 0f, 1f);
        });
        return new Sprite(_device.CreateTexture(size, size, pixels), null, default, PixelsPerUnit);
    }
}
