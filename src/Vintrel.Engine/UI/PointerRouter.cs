
namespace Vintrel.Engine.UI;

/// <summary>
/// Delivers pointer events to the graphics of its canvas. Switching it off (<see cref="Component.Enabled"/>) stops
/// every press, click, drag and wheel event on that canvas; keys and polled input are not affected.
/// </summary>
public sealed class PointerRouter : Component
{
    /// <summary>The canvas on the same object.</summary>
    public Canvas? Canvas => GetComponent<Canvas>();
}
