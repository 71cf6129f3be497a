namespace Vintrel.Screens;

public sealed partial class UIController
{
    /// <summary>
    /// Opens <paramref name="_Screenid"/>: in place of the top screen (its hide clip plays) or on top of it. A screen
    /// already showing keeps its panel untouched but still joins the history; replacing the top screen by itself
    /// (a level played again) leaves it showing rather than fading it out.
    /// </summary>
    public void ChangeScreen(GAMESCREEN _Screenid, bool isDisableLastScreen)
    {
        if (isDisableLastScreen && LastScreen.Count > 0 && LastScreen[^1] != _Screenid)
        {
            Panel(LastScreen[^1])?.SetVisible(false, false);
        }

        var panel = Panel(_Screenid);
        if (panel is not null && !isDisableLastScreen && !panel.GameObject.ActiveSelf)
        {
            // Screens open over one another in any order (a store over a store, the language list over settings):
            // the newest must draw above the one it covers.
            panel.GameObject.SetAsLastSibling();
        }

        panel?.SetVisible(true, false);
        CurrentGameScreen = _Screenid;
        LastScreen.Add(_Screenid);
        if (LastScreen.Count > HistoryLength)
        {
            LastScreen.RemoveAt(0);
        }
    }

    /// <summary>
    /// Closes the top screen at once, without its hide clip, and makes the one below current. The screen below is not
    /// shown again here: it lay under the closed one all along.
    /// </summary>
    public void DisableLastScreen()
    {
        if (LastScreen.Count == 0)
        {
            return;
        }

        Panel(LastScreen[^1])?.GameObject.SetActive(false);
        LastScreen.RemoveAt(LastScreen.Count - 1);
        CurrentGameScreen = LastScreen.Count > 0 ? LastScreen[^1] : GAMESCREEN.MAINSCREEN;
    }

    /// <summary>The back key's action on the current screen: whatever that screen's module says, nothing included.</summary>
    public void HardwareBack() => Module(CurrentGameScreen).Back();
}
