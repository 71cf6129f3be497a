using Vintrel.Engine;
using Vintrel.Engine.Animation;

namespace Vintrel.Screens.Popups;

/// <summary>
/// The root of one overlay panel: a full-window backdrop that takes every tap while the panel is open, and the card
/// that zooms and fades in on opening. Opening brings the panel above everything opened before it.
/// </summary>
public sealed class OverlayPanel : Component
{
    /// <summary>The card's show clip, on unscaled time so a paused game still animates it.</summary>
    public ClipPlayer? CardClips { get; set; }

    public bool IsOpen => GameObject.ActiveSelf;

    public void Open()
    {
        Overlays.BringToFront(GameObject);
        GameObject.SetActive(true);
        CardClips?.Play(ScreenClips.MenuOn);
    }

    public void Close() => GameObject.SetActive(false);
}
