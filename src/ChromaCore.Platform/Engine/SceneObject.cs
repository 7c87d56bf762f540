using System.Numerics;
using ChromaCore.Platform.Physics;
using ChromaCore.Platform.Pooling;

namespace ChromaCore.Platform.Engine;

/// <summary>
/// A named object of the scene: tag, layer, active flag, parent and children, a transform and components.
/// The world position is the parent's world position plus the local position turned by the parent's rotation.
/// </summary>
public sealed class SceneObject
{
    // Room for a pooled copy's few components from the start, so the list's slots lie next to the object itself.
    private readonly List<Behaviour> _components = new(4);

    // Made when the first child is added: most objects have none, and switching them on or off need not look.
    private List<SceneObject>? _children;
    private bool _activeSelf = true;
    private bool _activeInHierarchy;

    // Which of the first 64 components have a contact hook of their own, so a contact is told only to those
    // without reading the others (an enemy's face parts) from memory.
    private ulong _contactHearers;

    // The trigger collider of this object, if it has one.
    private CircleCollider? _collider;

    internal SceneObject(Scene scene, string name)
    {
        Scene = scene;
        Name = name;
    }

    public Scene Scene { get; }

    public string Name { get; }

    /// <summary>The tag of an object that was given none.</summary>
    public const string Untagged = "Untagged";

    public string Tag { get; set; } = Untagged;

    public int Layer { get; set; }

    public SceneObject? Parent { get; private set; }

    public IReadOnlyList<SceneObject> Children => (IReadOnlyList<SceneObject>?)_children ?? [];

    public IReadOnlyList<Behaviour> Components => _components;

    /// <summary>Position relative to the parent (or the world when there is none).</summary>
    public Vector3 LocalPosition { get; set; }

    /// <summary>Rotation relative to the parent.</summary>
    public Quaternion LocalRotation { get; set; } = Quaternion.Identity;

    /// <summary>Uniform scale of the object's look; physics ignores it.</summary>
    public float Scale { get; set; } = 1f;

    /// <summary>Set when the object belongs to a pool: its template name.</summary>
    public string? TemplateName => PoolTemplate?.Name;

    internal int PoolIndex { get; set; }

    /// <summary>The order in which its pool built this copy among the copies of its template.</summary>
    public int PoolSerial { get; internal set; }

    /// <summary>The template of the pool the object belongs to, so a copy goes back without a lookup by name.</summary>
    internal ObjectPool.Template? PoolTemplate { get; set; }

    /// <summary>The object's own active flag.</summary>
    public bool ActiveSelf => _activeSelf;

    /// <summary>Active by its own flag and through all its ancestors.</summary>
    public bool ActiveInHierarchy => _activeInHierarchy;

    public Vector3 Position
    {
        get
        {
            if (Parent is null)
            {
                return LocalPosition;
            }

            return Parent.Position + Vector3.Transform(LocalPosition, Parent.Rotation);
        }
        set
        {
            if (Parent is null)
            {
                LocalPosition = value;
                return;
            }

            Vector3 offset = value - Parent.Position;
            LocalPosition = Vector3.Transform(offset, Quaternion.Inverse(Parent.Rotation));
        }
    }

    public Quaternion Rotation
    {
        get => Parent is null ? LocalRotation : Parent.Rotation * LocalRotation;
        set => LocalRotation = Parent is null ? value : Quaternion.Inverse(Parent.Rotation) * value;
    }

    public T AddComponent<T>(T component) where T : Behaviour
    {
        component.Attach(this);
        if (_components.Count < 64 && OwnHooks.HearsContacts(component))
        {
            _contactHearers |= 1UL << _components.Count;
        }

        _components.Add(component);
        Scene.Register(component);
        return component;
    }

    public CircleCollider AddCollider(float radius, int layer)
    {
        if (_collider is not null)
        {
            throw new InvalidOperationException($"{Name} already has a collider.");
        }

        _collider = new CircleCollider(this, radius, layer);
        Layer = layer;
        Scene.Physics.Add(_collider);
        return _collider;
    }

    /// <summary>Whether the component at this place in <see cref="Components"/> may want to hear of contacts.</summary>
    internal bool HearsContacts(int component) => component >= 64 || ((_contactHearers >> component) & 1) != 0;

    public T? GetComponent<T>() where T : class
    {
        foreach (Behaviour component in _components)
        {
            if (component is T match)
            {
                return match;
            }
        }

        return null;
    }

    public T RequireComponent<T>() where T : class =>
        GetComponent<T>() ?? throw new InvalidOperationException($"{Name} has no {typeof(T).Name}.");

    public T? GetComponentInChildren<T>() where T : class
    {
        T? own = GetComponent<T>();
        if (own is not null)
        {
            return own;
        }

        if (_children is { } children)
        {
            foreach (SceneObject child in children)
            {
                T? found = child.GetComponentInChildren<T>();
                if (found is not null)
                {
                    return found;
                }
            }
        }

        return null;
    }

    /// <summary>Whether this object is the given one or lies somewhere below it.</summary>
    public bool IsUnder(SceneObject ancestor)
    {
        for (SceneObject? o = this; o is not null; o = o.Parent)
        {
            if (ReferenceEquals(o, ancestor))
            {
                return true;
            }
        }

        return false;
    }

    public void SetParent(SceneObject? parent)
    {
        Parent?._children!.Remove(this);
        Parent = parent;
        if (parent is not null)
        {
            (parent._children ??= new List<SceneObject>()).Add(this);
        }
        RefreshActive();
    }

    public void SetActive(bool value)
    {
        if (_activeSelf == value)
        {
            return;
        }

        _activeSelf = value;
        RefreshActive();
    }

    internal void RefreshActive()
    {
        bool now = _activeSelf && (Parent is null || Parent._activeInHierarchy) && Scene.IsBuilt;
        if (now == _activeInHierarchy)
        {
            return;
        }

        _activeInHierarchy = now;
        _collider?.ActiveChanged(now);

        for (int i = 0; i < _components.Count; i++)
        {
            Scene.ActiveChanged(_components[i]);
        }

        if (now)
        {
            _collider?.ResetSweep();
            for (int i = 0; i < _components.Count; i++)
            {
                _components[i].OnEnable();
            }
        }
        else
        {
            for (int i = 0; i < _components.Count; i++)
            {
                _components[i].OnDisable();
            }
        }

        if (_children is { } children)
        {
            for (int i = 0; i < children.Count; i++)
            {
                children[i].RefreshActive();
            }
        }
    }

    public override string ToString() => Name;
}
