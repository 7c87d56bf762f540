using System.Globalization;
using ChromaCore.Platform.Services;
using ChromaCore.Rules;

namespace ChromaCore.Game;

public sealed partial class GameManager
{
    /// <summary>The ad types asked for at start-up.</summary>
    public const int AdTypeMask = 131;

    protected override void Awake()
    {
        enemyClock = Scene.Clocks.Get(Names.Clocks.Enemies);
        gameClock = Scene.Clocks.Get(Names.Clocks.Game);
        // Filled once for the class; several games may start at once in tests, so it is filled under a lock.
        lock (nFormat)
        {
            if (nFormat.Count == 0)
            {
                nFormat.Add(string.Empty);
                nFormat.Add("K");
                nFormat.Add("M");
                nFormat.Add("B");
                nFormat.Add("T");
            }
        }

        Scene.Time.TargetFrameRate = 60;
    }

    protected override void OnEnable()
    {
        Scene.Touch.FingerDown += HandleFingerDown;
        Scene.Touch.FingerUpdate += HandleFingerUpdate;
        Scene.Touch.FingerUp += HandleFingerUp;
        Scene.Touch.FingerTap += HandleFingerTap;
    }

    protected override void OnDisable()
    {
        Scene.Touch.FingerDown -= HandleFingerDown;
        Scene.Touch.FingerUpdate -= HandleFingerUpdate;
        Scene.Touch.FingerUp -= HandleFingerUp;
        Scene.Touch.FingerTap -= HandleFingerTap;
    }

    protected override void Start()
    {
        SetupDefaults();
        Services.Sound.PlayPlaylist(Names.Sounds.MusicPlaylist);
        Services.Ads.Initialize(Services.AdsAppKey, AdTypeMask, false);
        Services.Ads.SetRewardedVideoCallbacks(this);
    }

    protected override void Update()
    {
        UpdateSpellTimes();
        PayRewards();
        _records.CountFrame();

        // A save that failed waits in memory and is tried again on its own timer.
        Services.Storage.Tick(Scene.Time.DeltaTime);
        Effects.Tick();
    }

    /// <summary>The start-up defaults, then the saved progress.</summary>
    public void SetupDefaults()
    {
        upgradePlayerDamageLevel = 0;
        upgradePlayerRangeLevel = 0;
        upgradePlayerAttackSpeedLevel = 0;
        upgradePlayerCriticalChanceLevel = 0;
        upgradePlayerCriticalMultiplierLevel = 0;
        upgradePlayerMaxHealthLevel = 0;
        upgradePlayerHealthRegenLevel = 0;
        upgradeEnemySpeedLevel = 0;
        upgradeEnemyDamageLevel = 0;
        upgradeEnemyHealthLevel = 0;
        currentCharge = 0f;
        Array.Clear(orbitalUnlocked);
        Array.Clear(tentacleUnlocked);
        LoadGame();
    }

    /// <summary>
    /// The short number form: no decimals below 1000, else two decimals and K, M, B or T.
    /// Past the last suffix the value is written in scientific form, and NaN or infinities as words,
    /// so that no value can break a text.
    /// </summary>
    public static string Double2dec(double value)
    {
        Span<char> text = stackalloc char[ShortNumberLength];
        return new string(text[..Double2dec(value, text)]);
    }

    /// <summary>The longest text <see cref="Double2dec(double)"/> writes.</summary>
    public const int ShortNumberLength = 32;

    /// <summary>The short number form written into <paramref name="into"/> (at least <see cref="ShortNumberLength"/> long); returns its length.</summary>
    public static int Double2dec(double value, Span<char> into)
    {
        if (double.IsNaN(value))
        {
            return Put(into, "-");
        }

        if (double.IsInfinity(value))
        {
            return Put(into, value > 0 ? "∞" : "-∞");
        }

        int i = 0;
        double a = value;
        if (value >= 1000)
        {
            do
            {
                a /= 1000;
                i++;
            }
            while (a >= 1000);
        }

        if (i >= 5)
        {
            value.TryFormat(into, out int scientific, "0.00e+0", CultureInfo.InvariantCulture);
            return scientific;
        }

        a.TryFormat(into, out int n, value < 1000 ? "F0" : "F2", CultureInfo.InvariantCulture);
        return n + Put(into[n..], i < nFormat.Count ? nFormat[i] : string.Empty);

        static int Put(Span<char> into, string text)
        {
            text.AsSpan().CopyTo(into);
            return text.Length;
        }
    }
}
