using Vintrel.Foundation;

namespace Vintrel.Screens;

/// <summary>The screen controller: current screen, history, back key and the start-up steps of the screen layer.</summary>
/// <remarks>Registered as the scene's single instance; its behaviour arrives with the screens that use it.</remarks>
public sealed class UIController : SceneController<UIController>
{
}
