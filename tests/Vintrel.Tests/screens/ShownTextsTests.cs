/*
 * Walks one scene through the settings, a level, a pause, a lost level and a refused video, once
 * per language, and compares the texts met on the way. The log is collected throughout and
 * searched at the end, so a lookup of something that is no term fails the test even where its text
 * is not compared.
 */
using System.Globalization;
using Vintrel.Engine.Diagnostics;
using Vintrel.Gameplay;
using Vintrel.Platform.Localization;
using Vintrel.Screens;
using Vintrel.Screens.Popups;
using Vintrel.Tests.Gameplay;
using GameLocalization = Vintrel.Platform.Localization.Localization;

namespace Vintrel.Tests.Screens;

/// <summary>The shipped texts as a player meets them, through the screens, the offers and a popup.</summary>
public sealed class ShownTextsTests
{
    private static readonly string TermFolder = Path.Combine(AppContext.BaseDirectory, "Content", "Localization");

    [BuiltInPacksTheory]
    [InlineData("English", "Level - 7", "Get 3 more lives", "No Video")]
    [InlineData("French", "Niveau - 7", "Obtenez 3 vies de plus", "Pas de vidéo")]
    [InlineData("Japanese", "ステージ - 7", "ライフを3つゲット", "動画がありません")]
    public void A_round_of_play_shows_every_text_in_the_language_and_looks_up_nothing_that_is_no_term(
        string language, string levelLabel, string offer, string popupTitle)
    {
        // No data folder is given, so no earlier choice can be read, and the fixed culture keeps
        // the machine's own language out of the test.
        var localization = new GameLocalization(TermFolder, null, CultureInfo.InvariantCulture);
        Assert.True(localization.SetLanguage(language));
        using var scene = new OfferScene(localization);
        var host = scene.Play.Host;

        // The order is a path: each button lies on the screen that the one before it brought up,
        // and the last close leads back to the main screen.
        foreach (var button in (Engine.UI.Button?[])[scene.Ui.Screen<MainScreen>().Settings, scene.Ui.Screen<SettingScreen>().Language, scene.Ui.Screen<LanguageScreen>().Close, scene.Ui.Screen<SettingScreen>().Close])
        {
            host.Click(button!.GameObject);
            host.RunSeconds(ScreensFixture.Settle);
        }

        scene.StartLevel(7);
        scene.Click("PlayScreen", "TopBar/Pause");
        scene.Click(scene.Ui.Screen<PauseScreen>().Resume);
        scene.LoseAllLives();
        Assert.Equal(levelLabel, scene.Ui.Screen<LevelFailingScreen>().txt_currentlevellevelfailing!.Value);
        Assert.Equal(offer, scene.Ui.Screen<LevelFailingScreen>().Txt_FailedMsg!.Value);

        // No video is ready: the popup says so with the texts the offer already translated, shown as they are.
        scene.Videos.Ready = false;
        scene.Click("LevelFailingScreen", "Card/WatchVideo");
        var popup = host.Require("Canvas/Overlays/CustomPopup").GetComponent<ConformationPopup>()!;
        // One frame lets the popup take up its texts before they are read.
        host.RunFrames(1);
        Assert.Equal(popupTitle, popup.txt_title.Value);
        Assert.Equal(localization.Translate(Terms.NoVideoMessage), popup.txt_message.Value);
        host.Click("Canvas/Overlays/CustomPopup/Card/OK");

        scene.Click("LevelFailingScreen", "Card/GiveUp");
        // Giving up leads to a different screen with a label of its own, so the level text is
        // checked again.
        Assert.Equal(levelLabel, scene.Ui.Screen<LevelFailedScreen>().txt_currentlevellevelfailed!.Value);

        // Information lines are left out because they may mention terms without anything being
        // wrong. The messages are kept as text, so a failure names them.
        var termWarnings = scene.LogLines.Lines
            .Where(l => l.Level != LogLevel.Information && l.Message.Contains("term", StringComparison.OrdinalIgnoreCase))
            .Select(l => l.Message)
            .ToList();
        Assert.Empty(termWarnings);
    }
}
