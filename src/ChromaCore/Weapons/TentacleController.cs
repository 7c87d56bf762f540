using System.Numerics;
using ChromaCore.Combat;
using ChromaCore.Rules;
using ChromaCore.Game;
using ChromaCore.Platform.Scheduling;

namespace ChromaCore.Weapons;

/// <summary>A colour tentacle's gun, on a child of the tentacle: fires its colour at the nearest enemy in range.</summary>
public sealed class TentacleController : BaseBehaviour, IGun
{
    public EnemyColor tentacleColor;
    public EnemyController? nearestEnemy;
    private GameManager _gameManager = null!;

    /// <summary>Scene time of the last shot, so the window can make the tentacle recoil.</summary>
    public double lastFireTime = double.NegativeInfinity;

    protected override void Awake() =>
        _gameManager = Scene.Require(Names.Objects.GameManager).RequireComponent<GameManager>();

    protected override void Start()
    {
        Scene.Scheduler.Start(_findNearestEnemy());
        Scene.Scheduler.Start(_fireWeapons());
    }

    public IEnumerable<Wait> _findNearestEnemy() => Gunner.Search(_gameManager, this);

    public IEnumerable<Wait> _fireWeapons() => Gunner.Fire(_gameManager, this);

    // On while its tentacle (the parent) is unlocked; its reach and rate follow the core's upgrades.
    bool IGun.IsOn => GameObject.Parent?.ActiveSelf ?? false;

    Vector3 IGun.Muzzle => GameObject.Position;

    float IGun.Range => Gunner.UpgradedRange(_gameManager, _gameManager.tentacleRange);

    float IGun.FireDelay => Gunner.UpgradedDelay(_gameManager, _gameManager.tentacleFireDelay);

    EnemyController? IGun.Target
    {
        get => nearestEnemy;
        set => nearestEnemy = value;
    }

    // A shot of its own colour, which is not told its target; a colour without a template fires nothing.
    void IGun.Shoot(EnemyController target)
    {
        if ((uint)tentacleColor >= Names.Templates.TentacleColours)
        {
            return;
        }

        ProjectileController? shot = Gunner.Launch(_gameManager.poolProjectiles, Names.Templates.TentacleProjectile(tentacleColor), GameObject.Position, target, false);
        if (shot is not null)
        {
            shot.projectileColor = tentacleColor;
        }

        lastFireTime = Scene.Time.Time;
        _gameManager.Services.Sound.Play(Names.Sounds.TentacleFire);
    }
}
