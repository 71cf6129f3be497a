using Vintrel.Engine;
using Vintrel.Engine.UI;

namespace Vintrel.Screens.Popups;

/// <summary>
/// The keyboard's answers to an overlay: Enter presses its main button, Escape its close or "No". Each overlay names
/// the two buttons whenever it shows, since which buttons it has depends on what it asks.
/// </summary>
public sealed class KeyAnswers : Component
{
    /// <summary>Pressed by Enter; none when the overlay has no answer to give by key.</summary>
    public Button? Confirm { get; set; }

    /// <summary>Pressed by Escape; none when the overlay must be waited out.</summary>
    public Button? Dismiss { get; set; }

    /// <summary>Presses the named button as a click would; false when there is none to press.</summary>
    public bool Answer(bool confirm) => (confirm ? Confirm : Dismiss)?.SimulateClick() ?? false;

    /// <summary>Names the two buttons on <paramref name="overlay"/>, adding the answers there the first time.</summary>
    public static void Set(GameObject overlay, Button? confirm, Button? dismiss)
    {
        ArgumentNullException.ThrowIfNull(overlay);
        var answers = overlay.GetComponent<KeyAnswers>() ?? overlay.AddComponent<KeyAnswers>();
        answers.Confirm = confirm;
        answers.Dismiss = dismiss;
    }

    protected override void OnCloned(CloneContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        Confirm = context.Map(Confirm);
        Dismiss = context.Map(Dismiss);
    }
}
