/*
 * Assembles the scene in one pass and hands back its controllers. Build creates a builder,
 * BuildAll runs the steps in a fixed order, and scene.Build finishes the job once everything is
 * wired. The steps share the private fields: BuildCore sets _game, the bindings feed the rebinder
 * and prompts, and the interface comes after those, so moving a step up can make it read a field
 * that is still null. Links that run both ways, such as game to UI and prompts to actions, are
 * closed at the end.
 */
using ChromaCore.Rules;
using ChromaCore.Controls;
using ChromaCore.Game;
using ChromaCore.Interface;
using ChromaCore.Platform.Engine;
using ChromaCore.Platform.Pooling;
using ChromaCore.Platform.Services;

namespace ChromaCore.SceneData;

/// <summary>Builds the whole scene: clocks, the core, weapons, spells, templates and the widget tree.</summary>
public sealed partial class SceneBuilder
{
    private readonly Platform.Engine.Scene _scene;
    private readonly GameServices _services;
    /// <summary>
    /// Null until its build step in BuildAll has run; null! merely quiets the compiler, so an early
    /// read fails at run time.
    /// </summary>
    private GameManager _game = null!;
    private UIManager _ui = null!;
    private BindingTable _bindings = null!;
    private Rebinder _rebinder = null!;
    private ControlPrompts _prompts = null!;

    private SceneBuilder(Platform.Engine.Scene scene, GameServices services)
    {
        _scene = scene;
        _services = services;
    }

    /// <summary>The built scene's two controllers, and the controls that drive them.</summary>
    public readonly record struct Built(GameManager Game, UIManager Ui, TweenService Tweens, Controls Controls);

    /// <summary>The binding table, the settings' way of changing it, and what each action does.</summary>
    public sealed record Controls(BindingTable Bindings, Rebinder Rebinder, ActionRouter Actions);

    /// <summary>
    /// The one way in, as the constructor is private. The builder is dropped afterwards; what
    /// callers need is carried out in Built.
    /// </summary>
    public static Built Build(Platform.Engine.Scene scene, GameServices services)
    {
        var builder = new SceneBuilder(scene, services);
        Built built = builder.BuildAll();
        scene.Build();
        return built;
    }

    private Built BuildAll()
    {
        // The game clock comes first because the enemy clock names it as its parent.
        _scene.Clocks.Add(Names.Clocks.Game, 1f);
        _scene.Clocks.Add(Names.Clocks.Enemies, 1f, Names.Clocks.Game);
        _scene.Viewport.Field = Playfield.View;
        _scene.Viewport.Bands = Playfield.TallBands;
        Layers.Configure(_scene.Physics);
        var tweens = new TweenService(_scene);

        BuildCamera();
        // Sets _game, which BuildLevels writes to straight afterwards.
        BuildCore();
        BuildLevels();
        BuildPools();
        BuildOrbitals();
        BuildTentacles();
        BuildSpells();
        _bindings = BindingTable.Load(_services.Preferences);
        _rebinder = new Rebinder(_bindings, _services.Preferences);
        // Made before the interface, since badges and hint texts register themselves with the
        // prompts while the widgets are being built.
        _prompts = _scene.CreateObject("controlPrompts").AddComponent(new ControlPrompts(_bindings));
        _ui = BuildInterface(tweens);
        BuildPause(_ui);
        BuildTooltip(_ui);
        // The game was built before the UI existed, so it gets its reference here.
        _game.uiManager = _ui;
        _ui.controlsNotice = _bindings.Notice;
        // Reads the labels out of _ui, so the interface must have filled those fields by now.
        _game.Hud = new HudPresenter(_game.Round, new HudPresenter.Labels(_ui.textLevel, _ui.textHealth, _ui.textCharge, _ui.textGemReward, _ui.textLevelInfo));
        var actions = new ActionRouter(_scene, _game, _ui);
        // The router needs the finished UI and the UI needed the prompts, so the prompts receive
        // the router afterwards instead of in their constructor.
        _prompts.actions = actions;
        _scene.Input.ActionHandler = actions.Handle;
        return new Built(_game, _ui, tweens, new Controls(_bindings, _rebinder, actions));
    }

    private void BuildCamera()
    {
        SceneObject camera = _scene.CreateObject("Main Camera");
        camera.AddComponent(new Combat.CameraShakeNew());
        // The driver is added only when the haptics service is also a ShakeHaptics; with another
        // kind, or null, the camera goes without it.
        if (_services.Haptics is Combat.ShakeHaptics shake)
        {
            camera.AddComponent(new Combat.CameraShakeDriver(shake));
        }

        _scene.MainCamera = camera;
    }

    private void BuildCore()
    {
        // GunBehaviour.Awake looks this object up by name and requires an IGunRound on it, so the
        // name and the components here are part of what the guns depend on.
        SceneObject core = _scene.CreateObject(Names.Objects.GameManager);
        core.Tag = Names.Tags.PlayerCore;
        core.AddCollider(Tuning.CoreRadius, Layers.Player);
        core.AddComponent(new Platform.Clocks.ClockView(Names.Clocks.Game));
        // The initialiser fills these fields before AddComponent receives the manager. Health and
        // maximum both come from CoreHealth.MaxHealth(0), so the core starts at full health.
        _game = core.AddComponent(new GameManager(_services)
        {
            playerDamage = Tuning.PlayerDamage,
            playerFireDelay = Tuning.PlayerFireDelay,
            playerRange = Tuning.PlayerRange,
            maxCharge = Tuning.MaxCharge,
            enemyHealthModifier = Tuning.EnemyHealthModifier,
            enemyDamageModifier = Tuning.EnemyDamageModifier,
            initialPermanentUpgradeCost = Tuning.InitialPermanentUpgradeCost,
            permanentUpgradeCostModifier = Tuning.PermanentUpgradeCostModifier,
            orbitalDamage = Tuning.OrbitalDamage,
            orbitalRange = Tuning.OrbitalRange,
            orbitalFireDelay = Tuning.OrbitalFireDelay,
            tentacleDamage = Tuning.TentacleDamage,
            tentacleRange = Tuning.TentacleRange,
            tentacleFireDelay = Tuning.TentacleFireDelay,
            currentLevel = 1,
            currentWave = 1,
            playerHealth = CoreHealth.MaxHealth(0),
            playerMaxHealth = CoreHealth.MaxHealth(0),
        });
        _game.PlayTape(new Replays.ReplayRecorder(_game));
        core.AddComponent(new Combat.PlayerCoreController());
        // Copied, not assigned, so the game owns its arrays and a change to them leaves the Tuning
        // tables as they were. Array.Copy throws if either side has fewer than five entries.
        Array.Copy(Tuning.SpellDurations, _game.spellDuration, 5);
        Array.Copy(Tuning.SpellCooldowns, _game.spellCooldown, 5);
        // Follows the array's own length, and each picture gets its slot number, so slot 2 holds
        // FacePicture(2).
        for (int i = 0; i < _game.enemyFaces.Length; i++)
        {
            _game.enemyFaces[i] = new FacePicture(i);
        }

        SceneObject particles = _scene.CreateObject("maxChargeParticles", core);
        // Starts switched off; the game keeps the reference so that it can be switched on.
        particles.SetActive(false);
        _game.maxChargeParticles = particles;
    }

    private void BuildLevels()
    {
        SceneObject holder = _scene.CreateObject("LevelManager");
        LevelManager levels = holder.AddComponent(new LevelManager());
        // Each levelNumber repeats the number in its field's name, counting from 1 like
        // currentLevel in BuildCore; keep the two in step.
        levels.level1 = new LevelObject { levelNumber = 1 };
        levels.level2 = new LevelObject { levelNumber = 2 };
        levels.level3 = new LevelObject { levelNumber = 3 };
        levels.level4 = new LevelObject { levelNumber = 4 };
        levels.level5 = new LevelObject { levelNumber = 5 };
        levels.level6 = new LevelObject { levelNumber = 6 };
        levels.level7 = new LevelObject { levelNumber = 7 };
        levels.level8 = new LevelObject { levelNumber = 8 };
        levels.level9 = new LevelObject { levelNumber = 9 };
        levels.level10 = new LevelObject { levelNumber = 10 };
        // Needs the _game that BuildCore set.
        _game.levelManager = levels;
    }

    /// <summary>
    /// Ties a new pool to the scene being built.
    /// </summary>
    private ObjectPool NewPool(string name) => new(_scene, name);
}
