namespace Vintrel.Engine;

public sealed partial class GameObject
{
    /// <summary>Position among the parent's children (or among the scene's roots); setting it moves the object.</summary>
    public int SiblingIndex
    {
        get => Siblings.IndexOf(this);
        set
        {
            var list = Siblings;
            var from = list.IndexOf(this);
            var to = Math.Clamp(value, 0, list.Count - 1);
            if (from == to)
            {
                return;
            }

            list.RemoveAt(from);
            list.Insert(to, this);
        }
    }

    private List<GameObject> Siblings => Parent?._children ?? Scene.RootList;

    public void SetAsFirstSibling() => SiblingIndex = 0;

    public void SetAsLastSibling() => SiblingIndex = Siblings.Count - 1;

    /// <summary>True when <paramref name="other"/> is this object or lies below it.</summary>
    public bool IsSelfOrAncestorOf(GameObject other)
    {
        for (var o = other; o is not null; o = o.Parent)
        {
            if (ReferenceEquals(o, this))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Moves this object under <paramref name="newParent"/> (a root when null), as its last child. With
    /// <paramref name="keepWorldPosition"/> the object stays where it is on screen. Moving an object under itself or
    /// one of its descendants is refused and returns false.
    /// </summary>
    public bool SetParent(GameObject? newParent, bool keepWorldPosition = false)
    {
        if (ReferenceEquals(newParent, Parent))
        {
            return true;
        }

        if (newParent is not null && IsSelfOrAncestorOf(newParent))
        {
            Diagnostics.Log.Warning($"Refused to move '{Path}' under its own descendant '{newParent.Path}'.");
            return false;
        }

        if (newParent is not null && !ReferenceEquals(newParent.Scene, Scene))
        {
            throw new InvalidOperationException("Objects cannot move between scenes.");
        }

        var world = Transform.Position;
        var worldScale = Transform.LossyScale;
        if (Parent is not null)
        {
            Parent._children.Remove(this);
        }
        else
        {
            Scene.RemoveRoot(this);
        }

        Parent = newParent;
        if (newParent is null)
        {
            Scene.AddRoot(this);
        }
        else
        {
            newParent._children.Add(this);
        }

        Transform.MarkDirty();
        if (keepWorldPosition)
        {
            var parentScale = newParent?.Transform.LossyScale ?? System.Numerics.Vector3.One;
            Transform.LocalScale = new System.Numerics.Vector3(
                parentScale.X == 0 ? 0 : worldScale.X / parentScale.X,
                parentScale.Y == 0 ? 0 : worldScale.Y / parentScale.Y,
                parentScale.Z == 0 ? 0 : worldScale.Z / parentScale.Z);
            Transform.Position = world;
        }

        RefreshHierarchyActive();
        return true;
    }

    /// <summary>A direct child by name.</summary>
    public GameObject? FindChild(string name)
    {
        foreach (var child in _children)
        {
            if (child.Name == name && !child.IsDestroyed)
            {
                return child;
            }
        }

        return null;
    }

    /// <summary>A descendant by a relative path of names ("Panel/Row/Label"); an empty path is this object.</summary>
    public GameObject? Find(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        var current = this;
        foreach (var part in path.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            current = current.FindChild(part);
            if (current is null)
            {
                return null;
            }
        }

        return current;
    }

    /// <summary>The first descendant (depth first, in sibling order) with this name, active or not.</summary>
    public GameObject? FindDescendant(string name)
    {
        foreach (var child in _children)
        {
            if (child.Name == name && !child.IsDestroyed)
            {
                return child;
            }

            var found = child.FindDescendant(name);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>
    /// Deep-copies this object, its children and all their components under <paramref name="parent"/>. References
    /// between parts of the copied tree point into the copy; references to anything else are kept.
    /// </summary>
    public GameObject Instantiate(GameObject? parent, string? name = null)
    {
        if (IsDestroyed)
        {
            throw new InvalidOperationException($"Cannot instantiate destroyed object '{Name}'.");
        }

        var context = new CloneContext();
        var copy = CopyTree(parent, context);
        copy.Name = name ?? Name;
        foreach (var (_, clone) in context.PendingComponents)
        {
            clone.OnCloned(context);
        }

        copy.ComputeTreeActive();
        copy.RegisterTree();
        return copy;
    }

    private GameObject CopyTree(GameObject? parent, CloneContext context)
    {
        // The copy starts inactive so that no component sees the world until the whole tree is wired.
        var copy = new GameObject(Scene, Name, parent) { _activeSelf = _activeSelf };
        copy.ActiveInHierarchy = false;
        copy.Transform.CopyFrom(Transform);
        context.Add(this, copy);
        context.Add(Transform, copy.Transform);
        foreach (var component in _components)
        {
            if (component.IsDestroyed || component.DestroyPending)
            {
                continue;
            }

            var clone = component.CloneShallow();
            clone.GameObject = copy;
            copy._components.Add(clone);
            context.Add(component, clone);
            context.PendingComponents.Add((component, clone));
        }

        foreach (var child in _children)
        {
            if (!child.IsDestroyedOrPending)
            {
                child.CopyTree(copy, context);
            }
        }

        return copy;
    }

    private void ComputeTreeActive()
    {
        ActiveInHierarchy = _activeSelf && (Parent?.ActiveInHierarchy ?? true);
        foreach (var child in _children)
        {
            child.ComputeTreeActive();
        }
    }

    private void RegisterTree()
    {
        foreach (var component in _components)
        {
            Scene.RegisterComponent(component);
        }

        foreach (var child in _children)
        {
            child.RegisterTree();
        }
    }
}
