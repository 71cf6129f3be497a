namespace Vintrel.Engine.Animation;

/// <summary>
/// The show and hide clips every screen panel carries: a fade with a slight zoom in, and the same backwards.
/// </summary>
public static class ScreenClips
{
    public const string MenuOn = "ScreenMenuOn";
    public const string MenuOff = "ScreenMenuOff";
    public const float DefaultLength = 0.25f;

    /// <summary>The scale a panel grows from while it fades in (and shrinks to while it fades out).</summary>
    public const float SmallScale = 0.92f;

    /// <summary>Alpha 0 to 1 and scale <see cref="SmallScale"/> to 1 over <paramref name="length"/> seconds.</summary>
    public static Clip CreateMenuOn(float length = DefaultLength) =>
        Clip.Build(MenuOn, length)
            .Track(string.Empty, ClipProperty.Alpha, (0f, 0f), (length, 1f))
            .Track(string.Empty, ClipProperty.Scale, (0f, SmallScale), (length, 1f))
            .Done();

    /// <summary>Alpha 1 to 0 and scale 1 to <see cref="SmallScale"/>.</summary>
    public static Clip CreateMenuOff(float length = DefaultLength) =>
        Clip.Build(MenuOff, length)
            .Track(string.Empty, ClipProperty.Alpha, (0f, 1f), (length, 0f))
            .Track(string.Empty, ClipProperty.Scale, (0f, 1f), (length, SmallScale))
            .Done();

    /// <summary>Gives a panel's player both clips.</summary>
    public static ClipPlayer AddTo(ClipPlayer player, float length = DefaultLength)
    {
        ArgumentNullException.ThrowIfNull(player);
        player.AddClip(CreateMenuOn(length));
        player.AddClip(CreateMenuOff(length));
        return player;
    }
}
