using System.Numerics;
using ChromaCore.Combat;
using ChromaCore.Game;
using ChromaCore.Platform.Engine;
using ChromaCore.Platform.Scheduling;
using ChromaCore.Rules;

namespace ChromaCore.Weapons;

/// <summary>
/// A gun that works while its spell object (its parent) is on: fixed range and period, its own template and sound.
/// </summary>
public abstract class SpellShooter : Behaviour, IGun
{
    private readonly float _range;
    private readonly float _period;
    private readonly string _template;
    private readonly string _sound;
    private GameManager _gameManager = null!;

    public EnemyController? nearestEnemy;

    /// <summary>Scene time of the last shot, so the window can flash the muzzle.</summary>
    public double lastFireTime = double.NegativeInfinity;

    protected SpellShooter(float range, float period, string template, string sound)
    {
        _range = range;
        _period = period;
        _template = template;
        _sound = sound;
    }

    protected override void Awake() =>
        _gameManager = Scene.Require(Names.Objects.GameManager).RequireComponent<GameManager>();

    protected override void Start()
    {
        Scene.Scheduler.Start(_findNearestEnemy());
        Scene.Scheduler.Start(_fireWeapons());
    }

    public IEnumerable<Wait> _findNearestEnemy() => Gunner.Search(_gameManager, this);

    public IEnumerable<Wait> _fireWeapons() => Gunner.Fire(_gameManager, this);

    // On while its spell object (the parent) is on; no upgrade changes its reach or rate.
    bool IGun.IsOn => GameObject.Parent?.ActiveSelf ?? false;

    Vector3 IGun.Muzzle => GameObject.Position;

    float IGun.Range => _range;

    float IGun.FireDelay => _period;

    EnemyController? IGun.Target
    {
        get => nearestEnemy;
        set => nearestEnemy = value;
    }

    void IGun.Shoot(EnemyController target)
    {
        Gunner.Launch(_gameManager.poolProjectiles, _template, GameObject.Position, target, true);
        lastFireTime = Scene.Time.Time;
        _gameManager.Services.Sound.Play(_sound);
    }
}

/// <summary>A laser emitter of the laser spell.</summary>
public sealed class SpellLasersController() : SpellShooter(10f, 0.25f, Names.Templates.LaserBulletRed, Names.Sounds.LaserFire);

/// <summary>A rocket launcher of the rocket spell.</summary>
public sealed class SpellRocketsController() : SpellShooter(20f, 2f, Names.Templates.RocketMissileFire, Names.Sounds.RocketFire);
