using System.Numerics;
using Vintrel.Engine.UI;

namespace Vintrel.Engine.Animation;

/// <summary>
/// Applies one clip to the tree under one player's object. Each track's target (and the alpha group or graphic it
/// drives) is looked up the first time it is needed and kept, and only looked up again once it has been destroyed,
/// so sampling every frame walks no names and allocates nothing. Both players sample through this.
/// </summary>
internal sealed class ClipBinding
{
    private const float DegreesToRadians = MathF.PI / 180f;

    private readonly GameObject?[] _targets;
    private readonly Component?[] _parts;

    public ClipBinding(Clip clip)
    {
        Clip = clip;
        _targets = new GameObject?[clip.TrackArray.Length];
        _parts = new Component?[clip.TrackArray.Length];
    }

    public Clip Clip { get; }

    /// <summary>Sets every track's property to its value at a clip-local time.</summary>
    public void Apply(GameObject root, float localTime)
    {
        var tracks = Clip.TrackArray;
        for (var i = 0; i < tracks.Length; i++)
        {
            var track = tracks[i];
            var target = Resolve(root, i, track);
            if (target is not null)
            {
                Set(target, i, track.Property, track.Evaluate(localTime));
            }
        }
    }

    private GameObject? Resolve(GameObject root, int index, ClipTrack track)
    {
        var cached = _targets[index];
        if (cached is not null && !cached.IsDestroyed)
        {
            return cached;
        }

        var current = root;
        var parts = track.PathParts;
        for (var p = 0; p < parts.Length && current is not null; p++)
        {
            current = current.FindChild(parts[p]);
        }

        _targets[index] = current;
        _parts[index] = null;
        return current;
    }

    private void Set(GameObject target, int index, ClipProperty property, float value)
    {
        var t = target.Transform;
        switch (property)
        {
            case ClipProperty.Alpha:
                AlphaGroupOf(target, index).Alpha = value;
                break;
            case ClipProperty.ScaleX:
                t.LocalScale = t.LocalScale with { X = value };
                break;
            case ClipProperty.ScaleY:
                t.LocalScale = t.LocalScale with { Y = value };
                break;
            case ClipProperty.Scale:
                t.LocalScale = new Vector3(value, value, t.LocalScale.Z);
                break;
            case ClipProperty.PositionX:
                t.AnchoredPosition = t.AnchoredPosition with { X = value };
                break;
            case ClipProperty.PositionY:
                t.AnchoredPosition = t.AnchoredPosition with { Y = value };
                break;
            case ClipProperty.Rotation:
                t.LocalRotation = value * DegreesToRadians;
                break;
            case ClipProperty.Active:
                target.SetActive(value >= 0.5f);
                break;
            default:
                SetColor(target, index, property, value);
                break;
        }
    }

    private AlphaGroup AlphaGroupOf(GameObject target, int index)
    {
        if (_parts[index] is AlphaGroup { IsDestroyed: false } group)
        {
            return group;
        }

        group = target.GetComponent<AlphaGroup>() ?? target.AddComponent<AlphaGroup>();
        _parts[index] = group;
        return group;
    }

    private void SetColor(GameObject target, int index, ClipProperty property, float value)
    {
        if (_parts[index] is not Graphic { IsDestroyed: false } graphic)
        {
            // Looked up again on later samples: the graphic may be added after the clip first runs.
            graphic = target.GetComponent<Graphic>()!;
            if (graphic is null)
            {
                return;
            }

            _parts[index] = graphic;
        }

        var c = graphic.Color;
        graphic.Color = property switch
        {
            ClipProperty.ColorR => c with { R = value },
            ClipProperty.ColorG => c with { G = value },
            ClipProperty.ColorB => c with { B = value },
            _ => c with { A = value },
        };
    }
}
