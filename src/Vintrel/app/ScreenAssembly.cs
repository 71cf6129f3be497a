using Vintrel.Engine;
using Vintrel.Engine.Animation;
using Vintrel.Gameplay;
using Vintrel.Levels;
using Vintrel.Platform.Localization;
using Vintrel.Screens;
using Vintrel.Screens.Theme;

namespace Vintrel.App;

/// <summary>
/// Builds the panel of every screen, in the order of <see cref="GAMESCREEN"/>, gives each its show and hide clips and
/// a <see cref="CPanel"/>, and hands them to the screen controller. Only the main screen starts switched on.
/// </summary>
public static class ScreenAssembly
{
    public static IReadOnlyList<GameObject> Build(UiKit kit, GameObject parent, GameController game, UIController ui)
    {
        ArgumentNullException.ThrowIfNull(kit);
        ArgumentNullException.ThrowIfNull(ui);
        GameObject[] panels =
        [
            MainScreen.Build(kit, parent),
            LevelScreen.Build(kit, parent, LevelManager.Instance!),
            PlayScreen.Build(kit, parent, game),
            LevelCompleteScreen.Build(kit, parent, ui),
            LevelFailingScreen.Build(kit, parent, ui),
            LevelFailedScreen.Build(kit, parent, ui),
            SkipLevelScreen.Build(kit, parent, ui),
            PauseScreen.Build(kit, parent),
            PowerStoreScreen.Build(kit, parent, ui),
            CoinStoreScreen.Build(kit, parent, ui),
            SettingScreen.Build(kit, parent),
            ScreenPanel.Build(kit, parent, "CustomizeScreen", Terms.Customize, onTop: true),
            LanguageScreen.Build(kit, parent),
            ExtraTimeScreen.Build(kit, parent, ui),
        ];

        for (var i = 0; i < panels.Length; i++)
        {
            var panel = panels[i];
            panel.SetActive(i == (int)GAMESCREEN.MAINSCREEN);
            var player = panel.GetComponent<ClipPlayer>() ?? panel.AddComponent(new ClipPlayer { UseUnscaledTime = true });
            if (!player.HasClip(ScreenClips.MenuOn))
            {
                ScreenClips.AddTo(player);
            }

            ui.screensparent.Add(panel.GetComponent<CPanel>() ?? panel.AddComponent(new CPanel { anim = player }));
        }

        return panels;
    }
}
