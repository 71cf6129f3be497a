using Vintrel.Engine;
using Vintrel.Engine.Animation;
using Vintrel.Engine.Timing;
using Vintrel.Engine.UI;
using Vintrel.Foundation;

namespace Vintrel.App;

/// <summary>
/// The shell's two-screen navigation until the screen controller takes over: Play opens the placeholder on top of
/// the main screen, Back or Escape closes it. Panels scale and fade with the standard screen clips, in real time so
/// a paused game clock never freezes a menu.
/// </summary>
public sealed class ShellNavigator : Component
{
    public GameObject? Main { get; set; }

    public GameObject? Placeholder { get; set; }

    /// <summary>The play screen; opened in place of the main screen until the screen controller takes over.</summary>
    public GameObject? Play { get; set; }

    public bool IsPlaceholderOpen => Placeholder is { ActiveSelf: true } && !_closing;

    private bool _closing;

    protected override void OnStart()
    {
        Main?.Find("Play")?.GetComponent<Button>()?.OnClick.AddListener(OpenPlaceholder);
        Placeholder?.Find("Panel/Back")?.GetComponent<Button>()?.OnClick.AddListener(ClosePlaceholder);
    }

    protected override void OnUpdate()
    {
        if (Scene.Input.BackReleased && InputManager.EnableInput && IsPlaceholderOpen)
        {
            ClosePlaceholder();
        }
    }

    public void OpenPlaceholder()
    {
        if (Placeholder is null || IsPlaceholderOpen)
        {
            return;
        }

        _closing = false;
        Placeholder.SetActive(true);
        PlayerOf(Placeholder).Play(ScreenClips.MenuOn);
    }

    public void ClosePlaceholder()
    {
        if (Placeholder is null || !IsPlaceholderOpen)
        {
            return;
        }

        _closing = true;
        var player = PlayerOf(Placeholder);
        player.Play(ScreenClips.MenuOff);
        StartRoutine(DeactivateWhenDone(player));
    }

    private IEnumerator<Yield> DeactivateWhenDone(ClipPlayer player)
    {
        while (player.IsPlaying(ScreenClips.MenuOff))
        {
            yield return Yield.NextFrame;
        }

        if (_closing)
        {
            Placeholder!.SetActive(false);
            _closing = false;
        }
    }

    /// <summary>Switches the play screen on and the main screen (and the placeholder) off.</summary>
    public void ShowPlayScreen()
    {
        Placeholder?.SetActive(false);
        _closing = false;
        Main?.SetActive(false);
        Play?.SetActive(true);
    }

    /// <summary>Leaves the play screen for the main screen.</summary>
    public void ShowMainScreen()
    {
        Play?.SetActive(false);
        Main?.SetActive(true);
    }

    private static ClipPlayer PlayerOf(GameObject panel)
    {
        var player = panel.GetComponent<ClipPlayer>();
        if (player is null)
        {
            player = panel.AddComponent(new ClipPlayer { UseUnscaledTime = true });
            ScreenClips.AddTo(player);
        }

        return player;
    }
}
