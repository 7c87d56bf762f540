using ChromaCore.Platform.Engine;
using ChromaCore.Platform.Widgets;
using ChromaCore.Weapons;

namespace ChromaCore.Game;

public sealed partial class GameManager
{
    private SceneObject SpellObject(int index) => index switch
    {
        0 => spell_Laser,
        1 => spell_SlowTime,
        2 => spell_Shield,
        3 => spell_Rockets,
        _ => spell_Push,
    };

    /// <summary>Casts spell N (1 to 5) for its full duration, whatever phase it is in.</summary>
    public void ActivateSpell(int spellNumber)
    {
        if (spellNumber is < 1 or > 5)
        {
            return;
        }

        int i = spellNumber - 1;
        if (gameActive)
        {
            Stats.NoteSpell(spellNumber);
        }

        spellActive[i] = true;
        _spellTime[i] = spellDuration[i];
        uiManager.spellCooldownOverlay[i].SetActive(true);
        uiManager.textSpellCooldown[i].Color = ColorRgba.Green;
        SpellObject(i).SetActive(true);
        if ((Spell)spellNumber == Spell.Shield)
        {
            Services.Sound.Play("ShieldStart");
        }
    }

    public float GetSpellCooldown(int spellNumber) => spellNumber is >= 1 and <= 5 ? spellCooldown[spellNumber - 1] : 0f;

    public float GetSpellTime(int spellNumber) => spellNumber is >= 1 and <= 5 ? _spellTime[spellNumber - 1] : 0f;

    /// <summary>The spell clocks and the super weapon's drain, once a frame; everything stands still between waves.</summary>
    public void UpdateSpellTimes()
    {
        if (_roundOver)
        {
            return;
        }

        if (isSuperWeaponActive)
        {
            currentCharge = MathF.Max(0f, currentCharge - 1f);
            NumberText.WriteRatio(uiManager.textCharge, currentCharge, maxCharge);
            if (currentCharge <= 0f)
            {
                isSuperWeaponActive = false;
                spell_SuperWeapon.SetActive(false);
                Services.Sound.Stop("SuperWeapon");
            }
        }
        else
        {
            spell_SuperWeaponCharge.SetActive(currentCharge >= 100f);
        }

        float dt = DeltaTime;
        for (int i = 0; i < 5; i++)
        {
            if (_spellTime[i] <= 0f)
            {
                continue;
            }

            _spellTime[i] -= dt;
            if (_spellTime[i] > 0f)
            {
                continue;
            }

            if (spellActive[i])
            {
                spellActive[i] = false;
                _spellTime[i] = GetSpellCooldown(i + 1);
                uiManager.spellCooldownOverlay[i].SetActive(true);
                uiManager.textSpellCooldown[i].Color = ColorRgba.White;
                SpellObject(i).SetActive(false);
                if (i == 2)
                {
                    Services.Sound.Play("ShieldStop");
                }
            }
            else
            {
                uiManager.spellCooldownOverlay[i].SetActive(false);
                uiManager.textSpellCooldown[i].Text = string.Empty;
                _spellTime[i] = 0f;
            }
        }
    }

    /// <summary>A new round starts with the super weapon off and no sparkles from the last one.</summary>
    private void EndSuperWeapon()
    {
        if (isSuperWeaponActive)
        {
            isSuperWeaponActive = false;
            Services.Sound.Stop("SuperWeapon");
        }

        spell_SuperWeapon.SetActive(false);
        maxChargeParticles.SetActive(false);
    }

    /// <summary>Every spell back to Ready, for a new round.</summary>
    private void ResetSpells()
    {
        for (int i = 0; i < 5; i++)
        {
            _spellTime[i] = 0f;
            spellActive[i] = false;
            SpellObject(i).SetActive(false);
            uiManager.spellCooldownOverlay[i].SetActive(false);
            uiManager.textSpellCooldown[i].Text = string.Empty;
        }
    }
}
