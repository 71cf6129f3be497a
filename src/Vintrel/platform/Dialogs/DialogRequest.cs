namespace Vintrel.Platform.Dialogs;

/// <summary>A dialog button's label (a term) and what pressing it does.</summary>
public sealed record DialogButton(string Label, Action? OnPressed = null);

/// <summary>
/// One dialog: title and message (terms, shown in the player's language) and its buttons. The positive button is the
/// main answer, the negative one declines, the neutral one puts the question off; any may be left out.
/// </summary>
public sealed record DialogRequest(
    string Title,
    string Message,
    DialogButton? Positive = null,
    DialogButton? Negative = null,
    DialogButton? Neutral = null);
