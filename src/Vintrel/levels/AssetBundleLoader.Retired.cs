using Vintrel.Engine;
using Vintrel.Platform.Content;

namespace Vintrel.Levels;

public sealed partial class AssetBundleLoader
{
    // Closed bundles keep their templates and the pictures not shown yet in memory, and every pack opened again
    // makes a new set; without reclaiming them, paging through packs would grow memory for the whole run.
    private readonly List<(IContentBundle Bundle, IReadOnlyList<GameObject> Templates)> _retired = [];
    private readonly List<LazyPackImage> _images = [];
    private readonly HashSet<PackImageSource> _sources = [];
    private IContentBundle? _loadedFrom;

    private void Retire(IContentBundle bundle, IReadOnlyList<GameObject> templates) => _retired.Add((bundle, templates));

    /// <summary>
    /// Lets go of the bundle whose levels were just replaced. Copies of them may still be in the play area, and then
    /// it is closed and kept; otherwise it is freed at once, without first reading its unshown pictures into memory
    /// as closing would.
    /// </summary>
    private void Release(IContentBundle bundle, IReadOnlyList<GameObject> templates)
    {
        if (HasCopiesInScene(templates))
        {
            bundle.Close();
            Retire(bundle, templates);
        }
        else
        {
            bundle.Dispose();
        }
    }

    /// <summary>
    /// Frees the closed bundles that nothing uses any more: not the source of <see cref="Loadedlevels"/>, and no
    /// copy of their templates left in the scene. Freeing destroys the textures, so a copy still around keeps its
    /// bundle until a later pack change finds it gone.
    /// </summary>
    private void ReclaimRetiredBundles()
    {
        for (var i = _retired.Count - 1; i >= 0; i--)
        {
            var (bundle, templates) = _retired[i];
            if (ReferenceEquals(bundle, _loadedFrom) || HasCopiesInScene(templates))
            {
                continue;
            }

            _retired.RemoveAt(i);
            bundle.Dispose();
        }
    }

    private bool HasCopiesInScene(IReadOnlyList<GameObject> templates)
    {
        _sources.Clear();
        foreach (var template in templates)
        {
            _images.Clear();
            template.GetComponentsInChildren(_images, includeInactive: true);
            foreach (var image in _images)
            {
                _sources.Add(image.Source);
            }
        }

        if (_sources.Count == 0)
        {
            return false;
        }

        _images.Clear();
        Scene.FindComponents(_images);
        var inUse = false;
        foreach (var image in _images)
        {
            if (_sources.Contains(image.Source) && IsLiveCopy(image.GameObject, templates))
            {
                inUse = true;
                break;
            }
        }

        _images.Clear();
        _sources.Clear();
        return inUse;
    }

    /// <summary>True for an object outside the templates themselves that is not on its way out this frame.</summary>
    private static bool IsLiveCopy(GameObject obj, IReadOnlyList<GameObject> templates)
    {
        for (var o = obj; o is not null; o = o.Parent)
        {
            if (o.IsDestroyedOrPending)
            {
                return false;
            }

            foreach (var template in templates)
            {
                if (ReferenceEquals(o, template))
                {
                    return false;
                }
            }
        }

        return true;
    }

    private void DisposeAllBundles()
    {
        myLoadedBundle?.Dispose();
        myLoadedBundle = null;
        foreach (var (bundle, _) in _retired)
        {
            bundle.Dispose();
        }

        _retired.Clear();
        _loadedFrom = null;
        Loadedlevels = [];
    }
}
