using ChromaCore.Game;
using ChromaCore.Platform.Engine;
using ChromaCore.Platform.Scheduling;
using ChromaCore.Platform.Services;
using ChromaCore.Platform.Widgets;
using ChromaCore.Rules;

namespace ChromaCore.Interface;

/// <summary>
/// The screen's controller: main menu, popups, heads-up texts, settings, game speed, the round-over claim,
/// the boss warning and the background colours. Widgets are set by the scene.
/// </summary>
public sealed partial class UIManager : Behaviour
{
    public UIPermanentUpgrades uiPermanentUpgrades = null!;
    public SceneObject groupMainMenu = null!;
    public SceneObject groupGame = null!;

    public SceneObject popupChooseAugmentation = null!;
    public SceneObject popupChooseUpgrade = null!;
    public SceneObject popupRoundOver = null!;
    public SceneObject popupSettings = null!;

    /// <summary>How the window shows the game (the settings' display page).</summary>
    public DisplaySettings display = null!;

    /// <summary>The settings popup's tabs (general, display, controls).</summary>
    public TabStrip settingsTabs = null!;
    public SceneObject popupCollectedGems = null!;
    public SceneObject popupUpgrade = null!;
    public SceneObject popupFreeGifts = null!;
    public SceneObject popupShop = null!;

    /// <summary>The pause overlay's menu (Resume, Settings, Main menu, Quit game).</summary>
    public SceneObject pauseMenu = null!;

    /// <summary>The first-round hints, and the note by a hovered or focused card or spell.</summary>
    public FirstRoundGuide guide = null!;
    public Tooltip tooltip = null!;

    /// <summary>The pick between waves confirmed over the next wave's start.</summary>
    public PickToast pickToast = null!;

    /// <summary>The question asked before the game closes.</summary>
    public SceneObject popupQuit = null!;

    public Label textGameSpeed = null!;
    public Label textCharge = null!;
    public Label textHealth = null!;

    /// <summary>The heart by the health; with the number it pulses while the core is in danger.</summary>
    public Image iconHealth = null!;
    private bool _lowHealth;
    public Label textLevel = null!;
    public SceneObject textWaveComplete = null!;
    public WidgetGroup canvasGroupBossIncoming = null!;
    public Image backgroundImage = null!;

    public Slider soundVolume = null!;
    public Slider musicVolume = null!;
    public Slider vibrations = null!;

    /// <summary>The switches of the first-round hints (on at first) and of the damage numbers (off at first).</summary>
    public Slider hints = null!;
    public Slider damageNumbers = null!;

    public Label textGemReward = null!;
    public Label textLevelInfo = null!;

    /// <summary>The round-over popup's line of kills and play time, kept to the round's figures while it shows.</summary>
    public Label textRoundSummary = null!;
    private int _summaryKills = -1;

    // The round-over line is written here, so the kill that follows the popup builds no string.
    private readonly char[] _summaryText = new char[32 + HistoryTab.PlayTimeLength];
    public Button buttonRoundOverTripleRewards = null!;
    public Label textCollectedGemsAmount = null!;

    /// <summary>The charge bar under <see cref="textCharge"/> and its mark at the charge a tap on the core needs.</summary>
    public Image chargeBarFill = null!;
    public Image chargeBarMark = null!;

    /// <summary>The gem balance on the main menu.</summary>
    public Label textMenuGems = null!;
    private double _menuGems = double.NaN;

    /// <summary>Spell N's overlay and text are entry N - 1.</summary>
    public readonly SceneObject[] spellCooldownOverlay = new SceneObject[5];
    public readonly Label[] textSpellCooldown = new Label[5];

    /// <summary>The notice about a save that could not be read or written; shown once in the main menu.</summary>
    public Label textNotice = null!;

    public float desiredAlphaIncomingBoss;
    public float currentAlphaIncomingBoss;
    public readonly List<ColorRgba> backgroundColors = new();
    public int currenteColor;
    public float changeColorDelay = 3f;
    public float lastChangeColor;

    private GameManager _gameManager = null!;
    private ITweenService _tweens = null!;

    /// <summary>The tween service fading the background; set by the scene.</summary>
    public ITweenService tweens { set => _tweens = value; }

    public GameManager gameManager => _gameManager;

    /// <summary>
    /// Whether the playfield is drawn. The last round's enemies stay in the scene until a fresh round takes
    /// them back, but the main menu and its popups are shown on the bare background.
    /// </summary>
    public bool FieldVisible => !groupMainMenu.ActiveSelf;

    protected override void Awake()
    {
        _gameManager = Scene.Require(Names.Objects.GameManager).RequireComponent<GameManager>();
        ShowMainMenu();
    }

    protected override void Start()
    {
        Scene.Scheduler.Start(_UpdateUIText());
        backgroundColors.Clear();
        foreach ((byte r, byte g, byte b) in BackgroundPalette)
        {
            backgroundColors.Add(ColorRgba.FromBytes(r, g, b));
        }

        LoadSettings();
        WriteSpeedText();
        UpdateStorageNotice(0f);
    }

    protected override void Update()
    {
        float dt = Scene.Time.DeltaTime;
        float step = 0.5f * dt;
        currentAlphaIncomingBoss = currentAlphaIncomingBoss < desiredAlphaIncomingBoss
            ? MathF.Min(desiredAlphaIncomingBoss, currentAlphaIncomingBoss + step)
            : MathF.Max(desiredAlphaIncomingBoss, currentAlphaIncomingBoss - step);
        canvasGroupBossIncoming.Alpha = currentAlphaIncomingBoss;
        if (currentAlphaIncomingBoss >= 1f)
        {
            desiredAlphaIncomingBoss = 0f;
        }

        UpdateStorageNotice(dt);
        if (groupGame.ActiveSelf)
        {
            ShowCharge();
            ShowHealthDanger();
        }

        if (popupRoundOver.ActiveSelf)
        {
            ShowRoundSummary();
        }
        else
        {
            _summaryKills = -1;
        }

        if (groupMainMenu.ActiveSelf && _gameManager.playerGems != _menuGems)
        {
            _menuGems = _gameManager.playerGems;
            NumberText.WriteShort(textMenuGems, _menuGems);
        }

        float now = (float)Scene.Time.Time;
        if (now >= lastChangeColor + changeColorDelay)
        {
            lastChangeColor = now;
            _tweens.FadeColor(backgroundImage, backgroundColors[currenteColor], 2f);
            currenteColor = (currenteColor + 1) % backgroundColors.Count;
        }
    }

    private static readonly (byte R, byte G, byte B)[] BackgroundPalette =
    [
        (116, 185, 255), (162, 155, 254), (0, 184, 148), (0, 206, 201), (9, 132, 227), (108, 92, 231), (255, 118, 117),
        (253, 121, 168), (99, 110, 114), (225, 112, 85), (214, 48, 49), (232, 67, 147), (45, 52, 54),
    ];

    /// <summary>Every second of game time during a round: the spell counts and the charge.</summary>
    public IEnumerable<Wait> _UpdateUIText()
    {
        while (true)
        {
            if (_gameManager.gameActive)
            {
                for (int n = 1; n <= 5; n++)
                {
                    float t = _gameManager.GetSpellTime(n);
                    if (t > 0f)
                    {
                        NumberText.WriteRounded(textSpellCooldown[n - 1], t);
                    }
                    else
                    {
                        textSpellCooldown[n - 1].Text = string.Empty;
                    }
                }

                _gameManager.Hud.ShowCharge(_gameManager.maxCharge);
            }

            yield return Wait.OnLocal(_gameManager.gameClock, 1f);
        }
    }

    public void ButtonStartGame()
    {
        ShowGame();
        _gameManager.StartGame();
    }

    public void ButtonMainMenuUpgrade() => Toggle(popupUpgrade);

    public void ButtonMainMenuFreeGifts() => Toggle(popupFreeGifts);

    public void ButtonMainMenuShop() => Toggle(popupShop);

    public void ToggleSettingsMenu() => ToggleOverPause(popupSettings);

    /// <summary>The pause menu: back to play.</summary>
    public void ButtonPauseResume() => Scene.Paused = false;

    /// <summary>The pause menu: the settings popup, in the menu's place.</summary>
    public void ButtonPauseSettings() => ToggleSettingsMenu();

    /// <summary>The pause menu: the round is saved and put away; Play in the main menu resumes it.</summary>
    public void ButtonPauseMainMenu()
    {
        _gameManager.LeaveRound();
        Scene.Paused = false;
        ShowMainMenu();
    }

    /// <summary>The pause menu: asks before the game closes.</summary>
    public void ButtonPauseQuit() => ToggleOverPause(popupQuit);

    /// <summary>The main menu: asks before the game closes.</summary>
    public void ButtonMainMenuQuit() => ToggleOverPause(popupQuit);

    /// <summary>The answer to the question: the game closes; the quit hook saves a round in play, which resumes at the next start.</summary>
    public void ButtonQuitConfirm() => Scene.QuitRequested = true;

    public void ButtonQuitCancel() => ToggleOverPause(popupQuit);

    // Opened from the pause menu, a popup takes the menu's place, and the presses, until it closes.
    private void ToggleOverPause(SceneObject popup)
    {
        Toggle(popup);
        if (Scene.Paused)
        {
            Scene.PausePopup = popup;
            pauseMenu.SetActive(!popup.ActiveSelf);
        }
    }

    public void TogglePopupChooseAugmentation() => Toggle(popupChooseAugmentation);

    public void ToggleCollectedGems() => Toggle(popupCollectedGems);

    public void ActivateSpell(int spellNumber) => _gameManager.ActivateSpell(spellNumber);

    public void FadeInBossWarning() => desiredAlphaIncomingBoss = 1f;

    /// <summary>Takes the round's plain reward and returns to the main menu.</summary>
    public void ButtonRoundOverClaim()
    {
        NumberText.WritePlain(textCollectedGemsAmount, _gameManager.Wallet.Claim(1));
        ToggleCollectedGems();
        popupRoundOver.SetActive(false);
        ShowMainMenu();
        _gameManager.SaveGame(false);
    }

    // Below a quarter of its health the number and the heart pulse red, and a soft warning sounds as it falls there.
    private void ShowHealthDanger()
    {
        bool low = _gameManager.gameActive && CoreHealth.IsLow(_gameManager.playerHealth, _gameManager.playerMaxHealth);
        if (low && !_lowHealth)
        {
            _gameManager.Services.Sound.Play(Names.Sounds.LowHealth);
        }

        _lowHealth = low;
        float pulse = low ? 0.5f + 0.5f * MathF.Sin((float)Scene.Time.Time * 8f) : 0f;
        textHealth.Color = Mix(ColorRgba.White, UiPalette.Health, pulse);
        iconHealth.Color = Mix(UiPalette.Health, ColorRgba.White, pulse * 0.6f);
    }

    private static ColorRgba Mix(ColorRgba a, ColorRgba b, float t) =>
        new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);

    // The blow that ends the round kills its enemy too, a moment after the popup opens: the line follows.
    private void ShowRoundSummary()
    {
        RoundStats stats = _gameManager.Stats;
        if (stats.Kills == _summaryKills)
        {
            return;
        }

        _summaryKills = stats.Kills;
        Span<char> text = _summaryText;
        stats.Kills.TryFormat(text, out int n, default, System.Globalization.CultureInfo.InvariantCulture);
        string between = stats.Kills == 1 ? " kill in " : " kills in ";
        between.AsSpan().CopyTo(text[n..]);
        n += between.Length;
        n += HistoryTab.PlayTime(stats.RealSeconds, text[n..]);
        textRoundSummary.SetText(text[..n]);
    }

    internal void ShowMainMenu()
    {
        RefreshDailyButton();
        groupMainMenu.SetActive(true);
        groupGame.SetActive(false);
        PlaceStorageNotice(inRound: false);
    }

    internal void ShowGame()
    {
        groupMainMenu.SetActive(false);
        groupGame.SetActive(true);
        PlaceStorageNotice(inRound: true);
    }

    internal static void Toggle(SceneObject popup) => popup.SetActive(!popup.ActiveSelf);

    private void ShowCharge()
    {
        float width = chargeBarFill.ParentWidget!.Bounds.Width;
        float max = MathF.Max(1f, _gameManager.maxCharge);
        float filled = Math.Clamp(_gameManager.currentCharge / max, 0f, 1f);
        chargeBarFill.Rect = chargeBarFill.Rect with { Width = width * filled };
        chargeBarFill.Color = SuperWeaponCharge.Releases(_gameManager.currentCharge) ? ReadyCharge : SlowCharge;
        float mark = Math.Clamp(GameManager.TapCharge / max, 0f, 1f);
        chargeBarMark.Rect = chargeBarMark.Rect with { OffsetX = width * mark - chargeBarMark.Rect.Width * 0.5f };
    }

    /// <summary>The bar's colours below and above the tap mark; set by the scene.</summary>
    public ColorRgba SlowCharge { get; set; } = ColorRgba.White;

    public ColorRgba ReadyCharge { get; set; } = ColorRgba.White;
}
