using Vintrel.Engine;
using Vintrel.Engine.Input;
using Vintrel.Engine.UI;
using Vintrel.Foundation;
using Vintrel.Platform.Localization;

namespace Vintrel.Screens;

/// <summary>
/// One screen, whole: it builds its panel and keeps the parts it made in typed fields, binds its buttons to its own
/// handlers, says how it opens (in place of the top screen or on top of it) and what the back key does on it. The
/// screen controller makes one of each from <see cref="ScreenTable"/> with every scene and is the front the rest of
/// the game calls; a module reaches the others only through that front.
/// </summary>
public abstract class ScreenModule
{
    protected ScreenModule(UIController ui, ScreenOpening opening)
    {
        ArgumentNullException.ThrowIfNull(ui);
        Ui = ui;
        Opening = opening;
    }

    /// <summary>The screen this module is, as the table registered it.</summary>
    public GAMESCREEN Screen { get; internal set; }

    /// <summary>Whether the screen replaces the top screen or opens over it.</summary>
    public ScreenOpening Opening { get; }

    /// <summary>Whether the screen opens over another one, which stays on under it.</summary>
    public bool OnTop => Opening == ScreenOpening.OnTop;

    /// <summary>The panel the module built; none before the screens are built.</summary>
    public CPanel? Panel { get; internal set; }

    /// <summary>The screen controller of the module's scene.</summary>
    protected UIController Ui { get; }

    /// <summary>Builds the screen's panel under <see cref="ScreenBuild.Parent"/>, switched off, keeping its parts.</summary>
    public abstract GameObject Build(ScreenBuild build);

    /// <summary>Hooks the parts to their handlers; runs once every screen of the scene has been built.</summary>
    public abstract void Bind();

    /// <summary>The back key's action while this screen is on top; a screen that ignores the key says so here.</summary>
    public abstract void Back();

    /// <summary>Keys other than back while this screen is on top and no modal is open; most screens have none.</summary>
    public virtual void OnKeys(InputState input)
    {
    }

    /// <summary>The window lost focus while this screen was on top.</summary>
    public virtual void OnFocusLost()
    {
    }

    /// <summary>Opens the screen the way it opens: in place of the top screen, or on top of it.</summary>
    protected void Open() => Ui.ChangeScreen(Screen, isDisableLastScreen: Opening == ScreenOpening.Replacing);

    protected static void PlayButton() => SoundController.Instance?.Play_Button();

    protected static void PlayRewarded() => SoundController.Instance?.Play_RewardedSuccess();

    protected static void SetShown(GameObject? obj, bool shown) => obj?.SetActive(shown);

    protected static void SetText(Text? text, string value)
    {
        if (text is not null)
        {
            text.Value = value;
        }
    }

    /// <summary>A term in the player's language; without a localization service the term itself.</summary>
    protected string Translate(string term) => Ui.Translate(term);
}
