using ChromaCore.Platform.Engine;
using ChromaCore.Platform.Widgets;
using ChromaCore.Rules;

namespace ChromaCore.Game;

/// <summary>
/// The five spells' phases: a cast is active for its duration, then cools down, then is ready again. The
/// button's overlay covers it from the cast until the spell is ready, and its text counts the phase down.
/// </summary>
public sealed class SpellTimers
{
    private readonly GameManager _game;
    private readonly float[] _time;

    /// <param name="time">The seconds left in each spell's phase, index 0 being spell 1; the game keeps them.</param>
    public SpellTimers(GameManager game, float[] time)
    {
        _game = game;
        _time = time;
    }

    /// <summary>Casts spell N (1 to 5) for its full duration, whatever phase it is in.</summary>
    public void Activate(int spellNumber)
    {
        if (spellNumber is < 1 or > 5)
        {
            return;
        }

        GameManager g = _game;
        int i = spellNumber - 1;
        if (g.gameActive)
        {
            g.Stats.NoteSpell(spellNumber);
        }

        g.spellActive[i] = true;
        _time[i] = g.spellDuration[i];
        g.uiManager.spellCooldownOverlay[i].SetActive(true);
        g.uiManager.textSpellCooldown[i].Color = ColorRgba.Green;
        SpellObject((Spell)spellNumber).SetActive(true);
        if ((Spell)spellNumber == Spell.Shield)
        {
            g.Services.Sound.Play(Names.Sounds.ShieldStart);
        }
    }

    /// <summary>One frame of every running phase; a phase that runs out starts the next from its full length.</summary>
    public void Tick(float dt)
    {
        GameManager g = _game;
        for (int i = 0; i < _time.Length; i++)
        {
            if (_time[i] <= 0f)
            {
                continue;
            }

            _time[i] -= dt;
            if (_time[i] > 0f)
            {
                continue;
            }

            var spell = (Spell)(i + 1);
            if (g.spellActive[i])
            {
                g.spellActive[i] = false;
                _time[i] = g.GetSpellCooldown(i + 1);
                g.uiManager.spellCooldownOverlay[i].SetActive(true);
                g.uiManager.textSpellCooldown[i].Color = ColorRgba.White;
                SpellObject(spell).SetActive(false);
                if (spell == Spell.Shield)
                {
                    g.Services.Sound.Play(Names.Sounds.ShieldStop);
                }
            }
            else
            {
                g.uiManager.spellCooldownOverlay[i].SetActive(false);
                g.uiManager.textSpellCooldown[i].Text = string.Empty;
                _time[i] = 0f;
            }
        }
    }

    /// <summary>Every spell back to Ready, for a new round.</summary>
    public void Reset()
    {
        GameManager g = _game;
        for (int i = 0; i < _time.Length; i++)
        {
            _time[i] = 0f;
            g.spellActive[i] = false;
            SceneObject spell = SpellObject((Spell)(i + 1));
            spell.SetActive(false);
            // The rings turn while they fire; a new round's first cast starts them where the scene put them.
            spell.LocalRotation = System.Numerics.Quaternion.Identity;
            g.uiManager.spellCooldownOverlay[i].SetActive(false);
            g.uiManager.textSpellCooldown[i].Text = string.Empty;
        }
    }

    private SceneObject SpellObject(Spell spell) => spell switch
    {
        Spell.Laser => _game.spell_Laser,
        Spell.SlowTime => _game.spell_SlowTime,
        Spell.Shield => _game.spell_Shield,
        Spell.Rockets => _game.spell_Rockets,
        _ => _game.spell_Push,
    };
}
