using System.Numerics;
using ChromaCore.Combat;
using ChromaCore.Game;
using ChromaCore.Platform.Scheduling;
using ChromaCore.Rules;

namespace ChromaCore.Weapons;

/// <summary>
/// A gun on its own object (orbital, tentacle, spell shooter): finds the game on waking, runs the shared search
/// and fire loops from its start, and fires from where it stands. Each kind brings its activity, reach, rate and shot.
/// </summary>
public abstract class GunBehaviour : BaseBehaviour, IGun
{
    protected GameManager _gameManager = null!;

    public EnemyController? nearestEnemy;

    // Made with the object, so the first unlock in play allocates nothing; they first run at its start.
    private IEnumerator<Wait> _search = null!;
    private IEnumerator<Wait> _fire = null!;

    protected override void Awake()
    {
        _gameManager = Scene.Require(Names.Objects.GameManager).RequireComponent<GameManager>();
        _search = _findNearestEnemy().GetEnumerator();
        _fire = _fireWeapons().GetEnumerator();
    }

    protected override void Start()
    {
        Scene.Scheduler.Start(_search);
        Scene.Scheduler.Start(_fire);
    }

    public IEnumerable<Wait> _findNearestEnemy() => Gunner.Search(_gameManager, this);

    public IEnumerable<Wait> _fireWeapons() => Gunner.Fire(_gameManager, this);

    public abstract bool IsOn { get; }

    public abstract float Range { get; }

    public abstract float FireDelay { get; }

    public abstract void Shoot(EnemyController target);

    Vector3 IGun.Muzzle => GameObject.Position;

    EnemyController? IGun.Target
    {
        get => nearestEnemy;
        set => nearestEnemy = value;
    }
}
