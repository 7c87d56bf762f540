using System.Numerics;
using ChromaCore.Platform.Engine;
using ChromaCore.Platform.Pooling;

namespace ChromaCore.Tests.Engine;


public class PoolTests
{
    private sealed class Counter : Behaviour
    {
        public int Spawned;
        public int Despawned;

        protected internal override void OnSpawned(ObjectPool pool) => Spawned++;

        protected internal override void OnDespawned(ObjectPool pool) => Despawned++;
    }

    private static (Scene, ObjectPool, ObjectPool) Setup()
    {
        var scene = new Scene(1);
        var pool = new ObjectPool(scene, "one");
        var other = new ObjectPool(scene, "two");
        pool.Register("Thing", s =>
        {
            SceneObject o = s.CreateObject("Thing");
            o.AddComponent(new Counter());
            return o;
        }, 2);
        other.Register("Thing", s => s.CreateObject("Other"), 1);
        scene.Build();
        return (scene, pool, other);
    }

    [Fact]
    public void Copies_are_reused_with_their_notifications_and_the_pool_grows_only_when_empty()
    {
        (Scene scene, ObjectPool pool, _) = Setup();
        int objects = scene.Objects.Count;
        SceneObject a = pool.Spawn("Thing", new Vector3(1, 2, 0), Quaternion.Identity)!;
        SceneObject b = pool.Spawn("Thing", Vector3.Zero, Quaternion.Identity)!;
        Assert.Equal(objects, scene.Objects.Count);
        Assert.Equal(new Vector3(1, 2, 0), a.Position);
        Assert.True(a.ActiveSelf);

        Assert.True(pool.Despawn(a));
        SceneObject again = pool.Spawn("Thing", Vector3.Zero, Quaternion.Identity)!;
        Assert.Same(a, again);
        Assert.Equal(2, a.GetComponent<Counter>()!.Spawned);
        Assert.Equal(1, a.GetComponent<Counter>()!.Despawned);

        pool.Spawn("Thing", Vector3.Zero, Quaternion.Identity);
        Assert.Equal(objects + 1, scene.Objects.Count);
#if DEBUG
        Assert.Equal("Nothing", Assert.Throws<UnknownNameException>(() => pool.Spawn("Nothing", Vector3.Zero, Quaternion.Identity)).Name);
#else
        Assert.Null(pool.Spawn("Nothing", Vector3.Zero, Quaternion.Identity));
#endif
        _ = b;
    }

    [Fact]
    public void Copies_built_past_the_prewarm_all_come_back_without_allocating()
    {
        (_, ObjectPool pool, _) = Setup();
        var copies = new List<SceneObject>();
        for (int round = 0; round < 2; round++)
        {
            // Nine out at once: the pool builds seven more than its two the first time, and none the second.
            for (int i = 0; i < 9; i++)
            {
                copies.Add(pool.Spawn("Thing", Vector3.Zero, Quaternion.Identity)!);
            }

            long before = GC.GetAllocatedBytesForCurrentThread();
            foreach (SceneObject copy in copies)
            {
                Assert.True(pool.Despawn(copy));
            }

            Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
            copies.Clear();
        }

        Assert.Equal(9, pool.FreeCopies("Thing"));
    }

    [Fact]
    public void Misuse_is_refused_without_harm()
    {
        (_, ObjectPool pool, ObjectPool other) = Setup();
        SceneObject a = pool.Spawn("Thing", Vector3.Zero, Quaternion.Identity)!;
        SceneObject stranger = other.Spawn("Thing", Vector3.Zero, Quaternion.Identity)!;
        Assert.True(pool.Despawn(a));
        Assert.False(pool.Despawn(a));
        Assert.False(pool.Despawn(stranger));
        Assert.True(stranger.ActiveSelf);
        Assert.Empty(pool.Spawned);
        SceneObject b = pool.Spawn("Thing", Vector3.Zero, Quaternion.Identity)!;
        SceneObject c = pool.Spawn("Thing", Vector3.Zero, Quaternion.Identity)!;
        Assert.NotSame(b, c);
        pool.DespawnAll();
        Assert.Empty(pool.Spawned);
        Assert.False(b.ActiveSelf);
        Assert.False(c.ActiveSelf);
    }
}
