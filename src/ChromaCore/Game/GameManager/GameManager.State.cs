using System.Numerics;
using ChromaCore.Combat;
using ChromaCore.Rules;
using ChromaCore.Interface;
using ChromaCore.Platform.Clocks;
using ChromaCore.Platform.Engine;
using ChromaCore.Platform.Pooling;
using ChromaCore.Weapons;

namespace ChromaCore.Game;

/// <summary>
/// The one long-lived controller: the whole game state, start-up and the every-frame step. Its
/// operations are split by concern over the partial files of this class.
/// </summary>
public sealed partial class GameManager : BaseBehaviour
{
    /// <summary>The magnitude suffixes of <see cref="Double2dec(double)"/>.</summary>
    public static readonly List<string> nFormat = new();

    // Links to other components.
    public LevelManager? levelManager;
    public UIManager uiManager = null!;

    // Round and wave.
    public int currentLevel;
    public int currentWave { get => Round.Wave; set => Round.Wave = value; }
    public int currentSpawnCount { get => Round.SpawnCount; set => Round.SpawnCount = value; }
    public LevelObject? currentLevelController;
    public readonly List<EnemyController> allEnemies = new(1024);
    public readonly List<ProjectileController> allProjectiles = new();
    public bool gameActive { get => Round.Active; set => Round.Active = value; }

    // Clocks.
    public Clock gameClock = null!;
    public Clock enemyClock = null!;

    // Tuning values and currencies.
    public float enemyHealthModifier;
    public float enemyDamageModifier;
    public float permanentUpgradeCostModifier;
    public float initialPermanentUpgradeCost;
    public double playerGems { get => Wallet.Gems; set => Wallet.Restore(value); }
    public double gemReward { get => Wallet.Reward; set => Wallet.Offer(value); }

    // The player's core.
    public float playerHealth { get => Round.Health; set => Round.Health = value; }
    public float playerMaxHealth { get => Round.MaxHealth; set => Round.MaxHealth = value; }
    public float playerDamage;
    public float playerFireDelay;
    public float playerRange;
    public float maxCharge;
    public float currentCharge { get => Round.Charge; set => Round.Charge = value; }
    public SceneObject maxChargeParticles = null!;

    // In-round upgrade levels.
    public int upgradePlayerDamageLevel;
    public int upgradePlayerRangeLevel;
    public int upgradePlayerAttackSpeedLevel;
    public int upgradePlayerCriticalChanceLevel;
    public int upgradePlayerCriticalMultiplierLevel;
    public int upgradeEnemySpeedLevel;
    public int upgradeEnemyDamageLevel;
    public int upgradeEnemyHealthLevel;
    public int upgradePlayerMaxHealthLevel;
    public int upgradePlayerHealthRegenLevel;

    // Permanent upgrade levels.
    public int permanentUpgradeOrbitalCount;
    public int permanentUpgradeTentacleCount;
    public int permanentUpgradePlayerDamageLevel;
    public int permanentUpgradePlayerRangeLevel;
    public int permanentUpgradePlayerAttackSpeedLevel;
    public int permanentUpgradePlayerCriticalChanceLevel;
    public int permanentUpgradePlayerCriticalMultiplierLevel;
    public int permanentUpgradeEnemySpeedLevel;
    public int permanentUpgradeEnemyDamageLevel;
    public int permanentUpgradeEnemyHealthLevel;
    public int permanentUpgradePlayerMaxHealthLevel;
    public int permanentUpgradePlayerHealthRegenLevel;

    // Orbitals: unlock flags and objects, index 0 is orbital 1.
    public float orbitalDamage;
    public float orbitalRange;
    public float orbitalFireDelay;
    public readonly bool[] orbitalUnlocked = new bool[16];
    public readonly SceneObject[] orbitals = new SceneObject[16];

    // Tentacles: unlock flags and objects by colour, index by EnemyColor (BLUE to PURPLE).
    public float tentacleRange;
    public float tentacleDamage;
    public float tentacleFireDelay;
    public readonly bool[] tentacleUnlocked = new bool[8];
    public readonly SceneObject[] tentacles = new SceneObject[8];

    // Object pools.
    public ObjectPool poolEnemies = null!;
    public ObjectPool poolProjectiles = null!;
    public ObjectPool poolExplosions = null!;

    /// <summary>Ends the effects of <see cref="poolExplosions"/> when their time is up.</summary>
    public EffectTimeline Effects { get; } = new();

    // Spells, index 0 is spell 1.
    public readonly float[] spellCooldown = new float[5];
    public readonly float[] spellDuration = new float[5];
    public readonly bool[] spellActive = new bool[5];
    public SceneObject spell_Push = null!;
    public SceneObject spell_Shield = null!;
    public SceneObject spell_SlowTime = null!;
    public SceneObject spell_SuperWeapon = null!;
    public SceneObject spell_SuperWeaponCharge = null!;
    public SceneObject spell_Laser = null!;
    public SceneObject spell_Rockets = null!;

    // Enemy faces.
    public FacePicture?[] enemyFaces;

    // Private working state.
    private bool _isFingerDown;
    private Vector3 _lastFingerPosition;
    private EnemyController? _nearestEnemy;
    private readonly float[] _spellTime = new float[5];
    public bool watchedRewardedAdForTripleRewards;
    public bool watchedRewardedVideoForGems;
    public bool isSuperWeaponActive { get => Round.SuperWeaponOn; set => Round.SuperWeaponOn = value; }

    public GameManager(GameServices services)
    {
        Services = services;
        History = new CareerHistory(services.History);
        enemyFaces = new FacePicture?[FacePicture.Count];
        _hits = new DamagePipeline(this);
        _spells = new SpellTimers(this, _spellTime);
        _saveOrder = new SaveOrder(this);
        _records = new RoundRecords(this);
        Daily = new Daily.DailyRound(new Daily.DailyScores(services.DailyScores));
    }

    // The larger blocks of the controller's work, each a class of its own that the operations hand to.
    private readonly DamagePipeline _hits;
    private readonly SpellTimers _spells;
    private readonly SaveOrder _saveOrder;
    private readonly RoundRecords _records;

    // The round's replay: recorded as it is played, or, in a replay being played, put back in place.
    private IRoundTape _tape = null!;

    /// <summary>Whether the running round is the day's challenge, and the days' scores.</summary>
    public Daily.DailyRound Daily { get; }

    /// <summary>Who is told of every hit and kill; what follows from them is wired where the game is put together.</summary>
    public CombatEvents Events { get; } = new();

    /// <summary>Where the running round stands; the Part-named fields above read and write it.</summary>
    public RoundState Round { get; } = new();

    /// <summary>The one writer of the round's labels.</summary>
    public HudPresenter Hud { get; set; } = null!;

    /// <summary>The player's gems and the round's reward.</summary>
    public Wallet Wallet { get; } = new();

    /// <summary>The platform services the game talks to.</summary>
    public GameServices Services { get; }

    /// <summary>What the running round has done, for its recap.</summary>
    public RoundStats Stats { get; } = new();

    /// <summary>Every round the player has finished, and the one kept while being played.</summary>
    public CareerHistory History { get; }

    /// <summary>The record of the round that ended last, or null before any.</summary>
    public CareerRound? LastRound => History.Rounds.Count > 0 ? History.Rounds[^1] : null;

    public bool roundOver => Round.BetweenWaves;

    public bool isFingerDown => _isFingerDown;

    public EnemyController? nearestEnemy => _nearestEnemy;

    /// <summary>Spell N's active flag (N from 1 to 5).</summary>
    public bool IsSpellActive(int spellNumber) => spellNumber is >= 1 and <= 5 && spellActive[spellNumber - 1];

    public bool IsSpellActive(Spell spell) => IsSpellActive((int)spell);
}
