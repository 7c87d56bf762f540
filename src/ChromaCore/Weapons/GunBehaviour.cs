using System.Numerics;
using ChromaCore.Combat;
using ChromaCore.Platform.Scheduling;
using ChromaCore.Rules;

namespace ChromaCore.Weapons;

/// <summary>
/// A gun on its own object (orbital, tentacle, spell shooter): finds the game on waking, runs the shared search
/// and fire loops from the first time it is switched on in a round, and fires from where it stands. Each kind brings its activity, reach, rate and shot.
/// </summary>
public abstract class GunBehaviour : BaseBehaviour, IGun
{
    protected IGunRound _round = null!;
    public EnemyController? nearestEnemy;

    // Made ahead, so the first unlock in play allocates nothing; they run from the first time the gun is switched on
    // in a round, so a round's guns keep the same beat in a game that has played rounds before as in a new one.
    private ReusableRoutine _searchLoop = null!;
    private ReusableRoutine _fireLoop = null!;
    private IEnumerator<Wait> _search = null!;
    private IEnumerator<Wait> _fire = null!;
    private RoutineHandle _searching;
    private RoutineHandle _firing;
    private Vector3 _home;
    private Quaternion _homeTurn;

    protected override void Awake()
    {
        _round = Scene.Require(Names.Objects.GameManager).RequireComponent<IGunRound>();
        _home = GameObject.LocalPosition;
        _homeTurn = GameObject.LocalRotation;
        _round.AddGun(this);
        _searchLoop = Gunner.Search(_round, this);
        _fireLoop = Gunner.Fire(_round, this);
        MakeLoops();
    }

    protected override void OnEnable()
    {
        if (_searching.IsNone)
        {
            _searching = Scene.Scheduler.Start(_search);
            _firing = Scene.Scheduler.Start(_fire);
        }
    }

    /// <summary>A new round: the loops stop, the target is forgotten and the gun stands where the scene put it.</summary>
    internal void Rest()
    {
        if (!_searching.IsNone)
        {
            Scene.Scheduler.Stop(_searching);
            Scene.Scheduler.Stop(_firing);
            _searching = default;
            _firing = default;
            MakeLoops();
        }

        nearestEnemy = null;
        GameObject.LocalPosition = _home;
        GameObject.LocalRotation = _homeTurn;
    }

    private void MakeLoops()
    {
        _search = _findNearestEnemy();
        _fire = _fireWeapons();
    }

    public IEnumerator<Wait> _findNearestEnemy() => _searchLoop.Next();

    public IEnumerator<Wait> _fireWeapons() => _fireLoop.Next();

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
