using Vintrel.Engine;
using Vintrel.Engine.Animation;
using Vintrel.Engine.Input;
using Vintrel.Engine.UI;
using Vintrel.Foundation;
using Vintrel.Gameplay;
using Vintrel.Screens.Theme;

namespace Vintrel.Screens;

/// <summary>
/// The screen controller: one module per screen (made from <see cref="ScreenTable"/>), the panel of every screen, the
/// screen on top, a short history of opened screens, and the back key. Screens are opened in place of the top screen
/// or on top of it; closing the top screen uncovers the one below, which was never hidden. Its operations are the
/// front the rest of the game calls; each hands on to the module of its screen.
/// </summary>
public sealed partial class UIController : SceneController<UIController>
{
    /// <summary>The most screens the history keeps; the oldest is dropped beyond it.</summary>
    public const int HistoryLength = 5;

    private ScreenModule[] _modules = [];
    private PlayToScreens? _play;

    /// <summary>The screen on top.</summary>
    public static GAMESCREEN CurrentGameScreen
    {
        get => ScreenFlags.Current.CurrentGameScreen;
        set => ScreenFlags.Current.CurrentGameScreen = value;
    }

    /// <summary>The panel of each screen, indexed by its value; every panel carries a <see cref="CPanel"/>.</summary>
    public readonly List<CPanel> screensparent = [];

    /// <summary>Opened screens, oldest first; the last is normally the current screen.</summary>
    public readonly List<GAMESCREEN> LastScreen = [];

    /// <summary>The total-levels counter of the main screen.</summary>
    public Text? txt_TotalLevel => Screen<MainScreen>().txt_TotalLevel;

    /// <summary>The panel that holds the total-levels counter.</summary>
    public GameObject? panel_LevelCounter => Screen<MainScreen>().panel_LevelCounter;

    /// <summary>The module of <paramref name="screen"/>.</summary>
    public ScreenModule Module(GAMESCREEN screen) => _modules[(int)screen];

    /// <summary>The module of type <typeparamref name="T"/>, whose parts and handlers it exposes.</summary>
    public T Screen<T>()
        where T : ScreenModule
    {
        foreach (var module in _modules)
        {
            if (module is T found)
            {
                return found;
            }
        }

        throw new InvalidOperationException($"No screen module {typeof(T).Name} is registered.");
    }

    /// <summary>
    /// Builds every screen's panel in table order under <paramref name="parent"/>, each with its show and hide clips
    /// and a <see cref="CPanel"/>, then binds each screen's buttons; only the main screen starts switched on. Play's
    /// news reaches the screens from here on.
    /// </summary>
    public void BuildScreens(UiKit kit, GameObject parent, GameController game)
    {
        ArgumentNullException.ThrowIfNull(kit);
        ArgumentNullException.ThrowIfNull(game);
        OfferTexts = kit.Localization;
        LanguageService = kit.Localization;
        var build = new ScreenBuild(kit, parent, game);
        foreach (var module in _modules)
        {
            var root = module.Build(build);
            root.SetActive(module.Screen == GAMESCREEN.MAINSCREEN);
            var player = root.GetComponent<ClipPlayer>() ?? root.AddComponent(new ClipPlayer { UseUnscaledTime = true });
            if (!player.HasClip(ScreenClips.MenuOn))
            {
                ScreenClips.AddTo(player);
            }

            var panel = root.GetComponent<CPanel>() ?? root.AddComponent(new CPanel { anim = player });
            module.Panel = panel;
            screensparent.Add(panel);
        }

        foreach (var module in _modules)
        {
            module.Bind();
        }

        _play ??= new PlayToScreens(this);
        game.Listener = _play;

        // Every display is hidden now, so this writes the balance into each of them.
        SynkTotalCoins();
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        _modules = ScreenTable.Create(this);
        CurrentGameScreen = GAMESCREEN.MAINSCREEN;
        LastScreen.Add(GAMESCREEN.MAINSCREEN);
    }

    protected override void OnStart() => RunStartSteps();

    protected override void OnUpdate()
    {
        if (!InputManager.EnableInput)
        {
            return;
        }

        var input = Scene.Input;

        // A modal over the screens must be answered, and the keys answer it: Enter its main button, Escape its close
        // or "No". The screen under it does not move.
        if (Popups.Overlays.AnyOpen())
        {
            if (input.BackReleased)
            {
                Popups.Overlays.AnswerTopmost(confirm: false);
            }
            else if (input.WasKeyPressed(Key.Enter))
            {
                Popups.Overlays.AnswerTopmost(confirm: true);
            }

            return;
        }

        if (input.BackReleased)
        {
            HardwareBack();
        }
        else
        {
            Module(CurrentGameScreen).OnKeys(input);
        }
    }

    /// <summary>
    /// The window lost focus or was minimised: the screen on top decides (a running level pauses, so it does not tick
    /// on unseen). Coming back does nothing.
    /// </summary>
    protected override void OnApplicationPause(bool paused)
    {
        if (paused)
        {
            Module(CurrentGameScreen).OnFocusLost();
        }
    }

    /// <summary>The panel of <paramref name="screen"/>, or none before the screens are set.</summary>
    public CPanel? Panel(GAMESCREEN screen) =>
        (uint)screen < (uint)screensparent.Count ? screensparent[(int)screen] : null;
}
