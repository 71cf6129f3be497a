using System.Globalization;
using System.Numerics;
using Vintrel.Content;
using Vintrel.Engine;
using Vintrel.Engine.UI;

namespace Vintrel.Platform.Content;

public sealed partial class ContentBundle
{
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Vector2 TopLeft = new(0f, 1f);

    private List<GameObject> BuildTemplates()
    {
        var root = _scene.Find(RootName) ?? _scene.CreateObject(RootName);
        _queue = root.GetComponent<PackImageQueue>() ?? root.AddComponent(new PackImageQueue());

        // Inactive, so no component of a template wakes up (and no image decodes) until a copy is made.
        _holder = _scene.CreateObject(Name, root);
        _holder.SetActive(false);
        var templates = new List<GameObject>(Manifest.Templates.Count);
        foreach (var template in Manifest.Templates)
        {
            templates.Add(BuildTemplate(template, _holder));
        }

        return templates;
    }

    private GameObject BuildTemplate(TemplateEntry template, GameObject holder)
    {
        var picture = _scene.CreateObject(template.Name, holder);
        picture.Transform.Anchor(Centre, Centre, Vector2.Zero, new Vector2(template.Width, template.Height));
        picture.AddComponent(new Image());
        picture.AddComponent(new LazyPackImage(ImageSource(template.Picture)));
        for (var k = 0; k < template.Regions.Count; k++)
        {
            var region = template.Regions[k];
            var patch = _scene.CreateObject(RegionPrefix + k.ToString(CultureInfo.InvariantCulture), picture);

            // The manifest measures y down from the picture's top-left; the scene measures y up, so the region hangs
            // from the parent's top-left corner by its own top-left corner and moves down by y.
            patch.Transform.Anchor(TopLeft, TopLeft, new Vector2(region.X, -region.Y), new Vector2(region.Width, region.Height));
            patch.AddComponent(new Image());
            patch.AddComponent(new LazyPackImage(ImageSource(region.Patch)));
        }

        return picture;
    }

    private PackImageSource ImageSource(string entry)
    {
        if (!_images.TryGetValue(entry, out var source))
        {
            source = new PackImageSource(this, entry);
            _images.Add(entry, source);
        }

        return source;
    }
}
