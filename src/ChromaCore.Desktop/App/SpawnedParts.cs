using System.Numerics;
using ChromaCore.Platform.Engine;

namespace ChromaCore.Desktop;

/// <summary>
/// The copies a pool has out, read for drawing in one tight pass: each copy's component of one kind and where it
/// shows on screen. The copies lie scattered in memory; a pass that only reads lets the processor fetch several at
/// once, where reading them between draw calls waits for each in turn. The component is kept by the copy's place in
/// the pool's list, which it keeps from frame to frame unless another copy is taken back, so it is looked up again
/// only when a place holds another copy.
/// </summary>
internal sealed class SpawnedParts<T> where T : Behaviour
{
    private SceneObject?[] _copies;
    private T?[] _parts;
    private Vector2[] _at;

    /// <param name="room">How many copies to make room for at first, so that drawing does not allocate as a crowd grows.</param>
    public SpawnedParts(int room)
    {
        _copies = new SceneObject?[room];
        _parts = new T?[room];
        _at = new Vector2[room];
    }

    /// <summary>How many copies the last <see cref="Read"/> found.</summary>
    public int Count { get; private set; }

    /// <summary>Reads each copy's component and where it shows on screen.</summary>
    public void Read(IReadOnlyList<SceneObject> copies, Viewport view, Vector3 camera) => Read(copies, view, camera, true);

    /// <summary>Reads each copy's component only.</summary>
    public void Read(IReadOnlyList<SceneObject> copies) => Read(copies, null!, default, false);

    private void Read(IReadOnlyList<SceneObject> copies, Viewport view, Vector3 camera, bool placed)
    {
        int count = copies.Count;
        if (count > _copies.Length)
        {
            int room = Math.Max(count, _copies.Length * 2);
            Array.Resize(ref _copies, room);
            Array.Resize(ref _parts, room);
            Array.Resize(ref _at, room);
        }

        for (int i = 0; i < count; i++)
        {
            SceneObject o = copies[i];
            if (!ReferenceEquals(_copies[i], o))
            {
                _copies[i] = o;
                _parts[i] = o.RequireComponent<T>();
            }

            if (placed)
            {
                _at[i] = view.WorldToScreen(o.Position, camera);
            }
        }

        Count = count;
    }

    public SceneObject Copy(int i) => _copies[i]!;

    public T Part(int i) => _parts[i]!;

    /// <summary>Where the copy shows on screen, in pixels.</summary>
    public Vector2 At(int i) => _at[i];
}
