namespace Vintrel.Foundation;

/// <summary>Sound effects and music.</summary>
/// <remarks>Registered as the scene's single instance; its behaviour arrives with the screens that use it.</remarks>
public sealed class SoundController : SceneController<SoundController>
{
}
