using ChromaCore.Combat;
using ChromaCore.Game;
using ChromaCore.Platform.Engine;
using ChromaCore.Platform.Scheduling;

namespace ChromaCore.Weapons;

/// <summary>
/// A gun that works while its spell object (its parent) is on: fixed range and period, its own template and sound.
/// </summary>
public abstract class SpellShooter : Behaviour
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
        _gameManager = Scene.Require("GameManager").RequireComponent<GameManager>();

    protected override void Start()
    {
        Scene.Scheduler.Start(_findNearestEnemy());
        Scene.Scheduler.Start(_fireWeapons());
    }

    private bool SpellOn => GameObject.Parent?.ActiveSelf ?? false;

    public IEnumerable<Wait> _findNearestEnemy()
    {
        while (true)
        {
            if (_gameManager.gameActive && SpellOn)
            {
                nearestEnemy = GameManager.Nearest(_gameManager.allEnemies, GameObject.Position, _range);
            }

            yield return 0.25f;
        }
    }

    public IEnumerable<Wait> _fireWeapons()
    {
        while (true)
        {
            GameManager gm = _gameManager;
            if (gm.gameActive && SpellOn && nearestEnemy is not null)
            {
                GameManager.Fire(gm.poolProjectiles, _template, GameObject.Position, nearestEnemy, true);
                lastFireTime = Scene.Time.Time;
                gm.Services.Sound.Play(_sound);
            }

            yield return Wait.OnLocal(gm.gameClock, _period);
        }
    }
}

/// <summary>A laser emitter of the laser spell.</summary>
public sealed class SpellLasersController() : SpellShooter(10f, 0.25f, "LaserBulletRed", "LaserFire");

/// <summary>A rocket launcher of the rocket spell.</summary>
public sealed class SpellRocketsController() : SpellShooter(20f, 2f, "RocketMissileFire", "RocketFire");
