using ChromaCore.Hosting;
using ChromaCore.Platform.Engine;
using ChromaCore.Platform.Widgets;
using ChromaCore.Rules;

namespace ChromaCore.Desktop;

/// <summary>
/// Walks through every screen of the game in a fixed order and saves a picture of each, so the look can
/// be checked at any window size without a person clicking: menus, popups, a round, the pause menu,
/// the round's end and the recap.
/// </summary>
internal sealed class ScreenTour
{
    private readonly GameApp _app;
    private readonly Autopilot _pilot;
    private readonly float _step;

    public ScreenTour(GameApp app, float step)
    {
        _app = app;
        _step = step;
        _pilot = new Autopilot(app) { Patience = 0.2f, KeepPlaying = false };
    }

    /// <summary>The screens in order, each named for its picture; the game has been brought to it when the step is handed out.</summary>
    public IEnumerable<string> Steps()
    {
        Run(90, false);
        yield return "menu";
        foreach ((string open, string close, string name) in MenuPopups)
        {
            Press(open);
            Run(20, false);
            yield return name;
            Press(close);
        }

        // Some kinds bought, one at its cap and the rest out of reach, so every kind of card shows.
        _app.Game.playerGems = 10;
        _app.Game.permanentUpgradeOrbitalCount = 2;
        _app.Game.permanentUpgradePlayerRangeLevel = 150;
        _app.Game.permanentUpgradePlayerDamageLevel = 4;
        Press(Names.Widgets.ButtonMainMenuUpgrade);
        Run(20, false);
        yield return "upgrades";
        // Damage is out of reach and its card cannot be pressed; the tentacle is affordable.
        Press(Names.Widgets.Cards.Button(Names.Widgets.Cards.Permanent, "Tentacle"));
        Run(20, false);
        yield return "upgrade-confirm";
        Press(Names.Widgets.ButtonCloseConfirmPopup);
        Press(Names.Widgets.ButtonMainMenuUpgradeClose);

        Press(Names.Widgets.ButtonStartGame);
        for (int i = 0; i < 4; i++)
        {
            _app.Game.UnlockOrbital();
            _app.Game.UnlockTentacle();
        }

        Run(60, true);
        Crowd();
        Run(50, true);

        yield return "round";
        // A new player's first hint, a few seconds into the round.
        for (int i = 0; i < 60 * 8 && _app.UI.guide.Showing < 0; i++)
        {
            Run(1, false);
        }

        Run(10, false);
        yield return "hint";
        // A kill past the ceiling lights the full-charge look.
        _app.Game.currentCharge = _app.Game.maxCharge;
        _app.Game.maxChargeParticles.SetActive(true);
        Run(10, false);
        yield return "charge-full";
        _app.Scene.Paused = true;
        yield return "pause";
        Press(Names.Widgets.ButtonPauseSettings);
        yield return "pause-settings";
        Press(Names.Widgets.ToggleSettingsMenuClose);
        Press(Names.Widgets.ButtonPauseQuit);
        yield return "quit-question";
        Press(Names.Widgets.ButtonQuitCancel);
        _app.Scene.Paused = false;
        _app.UI.TogglePopupChooseUpgrade();
        Run(20, false);
        yield return "choose-upgrade";
        _app.UI.TogglePopupChooseUpgrade();

        // An enemy walks into a core with no health left: the round ends.
        _app.Game.playerHealth = 0.5f;
        if (_app.Game.allEnemies.Count > 0)
        {
            _app.Game.EnemyHitCore(_app.Game.allEnemies[0]);
        }

        Run(30, false);
        yield return "round-over";
        Press(Names.Widgets.ButtonRoundOverTripleRewards);
        Run(200, false);
        yield return "recap";
        for (int i = 0; i < 60 * 10 && !_app.UI.popupCollectedGems.ActiveSelf; i++)
        {
            Run(1, false);
        }

        Run(20, false);
        yield return "gems-collected";
        Press(Names.Widgets.ToggleCollectedGems);
        Press(Names.Widgets.ShowLeaderboards);
        Press(Names.Widgets.TabHistory);
        Run(20, false);
        yield return "history";
    }

    private static readonly (string Open, string Close, string Name)[] MenuPopups =
    [
        (Names.Widgets.ToggleSettingsMenu, Names.Widgets.ToggleSettingsMenuClose, "settings"),
        (Names.Widgets.ButtonMainMenuFreeGifts, Names.Widgets.ButtonMainMenuFreeGiftsClose, "gifts"),
        (Names.Widgets.ButtonMainMenuShop, Names.Widgets.ButtonMainMenuShopClose, "gems-info"),
        (Names.Widgets.ShowLeaderboards, Names.Widgets.ButtonLeaderboardClose, "best"),
    ];

    // Enemies of every colour around the field, so the picture shows how each reads on the background.
    private void Crowd()
    {
        for (int i = 0; i < 18; i++)
        {
            float angle = i * MathF.Tau / 18f;
            var at = new System.Numerics.Vector3(MathF.Cos(angle) * 15f, MathF.Sin(angle) * 22f, 0f);
            if (_app.Game.poolEnemies.Spawn(Names.Templates.Enemy(Names.Templates.EnemySizes[i % 3], (EnemyColor)(i % 9)), at, System.Numerics.Quaternion.Identity)
                ?.GetComponent<Combat.EnemyController>() is { } enemy)
            {
                _app.Game.allEnemies.Add(enemy);
            }
        }
    }

    private void Run(int frames, bool pilot)
    {
        for (int i = 0; i < frames; i++)
        {
            if (pilot)
            {
                _pilot.Act(_step);
            }

            _app.Step(_step);
        }
    }

    private void Press(string name)
    {
        SceneObject? found = _app.Scene.Find(name);
        if (found is null)
        {
            UnknownName.Report("button", name);
        }

        if (found?.GetComponent<Button>() is { } button && _app.Scene.Ui.CanPress(button))
        {
            button.OnClick();
        }
    }
}
