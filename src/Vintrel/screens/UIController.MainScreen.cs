using Vintrel.Engine.UI;

namespace Vintrel.Screens;

public sealed partial class UIController
{
    /// <summary>Binds the buttons of the screens to their handlers once every panel exists.</summary>
    public void WireScreens()
    {
        Bind(GAMESCREEN.MAINSCREEN, "Play", Btn_PlayClassic);
    }

    /// <summary>Play on the main screen: the level screen in its place.</summary>
    public void Btn_PlayClassic() => ChangeScreen(GAMESCREEN.LEVELSCREEN, true);

    private void Bind(GAMESCREEN screen, string path, Action handler) =>
        Panel(screen)?.GameObject.Find(path)?.GetComponent<Button>()?.OnClick.AddListener(handler);
}
