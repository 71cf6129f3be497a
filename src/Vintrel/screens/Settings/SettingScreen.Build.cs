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
public sealed partial class SettingScreen
{
    private const float RowWidth = 440f;
    private const float RowHeight = 72f;

    private static readonly Vector2 Size = new(600, 480);

    public override GameObject Build(ScreenBuild build)
    {
        ArgumentNullException.ThrowIfNull(build);
        var (kit, parent, _) = build;
        var icons = ScreenIcons.For(kit, parent.Scene);
        var screen = ScreenPanel.Root(kit, parent, "SettingScreen", OnTop);
        var card = ScreenPanel.Card(kit, screen, Terms.Settings, Size);
        Close = ScreenPanel.Close(kit, card);
        card.AddComponent<CardFit>();

        ss_soundswitch = SwitchRow(kit, icons, card, "Sound", Icon.Sound, Terms.SoundEffects, SoundController.SoundStateKey, 90);
        ss_musicswitch = SwitchRow(kit, icons, card, "Music", Icon.Music, Terms.Music, SoundController.MusicStateKey, -2);

        var language = kit.PillButton(card, "Language", Terms.Language, Palette.Primary, Palette.PrimaryEdge, new Vector2(340, 80), Palette.PanelInk);
        language.Transform.AnchoredPosition = new Vector2(0, -130);
        Language = language;
        return screen;
    }

    /// <summary>A row of the card: the setting's icon and name on the left, its switch on the right.</summary>
    private static OnOffSwitch SwitchRow(UiKit kit, ScreenIcons icons, GameObject card, string name, Icon icon, string term, string key, float y)
    {
        var row = kit.Object(card, name);
        row.Transform.Anchor(new Vector2(0.5f), new Vector2(0.5f), new Vector2(0, y), new Vector2(RowWidth, RowHeight));
        var symbol = icons.Place(row, "Icon", icon, 48, Palette.PanelInk);
        symbol.Transform.AnchoredPosition = new Vector2(-(RowWidth / 2f) + 32, 0);
        var label = kit.Label(row, "Label", term, 36, Palette.PanelInk, TextAlignment.MiddleLeft);
        label.Transform.Anchor(new Vector2(0.5f), new Vector2(0.5f), new Vector2(-20, 0), new Vector2(240, RowHeight));
        var toggle = ScreenWidgets.Switch(kit, row, "Switch", key);
        toggle.Transform.AnchoredPosition = new Vector2((RowWidth - ScreenWidgets.SwitchSize.X) / 2f, 0);
        return toggle;
    }
}
