using Vintrel.Foundation;

namespace Vintrel.Screens;

/// <summary>Customization: outline shapes, outline colours and avatars.</summary>
/// <remarks>Registered as the scene's single instance; its behaviour arrives with the screens that use it.</remarks>
public sealed partial class ThemeController : SceneController<ThemeController>
{
}
