/*
 * Alternates an icon between two animator states as its button is clicked. OnCreate hooks
 * ClickEvent to the button, and isClicked remembers which state comes next, so the first click
 * plays "In" when the flag starts false.
 */
using Vintrel.Engine;
using Vintrel.Engine.Animation;
using Vintrel.Engine.UI;

namespace Vintrel.Screens;

/// <summary>A button's icon that plays "In" on one click and "Out" on the next, for a toggle-like feel.</summary>
public sealed class OnClickAnimation : Component
{
    public StatePlayer? iconAnimator;
    public Button? eventButton;
    public bool isClicked;

    private Action? _clickEvent;

    public void ClickEvent()
    {
        if (isClicked)
        {
            iconAnimator?.Play("Out");
            isClicked = false;
        }
        else
        {
            iconAnimator?.Play("In");
            isClicked = true;
        }
    }

    protected override void OnCreate()
    {
        _clickEvent = ClickEvent;
        eventButton?.OnClick.AddListener(_clickEvent);
    }

    protected override void OnCloned(CloneContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        iconAnimator = context.Map(iconAnimator);
        eventButton = context.Map(eventButton);
        // A delegate carried over from the source would still call the source's ClickEvent, so the
        // clone starts without one.
        _clickEvent = null;
    }
}
