/*
 * Checks the contacts found by the scene's physics against a direct test of every pair. Each scene
 * is seeded with its number, so a mismatch can be repeated. The circles are stepped once, moved,
 * and stepped again; the pair loop then asks the same swept question from the recorded start and
 * end places.
 */
using System.Numerics;
using ChromaCore.Platform.Engine;
using ChromaCore.Platform.Physics;
using ChromaCore.Platform.Randomness;

namespace ChromaCore.Bench;


/// <summary>The grid's contacts against a brute-force check of every pair, on random scenes with fast movers.</summary>
internal static class BroadPhaseCase
{
    public static void Run(int scenes)
    {
        Console.WriteLine($"Broad phase against brute force, {scenes} random scenes of 600 circles");
        long contacts = 0, mismatches = 0;
        for (int s = 0; s < scenes; s++)
        {
            var random = new GameRandom(s);
            var scene = new Scene(s);
            var colliders = new List<CircleCollider>();
            for (int i = 0; i < 600; i++)
            {
                SceneObject o = scene.CreateObject("o");
                o.LocalPosition = new Vector3(random.Range(-25f, 25f), random.Range(-35f, 35f), 0f);
                colliders.Add(o.AddCollider(random.Range(0.1f, 2.5f), i % 4));
            }

            // With one layer pair switched off, the comparison also covers circles that meet but
            // must not count as a contact.
            scene.Physics.SetLayerCollision(1, 2, false);
            scene.Build();
            scene.Physics.Step();
            // ToArray reads the places now; a lazy query would give the moved ones below.
            var from = colliders.Select(c => c.Owner.Position).ToArray();
            foreach (CircleCollider c in colliders)
            {
                // About one circle in ten may move up to 40 units along an axis, the others up to
                // 1.5.
                float jump = random.Range(0f, 1f) < 0.1f ? 40f : 1.5f;
                c.Owner.LocalPosition += new Vector3(random.Range(-jump, jump), random.Range(-jump, jump), 0f);
            }

            scene.Physics.Step();
            for (int i = 0; i < colliders.Count; i++)
            {
                // Starting at i + 1 tests a pair once: 600 * 599 / 2 = 179,700 pairs a scene.
                for (int j = i + 1; j < colliders.Count; j++)
                {
                    CircleCollider a = colliders[i], b = colliders[j];
                    bool touch = scene.Physics.LayersCollide(a.Layer, b.Layer)
                        && PhysicsWorld.SweptTouch(from[i], a.Owner.Position, a.Radius, from[j], b.Owner.Position, b.Radius);
                    contacts += touch ? 1 : 0;
                    mismatches += touch != scene.Physics.AreTouching(a, b) ? 1 : 0;
                }
            }
        }

        Figures.Print("contacts found by brute force", contacts.ToString());
        Figures.Print("pairs where the grid disagrees", mismatches.ToString());
        Console.WriteLine();
    }
}
