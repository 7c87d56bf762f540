using System.Numerics;
using System.Runtime.CompilerServices;
using ChromaCore.Platform.Engine;

namespace ChromaCore.Platform.Pooling;

/// <summary>
/// Hands out copies of templates by name and takes them back. Templates are factories that build an
/// inactive object with its components; pools are pre-warmed so that play builds nothing.
/// </summary>
public sealed class ObjectPool
{
    internal sealed class Template
    {
        public required string Name;
        public required Func<Scene, SceneObject> Factory;
        public required ObjectPool Pool;
        // Free copies by the order they were built, the first built handed out first: which copy a spawn gets then
        // depends only on which copies are out, not on the order earlier rounds gave them back, so a round plays the
        // same in a scene that has played others as in a new one.
        public readonly PriorityQueue<SceneObject, int> Free = new();
        public int Built;
    }

    private readonly Scene _scene;
    private readonly Dictionary<string, Template> _templates = new(StringComparer.Ordinal);
    private readonly List<SceneObject> _spawned = new(1024);

    // The templates last asked for, by the name strings' identity: a crowd's hits spawn the same few names
    // thousands of times a second, and this spares hashing them each time.
    private const int RecentCount = 16;
    private readonly (string? Name, Template? Template)[] _recent = new (string?, Template?)[RecentCount];

    public ObjectPool(Scene scene, string name)
    {
        _scene = scene;
        Name = name;
    }

    public string Name { get; }

    /// <summary>Copies handed out and not yet taken back.</summary>
    public IReadOnlyList<SceneObject> Spawned => _spawned;

    public bool HasTemplate(string name) => _templates.ContainsKey(name);

    public IEnumerable<string> TemplateNames => _templates.Keys;

    /// <summary>Registers a template and builds <paramref name="prewarm"/> copies of it at once.</summary>
    public void Register(string name, Func<Scene, SceneObject> factory, int prewarm)
    {
        _templates.Add(name, new Template { Name = name, Factory = factory, Pool = this });
        Prewarm(name, prewarm);
    }

    /// <summary>Copies of the named template built so far, out or free.</summary>
    public int CopiesOf(string name) => _templates[name].Built;

    /// <summary>Copies of the template waiting to be handed out; a spawn with none left builds one more.</summary>
    public int FreeCopies(string name) => _templates[name].Free.Count;

    /// <summary>Builds free copies of the named template until it has <paramref name="copies"/> in all.</summary>
    public void Prewarm(string name, int copies)
    {
        Template template = _templates[name];
        while (template.Built < copies)
        {
            SceneObject copy = Build(template);
            template.Free.Enqueue(copy, copy.PoolSerial);
        }
    }

    /// <summary>
    /// Hands out a copy of the named template at the position, or null when no such template exists (which stops a
    /// debug build).
    /// </summary>
    public SceneObject? Spawn(string name, Vector3 position, Quaternion rotation)
    {
        int slot = RuntimeHelpers.GetHashCode(name) & (RecentCount - 1);
        (string? recentName, Template? template) = _recent[slot];
        if (!ReferenceEquals(recentName, name) || template is null)
        {
            if (!_templates.TryGetValue(name, out template))
            {
                UnknownName.Report("template in pool \"" + Name + "\"", name);
                return null;
            }

            _recent[slot] = (name, template);
        }

        SceneObject copy = template.Free.Count > 0 ? template.Free.Dequeue() : Build(template);
        copy.LocalPosition = position;
        copy.LocalRotation = rotation;
        copy.PoolIndex = _spawned.Count;
        _spawned.Add(copy);
        copy.SetActive(true);
        IReadOnlyList<Behaviour> components = copy.Components;
        for (int i = 0; i < components.Count; i++)
        {
            components[i].OnSpawned(this);
        }

        return copy;
    }

    /// <summary>
    /// Takes a copy back. A copy that is not out of this pool (already taken back, or someone else's)
    /// is refused and nothing changes.
    /// </summary>
    public bool Despawn(SceneObject copy)
    {
        // Out of this pool exactly when it is one of this pool's copies and has a place in the list of copies handed
        // out (a copy taken back has none). The list is not read to check: a crowd's effects end in an order that
        // leaves their places scattered over a long list, so the read would wait on memory for every one.
        int at = copy.PoolIndex;
        if ((uint)at >= (uint)_spawned.Count || !ReferenceEquals(copy.PoolTemplate?.Pool, this))
        {
            return false;
        }

        int last = _spawned.Count - 1;
        SceneObject moved = _spawned[last];
        _spawned[at] = moved;
        moved.PoolIndex = at;
        _spawned.RemoveAt(last);
        Return(copy);
        return true;
    }

    public void DespawnAll()
    {
        for (int i = _spawned.Count - 1; i >= 0; i--)
        {
            SceneObject copy = _spawned[i];
            _spawned.RemoveAt(i);
            Return(copy);
        }
    }

    private void Return(SceneObject copy)
    {
        copy.PoolIndex = -1;
        IReadOnlyList<Behaviour> components = copy.Components;
        for (int i = 0; i < components.Count; i++)
        {
            components[i].OnDespawned(this);
        }

        copy.SetActive(false);
        copy.PoolTemplate!.Free.Enqueue(copy, copy.PoolSerial);
    }

    private SceneObject Build(Template template)
    {
        SceneObject copy = template.Factory(_scene);
        copy.PoolSerial = template.Built++;
        // Room for every copy to come back, made while building (which allocates anyway), not when the last returns.
        template.Free.EnsureCapacity(template.Built);
        copy.PoolTemplate = template;
        copy.SetActive(false);
        copy.PoolIndex = -1;
        if (_scene.IsBuilt)
        {
            _scene.Materialize(copy);
        }

        return copy;
    }
}
