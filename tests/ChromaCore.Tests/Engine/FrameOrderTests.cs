/*
 * Pins the order in which a Scene calls its behaviours within a step, and what happens when
 * objects are made, switched or moved between parents. Recorder writes each callback into a shared
 * list, and the tests compare that list with the expected sequence, clearing it first where setup
 * calls would get in the way. Switcher and Spawner run a given action inside Update, so that a
 * change can be made in the middle of a frame.
 */
using System.Numerics;
using ChromaCore.Platform.Engine;
using ChromaCore.Platform.Input;
using ChromaCore.Platform.Physics;
using ChromaCore.Platform.Scheduling;

namespace ChromaCore.Tests.Engine;


public class FrameOrderTests
{
    private sealed class Recorder(List<string> log, string name) : Behaviour
    {
        protected internal override void Awake() => log.Add(name + ".Awake");

        protected internal override void OnEnable() => log.Add(name + ".OnEnable");

        protected internal override void Start()
        {
            log.Add(name + ".Start");
            // The routine runs up to its first yield inside this call, which is why the log shows
            // Routine straight after Start and once more later in the same step.
            Scene.Scheduler.Start(Routine());
        }

        protected internal override void Update() => log.Add(name + ".Update");

        protected internal override void OnDisable() => log.Add(name + ".OnDisable");

        protected internal override void OnTriggerEnter2D(CircleCollider other) => log.Add(name + ".Contact");

        protected internal override void OnPointerDown() => log.Add(name + ".Press");

        private IEnumerable<Wait> Routine()
        {
            while (true)
            {
                log.Add(name + ".Routine");
                // Waits for no time, yet the routine resumes only once per step, in the routine
                // phase; otherwise this endless loop would never hand back control.
                yield return 0f;
            }
        }
    }

    [Fact]
    public void One_step_runs_input_start_update_contacts_routines_then_late_work()
    {
        var log = new List<string>();
        var scene = new Scene(1);
        SceneObject a = scene.CreateObject("a");
        a.AddComponent(new Recorder(log, "a"));
        a.AddCollider(1f, 0);
        SceneObject b = scene.CreateObject("b");
        b.AddComponent(new Recorder(log, "b"));
        b.AddCollider(1f, 0);
        // The centres are 0.5 apart, so the two circles overlap: they touch in the first step, and
        // one press at b's centre reaches both.
        b.LocalPosition = new Vector3(0.5f, 0f, 0f);
        scene.AddLateUpdate(() => log.Add("late"));
        scene.Build();
        // Every Awake comes before any OnEnable, so a behaviour being enabled can count on the
        // others having woken.
        Assert.Equal(["a.Awake", "b.Awake", "a.OnEnable", "b.OnEnable"], log);

        log.Clear();
        scene.Input.Push(PointerEventKind.Down, scene.Viewport.WorldToScreen(b.Position, Vector3.Zero));
        scene.Step(1f / 60f);
        Assert.Equal(
            ["a.Press", "b.Press", "a.Start", "a.Routine", "b.Start", "b.Routine", "a.Update", "b.Update", "a.Contact", "b.Contact", "a.Routine", "b.Routine", "late"],
            log);

        log.Clear();
        // OnDisable is logged by this call itself, before the step begins. The routine of a goes
        // on afterwards, because it belongs to the scene's scheduler and not to the object, and b
        // gets no second Contact, since that marks only the start of a touch.
        a.SetActive(false);
        scene.Step(1f / 60f);
        Assert.Equal(["a.OnDisable", "b.Update", "a.Routine", "b.Routine", "late"], log);
    }

    [Fact]
    public void Objects_made_during_a_frame_join_from_the_next_one()
    {
        var log = new List<string>();
        var scene = new Scene(1);
        SceneObject maker = scene.CreateObject("maker");
        maker.AddComponent(new Spawner(() =>
        {
            SceneObject late = scene.CreateObject("late");
            late.AddComponent(new Recorder(log, "late"));
            // Wakes and enables the new object at once, in the middle of the maker's Update, while
            // its Start and first Update wait for the next step.
            scene.Materialize(late);
        }));
        scene.Build();
        scene.Step(1f / 60f);
        Assert.Equal(["late.Awake", "late.OnEnable"], log);
        scene.Step(1f / 60f);
        Assert.Contains("late.Start", log);
        Assert.Contains("late.Update", log);
    }

    [Fact]
    public void An_object_switched_during_updates_is_seen_as_switched_by_the_later_updates_of_that_frame()
    {
        var log = new List<string>();
        var scene = new Scene(1);
        SceneObject early = scene.CreateObject("early");
        // Assigned only after the switcher exists: updates run in creation order, so the switcher
        // has to be created before the objects it switches.
        SceneObject victim = null!, sleeper = null!;
        bool swap = false;
        early.AddComponent(new Switcher(() =>
        {
            if (swap)
            {
                victim.SetActive(false);
                sleeper.SetActive(true);
            }
        }));
        victim = scene.CreateObject("victim");
        victim.AddComponent(new Recorder(log, "victim"));
        sleeper = scene.CreateObject("sleeper");
        sleeper.AddComponent(new Recorder(log, "sleeper"));
        scene.Build();
        // With swap still false, this step lets the sleeper run its Start, so that only OnEnable
        // and Update remain to be logged when it is woken later.
        scene.Step(1f / 60f);
        sleeper.SetActive(false);
        log.Clear();

        swap = true;
        scene.Step(1f / 60f);
        // The victim, later in creation order, is already off; the sleeper, started before, updates at once.
        Assert.Equal(["victim.OnDisable", "sleeper.OnEnable", "sleeper.Update"], log.Where(e => !e.EndsWith(".Routine", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_child_moved_to_another_parent_follows_the_new_parent_alone()
    {
        var log = new List<string>();
        var scene = new Scene(1);
        SceneObject first = scene.CreateObject("first");
        SceneObject second = scene.CreateObject("second");
        SceneObject child = scene.CreateObject("child", first);
        child.AddComponent(new Recorder(log, "child"));
        scene.Build();
        // Both child lists must change together, as the component searches below go through them.
        child.SetParent(second);
        Assert.Empty(first.Children);
        Assert.Equal([child], second.Children);
        Assert.Null(first.GetComponentInChildren<Recorder>());
        Assert.NotNull(second.GetComponentInChildren<Recorder>());
        log.Clear();

        // The old parent no longer counts, so this logs nothing; the two entries expected at the
        // end come from switching the second parent. No step is run, so Start and Update do not
        // appear either.
        first.SetActive(false);
        Assert.True(child.ActiveInHierarchy);
        second.SetActive(false);
        Assert.False(child.ActiveInHierarchy);
        second.SetActive(true);
        Assert.Equal(["child.OnDisable", "child.OnEnable"], log);
    }

    private sealed class Switcher(Action work) : Behaviour
    {
        protected internal override void Update() => work();
    }

    private sealed class Spawner(Action make) : Behaviour
    {
        /// <summary>
        /// Limits the work to the first Update; without it a further object would be made in each
        /// step.
        /// </summary>
        private bool _done;

        protected internal override void Update()
        {
            if (!_done)
            {
                _done = true;
                make();
            }
        }
    }
}
