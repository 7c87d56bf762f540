using ChromaCore.Rules;
using ChromaCore.Platform.Engine;
using ChromaCore.Platform.Pooling;

namespace ChromaCore.Combat;

/// <summary>How an effect looks; the window draws each kind as its own particle burst.</summary>
public enum EffectKind
{
    Hit,
    Death,
    Lightning,
    Rocket,

    /// <summary>A hit's damage written over the enemy: for the eye only, it draws no number from the game's random.</summary>
    DamageNumber,
}

/// <summary>
/// A pooled effect that plays for its life span on the game clock and then goes back to its pool. It has no
/// update of its own: the game's <see cref="EffectTimeline"/> ends it, so thousands of sparkles cost a frame nothing.
/// </summary>
public sealed class EffectController : Behaviour
{
    public EffectKind kind;
    public EnemyColor color = EnemyColor.WHITE;
    public float size = 1f;
    public float lifeSpan = 0.5f;

    /// <summary>What a damage number shows.</summary>
    public float amount;

    /// <summary>A number per spawn so that each burst scatters differently.</summary>
    public int seed;

    private ObjectPool? _pool;
    private Platform.Clocks.Clock _clock = null!;
    private EffectTimeline.Lane _lane = null!;
    private double _began;

    /// <summary>Seconds of game time since the effect was spawned.</summary>
    public float age => (float)(_clock.Time - _began);

    /// <summary>Counts the effect's spawns, so the timeline can tell its current life from one that ended early.</summary>
    internal int Life { get; private set; }

    protected override void Awake()
    {
        _clock = Scene.Clocks.Get(Names.Clocks.Game);
        _lane = Scene.Require(Names.Objects.GameManager).RequireComponent<ICombatRound>().Effects.LaneFor(lifeSpan);
        _lane.Reserve();
    }

    protected override void OnSpawned(ObjectPool pool)
    {
        _pool = pool;
        _began = _clock.Time;
        // Damage numbers are optional, so they must leave the game's own random as it was.
        seed = (kind == EffectKind.DamageNumber ? Scene.LookRandom : Scene.Random).Range(0, int.MaxValue);
        Life++;
        _lane.Playing.Enqueue((this, Life));
    }

    protected override void OnDespawned(ObjectPool pool) => Life++;

    internal void End() => _pool?.Despawn(GameObject);
}
