/*
 * Builds the failed screen's card and stores the texts, buttons and score panel in properties for
 * the code that fills and wires them. The level, the tally and the extra replay's label are
 * created without wording, since they vary from level to level.
 */
using System.Numerics;
using Vintrel.Engine;
using Vintrel.Engine.UI;
using Vintrel.Platform.Localization;
using Vintrel.Screens.Offers;
using Vintrel.Screens.Theme;

namespace Vintrel.Screens;

/// <summary>The failed screen: the level, the score against the computer when it played, replay, replay with extra time, levels.</summary>
public sealed partial class LevelFailedScreen
{
    /// <summary>
    /// Rows are offsets from the centre, so they must stay within 300 up or down; the Levels button
    /// at -238 with height 64 ends at -270.
    /// </summary>
    private static readonly Vector2 CardSize = new(680, 600);

    public override GameObject Build(ScreenBuild build)
    {
        ArgumentNullException.ThrowIfNull(build);
        var (kit, parent, _) = build;
        var (screen, card, _, badge, _) = OfferWidgets.Screen(kit, parent, Ui, "LevelFailedScreen", Terms.LevelFailed, OnTop, CardSize);
        CoinBadge = badge;
        var icons = OfferIcons.For(parent.Scene);

        txt_currentlevellevelfailed = OfferWidgets.Dynamic(kit, card, "Level", 30, Palette.PanelInk.WithAlpha(0.7f), new Vector2(0, 186), new Vector2(600, 44));

        var score = kit.Panel(card, "ComputerScore", new Vector2(420, 130), Palette.BackgroundTop);
        score.Transform.AnchoredPosition = new Vector2(0, 84);
        OfferWidgets.Label(kit, score, "Caption", Terms.YouVsComputer, 24, Palette.InkSoft, new Vector2(0, 34), new Vector2(380, 36));
        var tally = OfferWidgets.Dynamic(kit, score, "Score", 54, Palette.Primary, new Vector2(0, -18), new Vector2(380, 66));
        tally.Font = "NotoSans-Bold";
        txt_Score_UservsCom = tally;
        panelComputermode = score;
        // Hidden by default, since the tally has meaning just when the computer played; its place
        // between the level and Replay stays empty otherwise.
        score.SetActive(false);

        Replay = OfferWidgets.Action(kit, card, "Replay", Terms.Replay, new Vector2(0, -44), new Vector2(420, 88), ButtonLook.Primary);

        // The label says how much time the replay adds, which depends on the level's mode: the game writes it.
        (ReplayExtra, txt_ReplyBtnwithextrasecond) = OfferWidgets.WrittenIconAction(kit, card, "ReplayExtra", icons.PlaySign, new Vector2(0, -144), new Vector2(420, 88), ButtonLook.Success);
        // Replay ends at -88, the extra replay covers -100 to -188 and this begins at -206, so a
        // taller button means moving its neighbours.
        Levels = OfferWidgets.Action(kit, card, "Levels", Terms.Levels, new Vector2(0, -238), new Vector2(300, 64), ButtonLook.Quiet);
        return screen;
    }
}
