/*
 * Builds the pause card: two stacked buttons above a row holding the two switches. Build stores
 * the buttons and switches in the screen's properties, and Bind later attaches the handlers to
 * them. Build therefore has to come first, because Bind skips a control that is still null.
 */
using System.Numerics;
using Vintrel.Engine;
using Vintrel.Engine.UI;
using Vintrel.Foundation;
using Vintrel.Platform.Localization;
using Vintrel.Screens.Icons;
using Vintrel.Screens.Theme;

namespace Vintrel.Screens;

/// <summary>The pause screen over a level: resume, back to the levels, and the sound and music switches.</summary>
public sealed partial class PauseScreen
{
    private static readonly Vector2 Size = new(600, 480);

    public override GameObject Build(ScreenBuild build)
    {
        ArgumentNullException.ThrowIfNull(build);
        var (kit, parent, _) = build;
        var icons = ScreenIcons.For(kit, parent.Scene);
        var screen = ScreenPanel.Root(kit, parent, "PauseScreen", OnTop);
        var card = ScreenPanel.Card(kit, screen, Terms.Paused, Size);

        var resume = kit.PillButton(card, "Resume", Terms.Resume, Palette.Mint, Palette.MintEdge, new Vector2(340, 88), Palette.PanelInk);
        resume.Transform.AnchoredPosition = new Vector2(0, 80);
        var levels = kit.PillButton(card, "Levels", Terms.Levels, Palette.Primary, Palette.PrimaryEdge, new Vector2(340, 80), Palette.PanelInk);
        levels.Transform.AnchoredPosition = new Vector2(0, -20);
        Resume = resume;
        Levels = levels;

        // The rows are 200 wide and centred at -130 and 130, so they span -230 to -30 and 30 to
        // 230, within the 600 wide card.
        ps_soundswitch = SwitchRow(kit, icons, card, "Sound", Icon.Sound, SoundController.SoundStateKey, -130);
        ps_musicswitch = SwitchRow(kit, icons, card, "Music", Icon.Music, SoundController.MusicStateKey, 130);
        return screen;
    }

    /// <summary>
    /// The key ties the switch to its stored setting; the caller keeps the returned toggle to
    /// listen for changes and read IsOn.
    /// </summary>
    private static OnOffSwitch SwitchRow(UiKit kit, ScreenIcons icons, GameObject card, string name, Icon icon, string key, float x)
    {
        var row = kit.Object(card, name);
        row.Transform.Anchor(new Vector2(0.5f), new Vector2(0.5f), new Vector2(x, -140), new Vector2(200, 64));
        var symbol = icons.Place(row, "Icon", icon, 48, Palette.PanelInk);
        symbol.Transform.AnchoredPosition = new Vector2(-68, 0);
        var toggle = ScreenWidgets.Switch(kit, row, "Switch", key);
        toggle.Transform.AnchoredPosition = new Vector2(36, 0);
        return toggle;
    }
}
