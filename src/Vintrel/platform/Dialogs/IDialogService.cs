namespace Vintrel.Platform.Dialogs;

/// <summary>
/// The platform's modal dialogs: a title, a message and up to three labelled buttons. Pressing a button closes the
/// dialog and then runs its action, on the main thread during a frame.
/// </summary>
public interface IDialogService
{
    /// <summary>True while a dialog is on screen.</summary>
    bool IsShowing { get; }

    /// <summary>Shows the dialog; one shown while another is open takes its place.</summary>
    void Show(DialogRequest request);
}
