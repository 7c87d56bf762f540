using ChromaCore.Rules;

namespace ChromaCore.Game;

public sealed partial class GameManager
{
    /// <summary>Casts spell N (1 to 5) for its full duration, whatever phase it is in.</summary>
    public void ActivateSpell(int spellNumber) => _spells.Activate(spellNumber);

    public float GetSpellCooldown(int spellNumber) => spellNumber is >= 1 and <= 5 ? spellCooldown[spellNumber - 1] : 0f;

    public float GetSpellTime(int spellNumber) => spellNumber is >= 1 and <= 5 ? _spellTime[spellNumber - 1] : 0f;

    /// <summary>The spell clocks and the super weapon's drain, once a frame; everything stands still between waves.</summary>
    public void UpdateSpellTimes()
    {
        if (Round.BetweenWaves)
        {
            return;
        }

        if (isSuperWeaponActive)
        {
            currentCharge = MathF.Max(0f, currentCharge - 1f);
            Hud.ShowCharge(maxCharge);
            if (currentCharge <= 0f)
            {
                isSuperWeaponActive = false;
                spell_SuperWeapon.SetActive(false);
                Services.Sound.Stop(Names.Sounds.SuperWeapon);
            }
        }
        else
        {
            spell_SuperWeaponCharge.SetActive(SuperWeaponCharge.MarkerShows(currentCharge));
        }

        _spells.Tick(DeltaTime);
    }

    /// <summary>A new round starts with the super weapon off and no sparkles from the last one.</summary>
    private void EndSuperWeapon()
    {
        if (isSuperWeaponActive)
        {
            isSuperWeaponActive = false;
            Services.Sound.Stop(Names.Sounds.SuperWeapon);
        }

        spell_SuperWeapon.SetActive(false);
        maxChargeParticles.SetActive(false);
    }
}
