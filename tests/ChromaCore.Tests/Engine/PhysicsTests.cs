/*
 * Checks the physics world's contacts and circle queries. The tests build a scene of circle
 * colliders, call Build, move or switch objects, and call Physics.Step, which compares the paths
 * travelled since the previous step and tells both sides of each newly begun contact. Log
 * behaviours record those calls as "hearer-other", so the assertions pin both which contacts begin
 * and in what order. The larger tests compare the grid with a brute-force check over random
 * layouts, and one query with and without a distant crowd.
 */
using System.Numerics;
using ChromaCore.Platform.Engine;
using ChromaCore.Platform.Physics;
using ChromaCore.Platform.Randomness;

namespace ChromaCore.Tests.Engine;


public class PhysicsTests
{
    private sealed class ContactLog(List<string> log) : Behaviour
    {
        protected internal override void OnTriggerEnter2D(CircleCollider other) =>
            log.Add(GameObject.Name + "-" + other.Owner.Name);
    }

    /// <summary>
    /// Holds the contact hook for InheritedLog, which has none of its own, so the test shows that
    /// an inherited hook is called too.
    /// </summary>
    private abstract class TaggedLog(List<string> log, string tag) : Behaviour
    {
        protected internal override void OnTriggerEnter2D(CircleCollider other) => log.Add(tag + " " + GameObject.Name);
    }

    private sealed class InheritedLog(List<string> log) : TaggedLog(log, "inherited");

    private sealed class Deaf : Behaviour
    {
    }

    [Fact]
    public void Every_component_with_a_contact_hook_hears_in_its_order_one_inherited_from_a_base_too()
    {
        var log = new List<string>();
        var scene = new Scene(1);
        SceneObject a = scene.CreateObject("a"), b = scene.CreateObject("b");
        a.AddComponent(new Deaf());
        a.AddComponent(new InheritedLog(log));
        a.AddComponent(new Deaf());
        a.AddComponent(new ContactLog(log));
        b.AddComponent(new ContactLog(log));
        b.AddComponent(new Deaf());
        b.AddComponent(new InheritedLog(log));
        a.AddCollider(1f, 0);
        b.AddCollider(1f, 0);
        b.LocalPosition = new Vector3(0.5f, 0f, 0f);
        scene.Build();

        scene.Physics.Step();

        // All of a's components hear before b's, and within an object they hear in the order they
        // were added. The Deaf ones between them must not shift or stop the calls.
        Assert.Equal(["inherited a", "a-b", "b-a", "inherited b"], log);
    }

    /// <summary>Logs its contacts like <see cref="ContactLog"/>, then switches its object off, as a shot does on a hit.</summary>
    private sealed class LeavesOnContact(List<string> log) : Behaviour
    {
        protected internal override void OnTriggerEnter2D(CircleCollider other)
        {
            log.Add(GameObject.Name + "-" + other.Owner.Name);
            // This happens inside the contact call, while the step is still telling its contacts.
            GameObject.SetActive(false);
        }
    }

    [Fact]
    public void A_collider_switched_off_and_on_again_before_the_next_step_begins_its_contacts_afresh()
    {
        // A pooled shot taken back by its hit and handed out again at once, still inside the enemy it hit.
        var log = new List<string>();
        var scene = new Scene(1);
        SceneObject enemy = scene.CreateObject("enemy"), shot = scene.CreateObject("shot");
        enemy.AddComponent(new ContactLog(log));
        shot.AddComponent(new LeavesOnContact(log));
        CircleCollider enemyCollider = enemy.AddCollider(1f, 0), shotCollider = shot.AddCollider(0.2f, 0);
        shot.LocalPosition = new Vector3(0.5f, 0f, 0f);
        scene.Build();

        scene.Physics.Step();
        Assert.Equal(["enemy-shot", "shot-enemy"], log);
        // The circles still overlap (0.5 apart, radii 1 + 0.2), but switching the shot off has
        // ended the contact. That is why switching it on again begins a new one in the next step.
        Assert.False(scene.Physics.AreTouching(enemyCollider, shotCollider));

        log.Clear();
        shot.SetActive(true);
        scene.Physics.Step();
        Assert.Equal(["enemy-shot", "shot-enemy"], log);
    }

    [Fact]
    public void A_contact_is_told_when_it_begins_not_while_it_lasts_and_again_after_a_parting()
    {
        var log = new List<string>();
        var scene = new Scene(1);
        SceneObject[] objects = new[] { "a", "b", "c", "d" }.Select(name => scene.CreateObject(name)).ToArray();
        var colliders = new Dictionary<SceneObject, CircleCollider>();
        foreach (SceneObject o in objects)
        {
            o.AddComponent(new ContactLog(log));
            colliders[o] = o.AddCollider(1f, 0);
        }

        (SceneObject a, SceneObject b, SceneObject c, SceneObject d) = (objects[0], objects[1], objects[2], objects[3]);
        b.LocalPosition = new Vector3(0.5f, 0f, 0f);
        c.LocalPosition = new Vector3(20f, 0f, 0f);
        d.LocalPosition = new Vector3(0.2f, 0.2f, 0f);
        d.SetActive(false);
        scene.Build();
        // Returns a copy of the log, since the list itself is cleared and filled again by the next
        // call.
        string[] Step()
        {
            log.Clear();
            scene.Physics.Step();
            return [.. log];
        }

        Assert.Equal(["a-b", "b-a"], Step());
        Assert.Empty(Step());

        // A newcomer between steps: the lasting pair stays quiet, the new ones begin.
        c.LocalPosition = new Vector3(0.25f, 0.5f, 0f);
        // c now lies within 2, the sum of the radii, of both a and b. The pair a-b still touches
        // but is not told again, which makes three contacts in all.
        Assert.Equal(["a-c", "c-a", "b-c", "c-b"], Step());
        Assert.Empty(Step());
        Assert.Equal(3, scene.Physics.ContactCount);

        // An earlier collider switched on moves every later one's place; nothing lasting begins again.
        d.SetActive(true);
        Assert.Equal(["a-d", "d-a", "b-d", "d-b", "c-d", "d-c"], Step());
        Assert.Empty(Step());

        // Parting for a step and meeting again is a new contact (the step it leaves, its sweep still touches).
        b.LocalPosition = new Vector3(30f, 0f, 0f);
        // In this step b's path runs from 0.5 to 30, so it still touches at its start and the
        // contacts last. In the next step b begins and ends at 30, and they end without a call.
        Assert.Empty(Step());
        Assert.Empty(Step());
        Assert.False(scene.Physics.AreTouching(colliders[a], colliders[b]));
        b.LocalPosition = new Vector3(0.5f, 0f, 0f);
        // New pairs need not come in order of creation: b meets d before c, though c was created
        // first.
        Assert.Equal(["a-b", "b-a", "b-d", "d-b", "b-c", "c-b"], Step());
        Assert.True(scene.Physics.AreTouching(colliders[b], colliders[a]));

        // Off for a whole step, back on: its contacts begin again.
        a.SetActive(false);
        Assert.Empty(Step());
        a.SetActive(true);
        Assert.Equal(["a-d", "d-a", "a-c", "c-a", "a-b", "b-a"], Step());
        // Four objects that all touch one another make 4 × 3 / 2 = 6 pairs, each counted once.
        Assert.Equal(6, scene.Physics.ContactCount);
    }

    [Theory]
    [InlineData(1, 400, false)]
    [InlineData(2, 400, false)]
    [InlineData(3, 400, false)]
    [InlineData(4, 400, true)]
    [InlineData(5, 400, true)]
    [InlineData(6, 20, false)]
    [InlineData(7, 12, true)]
    public void The_grid_finds_exactly_the_contacts_a_brute_force_check_finds(int seed, int count, bool runaways)
    {
        var random = new GameRandom(seed);
        var scene = new Scene(seed);
        // The area shrinks with the count: 400 colliders give a side of 1, and 20 give √0.05,
        // about 0.22, so x runs to about ±5.6 instead of ±25.
        var colliders = new List<CircleCollider>();
        // A few colliders stand as densely as many, so they touch as often.
        float side = MathF.Sqrt(count / 400f);
        for (int i = 0; i < count; i++)
        {
            SceneObject o = scene.CreateObject("o" + i);
            o.LocalPosition = new Vector3(random.Range(-25f, 25f) * side, random.Range(-35f, 35f) * side, 0f);
            colliders.Add(o.AddCollider(random.Range(0.1f, 2.5f), i % 3));
        }

        // Pairs flung far off the field on either side, touching each other, stretch the grid's box.
        for (int i = 0; runaways && i < 4; i++)
        {
            SceneObject o = scene.CreateObject("runaway" + i);
            float far = i < 2 ? 1f : -1f;
            // The two of a pair stand 1 apart with radii of 1, so they touch. Their layers are 0
            // and 1, so switching off contacts within layer 1 does not part them.
            o.LocalPosition = new Vector3(far * 40_000f + (i % 2), far * -25_000f, 0f);
            colliders.Add(o.AddCollider(1f, i % 2));
        }

        scene.Physics.SetLayerCollision(1, 1, false);
        scene.Build();
        // The first step settles where each collider's next sweep starts, matching the positions
        // taken below.
        scene.Physics.Step();
        // ToList fixes the positions now; a lazy query would read them after the moves and the
        // expected sweeps would have no length.
        var from = colliders.Select(c => c.Owner.Position).ToList();
        foreach (CircleCollider c in colliders)
        {
            // Some jump far in one step, as fast shots do.
            float jump = random.Range(0f, 1f) < 0.1f ? 30f : 1f;
            c.Owner.LocalPosition += new Vector3(random.Range(-jump, jump), random.Range(-jump, jump), 0f);
        }

        scene.Physics.Step();
        int expected = 0;
        for (int i = 0; i < colliders.Count; i++)
        {
            for (int j = i + 1; j < colliders.Count; j++)
            {
                CircleCollider a = colliders[i], b = colliders[j];
                // The plain rule the grid must match: the layers may collide and the two swept
                // circles meet. It is asked of every pair, so both missed and invented contacts
                // fail.
                bool touch = scene.Physics.LayersCollide(a.Layer, b.Layer)
                    && PhysicsWorld.SweptTouch(from[i], a.Owner.Position, a.Radius, from[j], b.Owner.Position, b.Radius);
                Assert.Equal(touch, scene.Physics.AreTouching(a, b));
                expected += touch ? 1 : 0;
            }
        }

        Assert.Equal(expected, scene.Physics.ContactCount);
        // Keeps the comparison from passing on nearly empty layouts: 400 colliders must give more
        // than 50 contacts.
        Assert.True(expected > count / 8);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void The_circle_query_answers_in_the_same_order_over_a_few_colliders_as_over_a_crowd(int seed)
    {
        // The same few colliders on a layer, alone and with a crowd on another layer far off: the grid is laid for
        // the crowd only, and a rocket's splash must hit the same enemies in the same order either way.
        List<string> Query(bool crowd)
        {
            // Both runs start from the same seed, and the crowd is created later without random
            // numbers, so the sixteen colliders are identical in both.
            var random = new GameRandom(seed);
            var scene = new Scene(seed);
            for (int i = 0; i < 16; i++)
            {
                SceneObject o = scene.CreateObject("o" + i);
                o.LocalPosition = new Vector3(random.Range(-6f, 6f), random.Range(-6f, 6f), 0f);
                o.AddCollider(random.Range(0.2f, 2f), 1);
            }

            for (int i = 0; crowd && i < 200; i++)
            {
                SceneObject o = scene.CreateObject("far" + i);
                o.LocalPosition = new Vector3(100f + (i % 20), 100f + (i / 20), 0f);
                o.AddCollider(0.5f, 2);
            }

            scene.Build();
            scene.Physics.Step();
            var found = new CircleCollider[16];
            var names = new List<string>();
            foreach (Vector2 at in new[] { Vector2.Zero, new Vector2(3f, -2f), new Vector2(-5f, 4f) })
            {
                int n = scene.Physics.OverlapCircleAll(at, 5f, 1, found);
                // The buffer is reused for the three queries, so just the first n entries belong
                // to this one.
                names.AddRange(found.Take(n).Select(c => c.Owner.Name));
                // Marks where a query ends, so a name moving from one query's answer to the next
                // would show.
                names.Add("|");
            }

            return names;
        }

        List<string> few = Query(crowd: false);
        Assert.Equal(Query(crowd: true), few);
        // Three of the entries are separators, so more than 12 means at least ten colliders found,
        // enough for the order to mean something.
        Assert.True(few.Count > 12);
    }

    [Fact]
    public void The_swept_test_catches_a_pass_through_and_misses_a_near_miss()
    {
        Vector3 still = new(0f, 10f, 0f);
        // The mover starts and ends 10 away from the still circle, far beyond 0.3 + 0.5 = 0.8, so
        // a check of the end positions alone would miss it.
        Assert.True(PhysicsWorld.SweptTouch(new(0f, 0f, 0f), new(0f, 20f, 0f), 0.3f, still, still, 0.5f));
        // Shifted sideways by 1, the path passes at a distance of 1, just more than 0.8.
        Assert.False(PhysicsWorld.SweptTouch(new(1f, 0f, 0f), new(1f, 20f, 0f), 0.3f, still, still, 0.5f));
    }

    [Fact]
    public void The_circle_query_returns_each_collider_on_the_layer_within_reach_once()
    {
        var scene = new Scene(1);
        SceneObject near = scene.CreateObject("near");
        near.LocalPosition = new Vector3(4f, 0f, 0f);
        CircleCollider nearCollider = near.AddCollider(1.5f, 1);
        // Left at the centre of the query, so nothing but its layer can keep it out.
        SceneObject otherLayer = scene.CreateObject("other");
        otherLayer.AddCollider(1f, 2);
        SceneObject far = scene.CreateObject("far");
        // Its nearest edge is at 9 - 1 = 8, beyond the reach of 5, while near's is at 4 - 1.5 =
        // 2.5.
        far.LocalPosition = new Vector3(9f, 0f, 0f);
        far.AddCollider(1f, 1);
        scene.Build();
        scene.Physics.Step();
        var found = new CircleCollider[8];
        int n = scene.Physics.OverlapCircleAll(Vector2.Zero, 5f, 1, found);
        Assert.Equal(1, n);
        Assert.Same(nearCollider, found[0]);
    }
}
