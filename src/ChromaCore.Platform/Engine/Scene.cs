using ChromaCore.Platform.Clocks;
using ChromaCore.Platform.Input;
using ChromaCore.Platform.Physics;
using ChromaCore.Platform.Randomness;
using ChromaCore.Platform.Scheduling;
using ChromaCore.Platform.Widgets;

namespace ChromaCore.Platform.Engine;

/// <summary>
/// Owns every object, component and engine service of one running game, and steps them in one fixed order.
/// </summary>
public sealed class Scene
{
    private readonly List<Behaviour> _behaviours = new(4096);
    private readonly List<SceneObject> _objects = new(4096);
    private readonly Dictionary<string, SceneObject> _byName = new(StringComparer.Ordinal);
    private readonly List<Action> _lateUpdates = new();
    private bool _paused;

    // Every behaviour before this place has been woken: a pool growing in a big crowd wakes only its new copy.
    private int _awakeFrom;

    // What the interface is limited to while paused with no overlay: an object no widget sits on.
    private readonly SceneObject _nothing;

    // Active behaviours still to start, and active behaviours with an Update of their own.
    private readonly BehaviourFlags _toStart = new();
    private readonly BehaviourFlags _toUpdate = new();

    public Scene(int seed)
    {
        Random = new GameRandom(seed);
        LookRandom = new GameRandom(~seed);
        Physics = new PhysicsWorld();
        Clocks = new ClockKeeper();
        Scheduler = new Scheduler();
        Input = new InputQueue();
        Ui = new UiSystem();
        Touch = new TouchInput();
        _nothing = new SceneObject(this, string.Empty);
        Resize(UiSystem.ReferenceWidth, UiSystem.ReferenceHeight);
    }

    public EngineTime Time { get; } = new();

    /// <summary>Steps run so far, paused ones too: the frame a replay's inputs are counted in.</summary>
    public long Frame { get; private set; }

    /// <summary>The game's one seeded source: everything the rules draw comes from it, so a seed replays a game.</summary>
    public GameRandom Random { get; }

    /// <summary>
    /// A source for looks alone (camera shake, video stand-ins): drawing or not drawing from it never changes the
    /// round, so the window, with its shakes, and the host play a seed alike.
    /// </summary>
    public GameRandom LookRandom { get; }

    public PhysicsWorld Physics { get; }

    public ClockKeeper Clocks { get; }

    public Scheduler Scheduler { get; }

    /// <summary>The player's presses, pointer and key, delivered at the start of the next step.</summary>
    public InputQueue Input { get; }

    public UiSystem Ui { get; }

    /// <summary>The finger events that game code subscribes to.</summary>
    public TouchInput Touch { get; }

    /// <summary>The camera that turns screen points into world points and that shakes.</summary>
    public SceneObject? MainCamera { get; set; }

    public Viewport Viewport { get; } = new();

    public bool IsBuilt { get; private set; }

    /// <summary>The object shown while play is paused; its widgets alone take presses then. Scene data.</summary>
    public SceneObject? PauseOverlay { get; set; }

    /// <summary>A popup that the pause menu opens and that takes presses while paused too (the settings). Scene data.</summary>
    public SceneObject? PausePopup
    {
        get => Ui.AlsoUnder;
        set => Ui.AlsoUnder = value;
    }

    /// <summary>The player asked to close the game (the pause menu's Quit); the window closes through the quit hook.</summary>
    public bool QuitRequested { get; set; }

    /// <summary>
    /// Play stands still: a step only delivers input, and presses reach only the pause overlay (and the popup it opened).
    /// </summary>
    public bool Paused
    {
        get => _paused;
        set
        {
            _paused = value;
            PauseOverlay?.SetActive(value);
            Ui.OnlyUnder = value ? PauseOverlay ?? _nothing : null;
        }
    }

    /// <summary>
    /// Lays the canvas and the playfield out for a screen of this size in pixels, but never for one smaller than the
    /// smallest window in which every text reads: a window made smaller still (where no window manager holds its
    /// least size) shows part of that layout rather than tiny texts.
    /// </summary>
    public void Resize(float screenWidth, float screenHeight)
    {
        float width = MathF.Max(screenWidth, UiSystem.SmallestWindowWidth), height = MathF.Max(screenHeight, UiSystem.SmallestWindowHeight);
        Ui.Resize(width, height);
        Viewport.Resize(width, height, Ui.Scale);
    }

    public IReadOnlyList<SceneObject> Objects => _objects;

    public SceneObject CreateObject(string name, SceneObject? parent = null)
    {
        var created = new SceneObject(this, name);
        _objects.Add(created);
        if (!_byName.ContainsKey(name))
        {
            _byName[name] = created;
        }

        if (parent is not null)
        {
            created.SetParent(parent);
        }

        return created;
    }

    /// <summary>The first object created with this name, or null.</summary>
    public SceneObject? Find(string name) => _byName.GetValueOrDefault(name);

    public SceneObject Require(string name) =>
        Find(name) ?? throw new InvalidOperationException($"The scene has no object named \"{name}\".");

    internal void Register(Behaviour behaviour)
    {
        behaviour.Index = _behaviours.Count;
        behaviour.Updates = OwnHooks.Updates(behaviour);
        _behaviours.Add(behaviour);
        ActiveChanged(behaviour);
    }

    /// <summary>Keeps the frame's lists in step with whether the behaviour's object is active.</summary>
    internal void ActiveChanged(Behaviour behaviour)
    {
        bool active = behaviour.IsActiveAndEnabled;
        _toStart.Set(behaviour.Index, active && !behaviour.Started);
        _toUpdate.Set(behaviour.Index, active && behaviour.Updates);
    }

    /// <summary>Work that runs after the scheduler in every step (tweens, widget animation).</summary>
    public void AddLateUpdate(Action work) => _lateUpdates.Add(work);

    /// <summary>Ends building: wakes every component in creation order, then switches the scene on.</summary>
    public void Build()
    {
        if (IsBuilt)
        {
            throw new InvalidOperationException("The scene is already built.");
        }

        AwakePending();
        IsBuilt = true;
        for (int i = 0; i < _objects.Count; i++)
        {
            if (_objects[i].Parent is null)
            {
                _objects[i].RefreshActive();
            }
        }
    }

    /// <summary>Brings an object built after <see cref="Build"/> (a pooled copy) to life.</summary>
    public void Materialize(SceneObject root)
    {
        AwakePending();
        root.RefreshActive();
    }

    private void AwakePending()
    {
        while (_awakeFrom < _behaviours.Count)
        {
            _behaviours[_awakeFrom++].Awake();
        }
    }

    /// <summary>
    /// One frame, always in this order: input events, <c>Start</c> of newly active components,
    /// <c>Update</c> of active components in creation order, physics contacts, the scheduler's routines,
    /// then the late per-frame work. Components created during the frame take part from the next one.
    /// While paused a step delivers the input and nothing else: time and the game stand still.
    /// </summary>
    public void Step(float realDt)
    {
        Frame++;
        if (Paused)
        {
            Input.Deliver(this);
            return;
        }

        Time.Advance(realDt);
        Clocks.Advance(realDt);

        Input.Deliver(this);

        int count = _behaviours.Count;
        for (int i = _toStart.Next(0, count); i >= 0; i = _toStart.Next(i + 1, count))
        {
            Behaviour b = _behaviours[i];
            if (!b.Started && b.IsActiveAndEnabled)
            {
                b.Started = true;
                _toStart.Set(i, false);
                b.Start();
            }
        }

        for (int i = _toUpdate.Next(0, count); i >= 0; i = _toUpdate.Next(i + 1, count))
        {
            Behaviour b = _behaviours[i];
            if (b.Started && b.IsActiveAndEnabled)
            {
                b.Update();
            }
        }

        Physics.Step();
        Scheduler.Tick(realDt);

        for (int i = 0; i < _lateUpdates.Count; i++)
        {
            _lateUpdates[i]();
        }
    }

    public void BroadcastQuit()
    {
        for (int i = 0; i < _behaviours.Count; i++)
        {
            _behaviours[i].OnApplicationQuit();
        }
    }

    public void BroadcastPause(bool paused)
    {
        for (int i = 0; i < _behaviours.Count; i++)
        {
            _behaviours[i].OnApplicationPause(paused);
        }
    }

    public void BroadcastFocus(bool hasFocus)
    {
        for (int i = 0; i < _behaviours.Count; i++)
        {
            _behaviours[i].OnApplicationFocus(hasFocus);
        }
    }
}
