/*
 * Drives a real ObjectPool through 400 seeded random steps and, after each one, checks that
 * SpawnedParts agrees with the pool's list. A single SpawnedParts is kept for the whole run, so an
 * entry left over from an earlier copy at the same place would show up as a mismatch.
 */
using System.Numerics;
using ChromaCore.Desktop;
using ChromaCore.Platform.Engine;
using ChromaCore.Platform.Pooling;
using ChromaCore.Platform.Randomness;

namespace ChromaCore.Tests.Drawing;

public class SpawnedPartsTests
{
    /// <summary>
    /// Sits ahead of Marked on each copy, so the wanted component is not the first one found.
    /// </summary>
    private sealed class Before : Behaviour;

    private sealed class Marked : Behaviour
    {
        public int Number;
    }

    /// <summary>
    /// Copies come and go in every order (taken back from the middle, from the end, and taken out again at once),
    /// and each read still pairs every place with the component and screen point of the copy that sits there now.
    /// </summary>
    [Fact]
    public void Every_place_shows_the_copy_that_holds_it_now()
    {
        var scene = new Scene(1);
        var pool = new ObjectPool(scene, "things");
        int made = 0;
        pool.Register("Thing", s =>
        {
            SceneObject o = s.CreateObject("Thing");
            o.AddComponent(new Before());
            // Numbers each copy as it is built. A reused copy keeps its number, which tells copies
            // apart however often they are spawned.
            o.AddComponent(new Marked { Number = made++ });
            return o;
        }, 4);
        scene.Build();
        scene.Viewport.Resize(540f, 960f, 1f);
        var random = new GameRandom(11);
        var parts = new SpawnedParts<Marked>(2);
        Vector3 camera = new(0.5f, -1f, 0f);
        for (int step = 0; step < 400; step++)
        {
            IReadOnlyList<SceneObject> spawned = pool.Spawned;
            // Rolls 0 to 4 spawn, 5 to 7 take back a random copy and 8 and 9 the last one; 9 also
            // spawns again before the next read, so the count is unchanged although the place was
            // emptied in between.
            int roll = random.Range(0, 10);
            if (roll < 5 || spawned.Count == 0)
            {
                pool.Spawn("Thing", new Vector3(random.Range(-9f, 9f), random.Range(-9f, 9f), 0f), Quaternion.Identity);
            }
            else
            {
                SceneObject gone = spawned[roll < 8 ? random.Range(0, spawned.Count) : spawned.Count - 1];
                pool.Despawn(gone);
                if (roll == 9)
                {
                    pool.Spawn("Thing", Vector3.One, Quaternion.Identity);
                }
            }

            parts.Read(pool.Spawned, scene.Viewport, camera);
            Assert.Equal(pool.Spawned.Count, parts.Count);
            for (int i = 0; i < parts.Count; i++)
            {
                SceneObject copy = pool.Spawned[i];
                Assert.Same(copy, parts.Copy(i));
                Assert.Equal(copy.GetComponent<Marked>()!.Number, parts.Part(i).Number);
                Assert.Equal(scene.Viewport.WorldToScreen(copy.Position, camera), parts.At(i));
            }
        }

        // Makes sure the run built enough separate copies, since a few reused ones would hardly
        // test the pairing.
        Assert.True(made > 10, $"only {made} copies were made");
    }
}
