/*
 * Drives a headless game one frame at a time through whole rounds and fills a shared RunResult
 * with round, wave and hit records. Play presses the start button, sets the speed, then alternates
 * between letting the model act and running a single frame until the round-over popup shows.
 * During that frame the game reports hits to EnemyHit, which adds their damage to _attributed;
 * Play then compares this sum with the change in health to tell hits, healing and unexplained
 * drops apart. The fields _round, _frame and _attributed carry the state between the two methods.
 */
using ChromaCore.Balance.Play;
using ChromaCore.Combat;
using ChromaCore.Game;
using ChromaCore.Hosting;
using ChromaCore.Interface;
using ChromaCore.Rules;

namespace ChromaCore.Balance.Runs;

/// <summary>Plays rounds on one host with one player model, frame by frame, and writes down what happened.</summary>
internal sealed class RoundPlayer : IHitListener
{
    /// <summary>A player reads the upgrade cards for this long before pressing one.</summary>
    private const int PickFrames = 60;

    /// <summary>No round runs longer than this many frames (ten hours at 60 frames a second).</summary>
    private const int MaxFrames = 60 * 60 * 60 * 10;

    private readonly GameHost _host;
    private readonly PlayerModel _model;
    private readonly float _speed;
    private readonly RunResult _result;
    /// <summary>
    /// Null outside Play, which is how EnemyHit knows to ignore hits that belong to no round.
    /// </summary>
    private RoundRecord? _round;
    /// <summary>
    /// Core damage reported during the current frame only; Play sets it to 0 before each frame.
    /// </summary>
    private double _attributed;
    private int _frame;

    public RoundPlayer(GameHost host, PlayerModel model, float speed, RunResult result)
    {
        _host = host;
        _model = model;
        _speed = speed;
        _result = result;
        // Registered once for the player's lifetime, so one player should serve all rounds on its
        // host; a second would record the same hits again.
        host.Game.Events.OnHit(this);
    }

    /// <summary>Plays one round from the main menu to the claimed reward, and returns its record.</summary>
    public RoundRecord Play(int roundNumber)
    {
        GameApp app = _host.App;
        GameManager game = app.Game;
        UIManager ui = app.UI;
        // The levels are read before the start button is pressed, so they reflect spending and
        // setup done up to now.
        var round = new RoundRecord { Key = _result.Key, Round = roundNumber, Levels = PermanentLevels(game) };
        _round = round;
        _model.NewRound();
        if (!Presses.Now(app, Names.Widgets.ButtonStartGame))
        {
            throw new InvalidOperationException("The start button could not be pressed.");
        }

        SetSpeed(app);
        _frame = 0;
        int wave = game.currentWave;
        int waveStart = 0, waveHits = 0, pickWait = 0;
        double waveLost = 0, waveHealed = 0;
        float health = game.playerHealth;
        while (!ui.popupRoundOver.ActiveSelf)
        {
            if (_frame >= MaxFrames)
            {
                // A timed-out round is still recorded, but the popup is not showing, so no reward
                // is claimed and GemsEarned stays 0.
                round.TimedOut = true;
                break;
            }

            if (ui.popupChooseUpgrade.ActiveSelf)
            {
                // The model picks on the 60th pass with the popup open; if the popup is still open
                // afterwards, the wait starts again from 0.
                if (++pickWait >= PickFrames)
                {
                    _model.Pick(app);
                    pickWait = 0;
                }
            }
            else if (game.gameActive)
            {
                _model.Act(app);
            }

            int hitsBefore = round.CoreHits;
            _attributed = 0;
            _host.RunFrames(1);
            _frame++;

            float now = game.playerHealth;
            double drop = health - now;
            // The small tolerance keeps float rounding from counting as a drop. With 5 reported
            // and health down by 7, one drop of 2 is unattributed.
            if (drop > _attributed + 1e-3)
            {
                round.UnattributedDrops++;
                round.UnattributedHealth += drop - _attributed;
            }

            waveHits += round.CoreHits - hitsBefore;
            waveLost += _attributed;
            // A rise is regeneration; a frame can hold a hit and a tick together.
            if (_attributed - drop > 1e-3)
            {
                // With a hit of 5 and health down by only 4, the missing 1 was healed within the
                // same frame.
                waveHealed += _attributed - drop;
            }

            health = now;
            if (game.currentWave != wave)
            {
                // The frame that changes the wave is counted in the wave that just ended, since
                // the totals were updated above. A wave from frame 600 to 1500 lasts 900 / 60 = 15
                // seconds.
                _result.Waves.Add(new WaveRecord(_result.Key, roundNumber, wave, (_frame - waveStart) / 60.0, waveHits, waveLost, waveHealed, health, false));
                wave = game.currentWave;
                waveStart = _frame;
                waveHits = 0;
                waveLost = 0;
                waveHealed = 0;
            }
        }

        // The last wave sees no change of wave number, so it is written here, after a timeout as
        // well.
        _result.Waves.Add(new WaveRecord(_result.Key, roundNumber, wave, (_frame - waveStart) / 60.0, waveHits, waveLost, waveHealed, health, true));
        round.Wave = game.currentWave;
        round.Seconds = _frame / 60.0;
        RoundFigures figures = game.Stats.Figures(default, game.currentWave);
        round.Kills = figures.Kills;
        round.ShieldKills = figures.ShieldKills;
        // The target holds six entries; a longer source makes CopyTo throw.
        figures.DamageBySource.CopyTo(round.Damage);

        if (ui.popupRoundOver.ActiveSelf)
        {
            // The reward is measured as the difference the claim press makes to the gems.
            double before = game.playerGems;
            Presses.Now(app, Names.Widgets.ButtonRoundOverClaim);
            round.GemsEarned = game.playerGems - before;
            Presses.Now(app, Names.Widgets.ToggleCollectedGems);
        }

        _round = null;
        _result.Rounds.Add(round);
        return round;
    }

    /// <summary>An enemy reaching the core: counted, and kept with what it took off.</summary>
    public void EnemyHit(in EnemyHit hit)
    {
        if (hit.Source != HitSource.CoreContact || _round is not { } round)
        {
            return;
        }

        EnemyController enemy = hit.Enemy;
        float damage = hit.Amount;

        GameManager game = _host.Game;
        round.CoreHits++;
        // 0 means no hit yet, so only the first core hit sets the wave and time. _frame rises
        // after the frame has run, so a hit in the 121st frame is timed at 120 / 60 = 2 seconds.
        if (round.FirstHitWave == 0)
        {
            round.FirstHitWave = game.currentWave;
            round.FirstHitSeconds = _frame / 60.0;
        }

        _attributed += damage;
        _result.Hits.Add(new HitRecord(_result.Key, round.Round, game.currentWave, _frame / 60.0, enemy.GameObject.Name,
            enemy.enemySize.ToString(), enemy.enemyColor.ToString(), damage, game.playerHealth));
    }

    private void SetSpeed(GameApp app)
    {
        var clock = app.Game.gameClock;
        // Steps up until the wanted speed is reached or passed, then the second loop steps back
        // down if it was passed. The guard ends each loop after 16 presses if the speed cannot be
        // reached.
        for (int guard = 0; guard < 16 && clock.LocalTimeScale < _speed; guard++)
        {
            Presses.Now(app, Names.Widgets.ButtonGameSpeedUp);
        }

        for (int guard = 0; guard < 16 && clock.LocalTimeScale > _speed; guard++)
        {
            Presses.Now(app, Names.Widgets.ButtonGameSpeedDown);
        }
    }

    private static Dictionary<string, int> PermanentLevels(GameManager game)
    {
        var levels = new Dictionary<string, int>();
        foreach (UpgradeKind kind in UpgradeKind.All)
        {
            int level = kind.PermanentLevel(game);
            if (level > 0)
            {
                levels[kind.Key] = level;
            }
        }

        return levels;
    }
}
