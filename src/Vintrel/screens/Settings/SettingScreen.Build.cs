using System.Numerics;
using Vintrel.Engine;
using Vintrel.Engine.Rendering;
using Vintrel.Engine.UI;
using Vintrel.Foundation;
using Vintrel.Platform.Localization;
using Vintrel.Screens.Icons;
using Vintrel.Screens.Theme;

namespace Vintrel.Screens;

/// <summary>
/// The settings screen, opened over the main screen: the sound and music switches, which keep their state under the
/// same keys as the pause screen's, and the way to the language list.
/// </summary>
public static class SettingScreen
{
    public const string SoundSwitchPath = "Card/Sound/Switch";
    public const string MusicSwitchPath = "Card/Music/Switch";
    public const string LanguagePath = "Card/Language";

    private const float RowWidth = 440f;
    private const float RowHeight = 72f;

    private static readonly Vector2 Size = new(600, 480);

    public static GameObject Build(UiKit kit, GameObject parent)
    {
        ArgumentNullException.ThrowIfNull(kit);
        ArgumentNullException.ThrowIfNull(parent);
        var icons = ScreenIcons.For(kit, parent.Scene);
        var screen = ScreenPanel.Root(kit, parent, "SettingScreen", onTop: true);
        var card = ScreenPanel.Card(kit, screen, Terms.Settings, closeable: true, Size);
        card.AddComponent<CardFit>();

        SwitchRow(kit, icons, card, "Sound", Icon.Sound, Terms.SoundEffects, SoundController.SoundStateKey, 90);
        SwitchRow(kit, icons, card, "Music", Icon.Music, Terms.Music, SoundController.MusicStateKey, -2);

        var language = kit.PillButton(card, "Language", Terms.Language, Palette.Primary, Palette.PrimaryEdge, new Vector2(340, 80), Palette.PanelInk);
        language.Transform.AnchoredPosition = new Vector2(0, -130);
        return screen;
    }

    /// <summary>A row of the card: the setting's icon and name on the left, its switch on the right.</summary>
    private static void SwitchRow(UiKit kit, ScreenIcons icons, GameObject card, string name, Icon icon, string term, string key, float y)
    {
        var row = kit.Object(card, name);
        row.Transform.Anchor(new Vector2(0.5f), new Vector2(0.5f), new Vector2(0, y), new Vector2(RowWidth, RowHeight));
        var symbol = icons.Place(row, "Icon", icon, 48, Palette.PanelInk);
        symbol.Transform.AnchoredPosition = new Vector2(-(RowWidth / 2f) + 32, 0);
        var label = kit.Label(row, "Label", term, 36, Palette.PanelInk, TextAlignment.MiddleLeft);
        label.Transform.Anchor(new Vector2(0.5f), new Vector2(0.5f), new Vector2(-20, 0), new Vector2(240, RowHeight));
        var toggle = ScreenWidgets.Switch(kit, row, "Switch", key);
        toggle.Transform.AnchoredPosition = new Vector2((RowWidth - ScreenWidgets.SwitchSize.X) / 2f, 0);
    }
}
