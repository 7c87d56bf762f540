using ChromaCore.Combat;
using ChromaCore.Rules;
using ChromaCore.Game;
using ChromaCore.Platform.Scheduling;

namespace ChromaCore.Weapons;

/// <summary>A colour tentacle's gun, on a child of the tentacle: fires its colour at the nearest enemy in range.</summary>
public sealed class TentacleController : BaseBehaviour
{
    private static readonly string[] Templates =
    [
        "TentacleBlueProjectile", "TentacleGreenProjectile", "TentacleTealProjectile", "TentacleYellowProjectile",
        "TentacleOrangeProjectile", "TentacleRedProjectile", "TentaclePinkProjectile", "TentaclePurpleProjectile",
    ];

    public EnemyColor tentacleColor;
    public EnemyController? nearestEnemy;
    private GameManager _gameManager = null!;

    /// <summary>Scene time of the last shot, so the window can make the tentacle recoil.</summary>
    public double lastFireTime = double.NegativeInfinity;

    protected override void Awake() =>
        _gameManager = Scene.Require("GameManager").RequireComponent<GameManager>();

    protected override void Start()
    {
        Scene.Scheduler.Start(_findNearestEnemy());
        Scene.Scheduler.Start(_fireWeapons());
    }

    private bool ParentActive => GameObject.Parent?.ActiveSelf ?? false;

    public IEnumerable<Wait> _findNearestEnemy()
    {
        while (true)
        {
            GameManager gm = _gameManager;
            if (gm.gameActive && ParentActive)
            {
                float range = gm.tentacleRange * (gm.upgradePlayerRangeLevel / 100f + 1f);
                nearestEnemy = GameManager.Nearest(gm.allEnemies, GameObject.Position, range);
            }

            yield return 0.25f;
        }
    }

    public IEnumerable<Wait> _fireWeapons()
    {
        while (true)
        {
            GameManager gm = _gameManager;
            if (gm.gameActive && ParentActive && nearestEnemy is not null && (uint)tentacleColor < (uint)Templates.Length)
            {
                ProjectileController? shot = GameManager.Fire(gm.poolProjectiles, Templates[(int)tentacleColor], GameObject.Position, nearestEnemy, false);
                if (shot is not null)
                {
                    shot.projectileColor = tentacleColor;
                }

                lastFireTime = Scene.Time.Time;
                gm.Services.Sound.Play("TentacleFire");
            }

            yield return Wait.OnLocal(gm.gameClock, gm.tentacleFireDelay * ((100 - gm.upgradePlayerAttackSpeedLevel) / 100f));
        }
    }
}
