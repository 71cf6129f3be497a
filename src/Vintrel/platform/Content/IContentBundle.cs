using Vintrel.Content;
using Vintrel.Engine;

namespace Vintrel.Platform.Content;

/// <summary>
/// An opened level pack, as the game sees it: its name and manifest, and its level templates as scene objects ready
/// to be instantiated. Closing releases the pack; the objects already made keep working.
/// </summary>
public interface IContentBundle : IDisposable
{
    /// <summary>The bundle's name, such as "levelpack3".</summary>
    string Name { get; }

    PackManifest Manifest { get; }

    /// <summary>False once <see cref="Close"/> has released the pack.</summary>
    bool IsOpen { get; }

    /// <summary>
    /// The templates in stored order, made on the first call and the same objects on later ones. They sit inactive
    /// under the hidden <c>Bundles</c> root; copies made with <see cref="GameObject.Instantiate"/> are live as soon as
    /// their parent is. No image is decoded until an object showing it is first enabled.
    /// </summary>
    IReadOnlyList<GameObject> LoadAllTemplates();

    /// <summary>Releases the pack. Images not decoded yet stay in memory as PNG bytes so later copies still show.</summary>
    void Close();
}
