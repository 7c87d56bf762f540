using System.Diagnostics.CodeAnalysis;
using ChromaCore.Platform.Physics;
using ChromaCore.Platform.Pooling;

namespace ChromaCore.Platform.Engine;

/// <summary>
/// A component on a scene object. For one component the hooks run in this order:
/// construction, <see cref="Awake"/> (once, when the object is built),
/// <see cref="OnEnable"/> (each time the object becomes active in the hierarchy),
/// <see cref="Start"/> (once, before its first <see cref="Update"/>),
/// <see cref="Update"/> (every frame while active), <see cref="OnDisable"/> (each time it stops being active).
/// Contacts arrive through <see cref="OnTriggerEnter2D"/>, pool hand-outs through
/// <see cref="OnSpawned"/> / <see cref="OnDespawned"/>, presses on the object's collider through
/// <see cref="OnPointerDown"/>, and the application's life through the three application hooks.
/// </summary>
[DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.NonPublicMethods)]
public abstract class Behaviour
{
    private SceneObject? _gameObject;

    /// <summary>The object this component is attached to.</summary>
    public SceneObject GameObject => _gameObject ?? throw new InvalidOperationException("Component is not attached.");

    /// <summary>The scene the component lives in.</summary>
    public Scene Scene => GameObject.Scene;

    internal bool Started { get; set; }

    /// <summary>Place in the scene's creation order.</summary>
    internal int Index { get; set; }

    /// <summary>Whether the component has an <see cref="Update"/> of its own, so frames need to call it.</summary>
    internal bool Updates { get; set; }

    internal void Attach(SceneObject owner) => _gameObject = owner;

    /// <summary>Whether the component takes part in frames (its object is active in the hierarchy).</summary>
    public bool IsActiveAndEnabled => _gameObject is not null && _gameObject.ActiveInHierarchy;

    protected internal virtual void Awake() { }

    protected internal virtual void OnEnable() { }

    protected internal virtual void Start() { }

    protected internal virtual void Update() { }

    protected internal virtual void OnDisable() { }

    protected internal virtual void OnTriggerEnter2D(CircleCollider other) { }

    protected internal virtual void OnSpawned(ObjectPool pool) { }

    protected internal virtual void OnDespawned(ObjectPool pool) { }

    protected internal virtual void OnPointerDown() { }

    protected internal virtual void OnApplicationQuit() { }

    protected internal virtual void OnApplicationPause(bool paused) { }

    protected internal virtual void OnApplicationFocus(bool hasFocus) { }
}
