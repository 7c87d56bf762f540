using ChromaCore.Game;
using ChromaCore.Platform.Engine;
using ChromaCore.Platform.Services;
using ChromaCore.Platform.Widgets;
using ChromaCore.Rules;

namespace ChromaCore.Interface;

/// <summary>
/// A few hints for a new player, each at the moment it applies and each shown once ever: the first charge past
/// 100, the spells once the round is under way, what a spell's digits count at the first cast, and the first
/// tentacle. A hint stands over the field for a few seconds or until Got it; play never stops for it. What was
/// shown is kept in the preferences once play stops (the round ends or is left, or the game is), so showing a
/// hint writes nothing in the middle of a wave; the Hints switch in the settings turns them all off.
/// </summary>
public sealed class FirstRoundGuide : Behaviour
{
    /// <summary>The hints in the order they are looked for, each with its preference name and its words.</summary>
    public static readonly (string Name, string Text)[] Hints =
    [
        ("charge", "Charge is past 100: tap the core (or Space) to release the super weapon."),
        ("spells", "Spells are ready: press 1-5 or tap a spell to cast it."),
        ("spellTimes", "Green digits count the seconds a spell lasts; white ones, the seconds until it is ready again."),
        ("tentacle", "A tentacle's shots hit enemies of its own colour 1.5x as hard."),
    ];

    /// <summary>How long a hint stays, in real seconds, and how far into a round the spells hint waits.</summary>
    public const float ShowSeconds = 8f;
    public const float SpellsAfterSeconds = 4f;

    private static readonly string[] Keys = MakeKeys();

    private GameManager _game = null!;
    private UIManager _ui = null!;
    private IPreferenceStore _prefs = null!;
    private readonly bool[] _shown = new bool[Hints.Length];
    private bool _unkept;
    private int _showing = -1;
    private float _left;
    private float _played;

    /// <summary>The hint's band; shown and hidden by its opacity, so a hint coming up switches nothing on.</summary>
    public WidgetGroup panel = null!;
    public Label text = null!;

    /// <summary>The hint on screen, or -1.</summary>
    public int Showing => _showing;

    /// <summary>The preference that remembers a hint was shown.</summary>
    public static string PreferenceKey(int hint) => Keys[hint];

    protected override void Awake()
    {
        _game = Scene.Require(Names.Objects.GameManager).RequireComponent<GameManager>();
        _ui = Scene.Require(Names.Objects.UIManager).RequireComponent<UIManager>();
        _prefs = _game.Services.Preferences;
        for (int i = 0; i < Hints.Length; i++)
        {
            _shown[i] = _prefs.HasKey(Keys[i]) && _prefs.GetFloat(Keys[i], 0f) == 1f;
        }

        panel.Alpha = 0f;
        // The scene sized the label for the longest hint, so showing one never grows it.
        text.SetText([]);
    }

    /// <summary>The longest hint's words, for sizing its label.</summary>
    public static string Longest
    {
        get
        {
            string longest = string.Empty;
            foreach ((string _, string words) in Hints)
            {
                longest = words.Length > longest.Length ? words : longest;
            }

            return longest;
        }
    }

    /// <summary>Got it: the hint goes, and the next one may come when its moment does.</summary>
    public void Dismiss()
    {
        _showing = -1;
        panel.Alpha = 0f;
    }

    protected override void Update()
    {
        float dt = Scene.Time.DeltaTime;
        if (!_game.gameActive || !_ui.HintsOn)
        {
            if (_showing >= 0)
            {
                Dismiss();
            }

            Keep();

            _played = 0f;
            return;
        }

        _played += dt;
        if (_showing >= 0)
        {
            _left -= dt;
            if (_left <= 0f)
            {
                Dismiss();
            }

            return;
        }

        for (int i = 0; i < Hints.Length; i++)
        {
            if (!_shown[i] && Applies(i))
            {
                Show(i);
                return;
            }
        }
    }

    private bool Applies(int hint) => hint switch
    {
        0 => _game.SuperWeaponReady,
        1 => _played >= SpellsAfterSeconds && !AnySpellCast(),
        2 => AnySpellCast(),
        _ => TentacleOut(),
    };

    private bool AnySpellCast()
    {
        for (int n = 1; n <= 5; n++)
        {
            if (_game.GetSpellTime(n) > 0f)
            {
                return true;
            }
        }

        return false;
    }

    private bool TentacleOut()
    {
        for (int i = 0; i < _game.tentacleUnlocked.Length; i++)
        {
            if (_game.tentacleUnlocked[i])
            {
                return true;
            }
        }

        return false;
    }

    protected override void OnApplicationQuit() => Keep();

    protected override void OnApplicationPause(bool paused) => Keep();

    protected override void OnApplicationFocus(bool hasFocus) => Keep();

    private void Keep()
    {
        if (!_unkept)
        {
            return;
        }

        _unkept = false;
        for (int i = 0; i < Hints.Length; i++)
        {
            if (_shown[i])
            {
                _prefs.SetFloat(Keys[i], 1f);
            }
        }
    }

    private void Show(int hint)
    {
        _shown[hint] = true;
        _unkept = true;
        _showing = hint;
        _left = ShowSeconds;
        text.Text = Hints[hint].Text;
        panel.Alpha = 1f;
    }

    private static string[] MakeKeys()
    {
        var keys = new string[Hints.Length];
        for (int i = 0; i < keys.Length; i++)
        {
            keys[i] = PrefKeys.HintShownPrefix + Hints[i].Name;
        }

        return keys;
    }
}
