using System.Globalization;
using System.Numerics;
using ChromaCore.Rules;
using ChromaCore.Platform.Engine;
using ChromaCore.Platform.Physics;
using ChromaCore.Platform.Pooling;
using ChromaCore.Platform.Scheduling;
using ChromaCore.Platform.Widgets;

namespace ChromaCore.Combat;

/// <summary>An enemy: wave-scaled health and contact damage, the straight walk to the core, hits and releases.</summary>
public sealed class EnemyController : BaseBehaviour
{
    public double impactDamage;
    public double startImpactDamage;
    public double startHealth;
    public double currentHealth;

    /// <summary>The health it came on the field with, for the boss's health bar.</summary>
    public double fullHealth;
    public float moveSpeed;
    public bool isBoss;
    public EnemyColor enemyColor;
    public EnemySize enemySize;
    public Label? textHealth;
    public bool isShieldDisabled;
    public bool spawnsEnemies;
    public float spawnDelay;
    public string spawnEnemyName = "none";

    private ICombatRound _round = null!;
    private readonly char[] _healthChars = new char[24];

    /// <summary>Scene time of the last hit, so the window can flash the enemy.</summary>
    public double lastHitTime = double.NegativeInfinity;

    protected override void Awake()
    {
        _round = Scene.Require(Names.Objects.GameManager).RequireComponent<ICombatRound>();
        // Two, because a copy that comes back quickly still has its last life's routine waiting out its wait.
        _idleRoutines.Push(new ReleaseRoutine(this));
        _idleRoutines.Push(new ReleaseRoutine(this));
    }

    protected override void OnSpawned(ObjectPool pool)
    {
        ICombatRound gm = _round;
        currentHealth = startHealth * Math.Pow(gm.EnemyHealthModifier, gm.Wave);
        impactDamage = startImpactDamage * Math.Pow(gm.EnemyDamageModifier, gm.Wave);
        currentHealth = gm.EnemyHealth(currentHealth);
        fullHealth = currentHealth;
        lastHitTime = double.NegativeInfinity;
        if (enemySize == EnemySize.BOSS)
        {
            WriteHealthLabel();
        }

        Scene.Scheduler.Start(_spawnSubEnemy());
    }

    private readonly Stack<ReleaseRoutine> _idleRoutines = new(4);

    protected override void Update()
    {
        ICombatRound gm = _round;
        float step = gm.EnemySpeed(moveSpeed) * DeltaTime;
        if (gm.IsSpellActive(Spell.Push))
        {
            step = -step;
        }

        if (!gm.Active)
        {
            return;
        }

        Vector3 p = GameObject.LocalPosition;
        float distance = MathF.Sqrt(p.X * p.X + p.Y * p.Y);
        if (distance == 0f)
        {
            GameObject.LocalPosition = p with { Z = 0f };
            return;
        }

        if (step >= 0f && distance <= step)
        {
            GameObject.LocalPosition = Vector3.Zero;
            return;
        }

        float k = (distance - step) / distance;
        GameObject.LocalPosition = new Vector3(p.X * k, p.Y * k, 0f);
    }

    /// <summary>Takes damage; health at or below 0 is a kill.</summary>
    public void Damage(float theDamage) => Damage(theDamage, HitSource.Core);

    /// <summary>Takes a blow from this source; health at or below 0 is a kill by it.</summary>
    public void Damage(float theDamage, HitSource source)
    {
        if (isShieldDisabled)
        {
            return;
        }

        currentHealth -= theDamage;
        lastHitTime = Scene.Time.Time;
        if (currentHealth <= 0)
        {
            _round.EnemyKilled(this, source, theDamage);
        }

        if (enemySize == EnemySize.BOSS)
        {
            WriteHealthLabel();
        }
    }

    protected override void OnTriggerEnter2D(CircleCollider other)
    {
        string tag = other.Tag;
        if (tag == Names.Tags.PlayerCore)
        {
            _round.EnemyHitCore(this);
        }

        if (tag == Names.Tags.PlayerShield)
        {
            _round.EnemyKilled(this, HitSource.Shield, 0f);
        }

        if (tag == Names.Tags.PlayerSuperWeapon)
        {
            _round.EnemyHitSuperWeapon(this);
        }
    }

    /// <summary>
    /// Releases one more enemy into the spawn bands every <see cref="spawnDelay"/> seconds of game time, until the
    /// enemy is gone. The routine objects are reused, so that spawning an enemy allocates nothing.
    /// </summary>
    public IEnumerator<Wait> _spawnSubEnemy()
    {
        ReleaseRoutine routine = _idleRoutines.Count > 0 ? _idleRoutines.Pop() : new ReleaseRoutine(this);
        routine.Begin();
        return routine;
    }

    private void ReleaseStep()
    {
        ICombatRound gm = _round;
        if (gm.Active && spawnsEnemies && spawnEnemyName.Length > 0)
        {
            Vector3 at = gm.EnemyEntry();
            gm.SpawnEnemy(spawnEnemyName, at);
        }
    }

    /// <summary>The release routine as a reusable object: step, wait, and end once the enemy has left play.</summary>
    private sealed class ReleaseRoutine(EnemyController owner) : IEnumerator<Wait>
    {
        private bool _running;

        public Wait Current { get; private set; }

        object System.Collections.IEnumerator.Current => Current;

        public void Begin() => _running = true;

        public bool MoveNext()
        {
            // An enemy that releases none has nothing to wait for, so its routine does not linger past its life.
            if (!_running || !owner.spawnsEnemies || !owner.GameObject.ActiveInHierarchy)
            {
                return false;
            }

            owner.ReleaseStep();
            Current = Wait.On(owner._round.Clock, owner.spawnDelay);
            return true;
        }

        public void Reset() => _running = false;

        // The scheduler is done with it: it waits for the enemy's next life.
        public void Dispose()
        {
            if (_running)
            {
                _running = false;
                owner._idleRoutines.Push(this);
            }
        }
    }

    private void WriteHealthLabel()
    {
        if (textHealth is null)
        {
            return;
        }

        double shown = Math.Floor(currentHealth);
        shown.TryFormat(_healthChars, out int n, "0", CultureInfo.InvariantCulture);
        textHealth.SetText(_healthChars.AsSpan(0, n));
    }
}
