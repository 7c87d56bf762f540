using System.Numerics;
using ChromaCore.Combat;
using ChromaCore.Platform.Input;
using ChromaCore.Platform.Scheduling;
using ChromaCore.Rules;
using ChromaCore.Weapons;

namespace ChromaCore.Game;

public sealed partial class GameManager : IGun
{
    /// <summary>Four times a second, the nearest enemy within the core's range becomes its target.</summary>
    public IEnumerator<Wait> _findNearestEnemy() => (_searchLoop ??= Gunner.Search(this, this)).Next();

    /// <summary>Fires at the target at the core's rate; without a target the shot is skipped, not the wait.</summary>
    public IEnumerator<Wait> _fireWeapons() => (_fireLoop ??= Gunner.Fire(this, this)).Next();

    // The core's own loops, kept and started again at every round.
    private ReusableRoutine? _searchLoop;
    private ReusableRoutine? _fireLoop;

    // The core is a gun that is on whenever a round is played, aiming from where the controller stands.
    bool IGun.IsOn => true;

    Vector3 IGun.Muzzle => GameObject.Position;

    float IGun.Range => GunRange(playerRange);

    float IGun.FireDelay => GunDelay(playerFireDelay);

    EnemyController? IGun.Target
    {
        get => _nearestEnemy;
        set => _nearestEnemy = value;
    }

    void IGun.Shoot(EnemyController target)
    {
        // From the rim towards the target, so the shot never crosses the core's face.
        Vector3 core = GameObject.Position;
        Gunner.Launch(poolProjectiles, Names.Templates.PlayerProjectile, Gunner.Rim(core, Tuning.CoreRadius, target.GameObject.Position), target, true);
        Services.Sound.Play(Names.Sounds.BaseFire);
    }

    public void HandleFingerDown(Finger finger)
    {
        if (finger.StartedOverGui)
        {
            return;
        }

        _isFingerDown = true;
        _lastFingerPosition = finger.GetWorldPosition(Playfield.FingerDistance, Scene.MainCamera);
    }

    public void HandleFingerUpdate(Finger finger)
    {
        if (finger.StartedOverGui)
        {
            return;
        }

        _lastFingerPosition = finger.GetWorldPosition(Playfield.FingerDistance, Scene.MainCamera);
    }

    public void HandleFingerUp(Finger finger)
    {
        if (!finger.StartedOverGui)
        {
            _isFingerDown = false;
        }
    }

    public void HandleFingerTap(Finger finger)
    {
    }

    /// <summary>The charge above which a tap on the core releases the super weapon.</summary>
    public const float TapCharge = SuperWeaponCharge.TapCharge;

    /// <summary>Whether a tap on the core would release the super weapon now: it is off and the charge is above the tap charge.</summary>
    public bool SuperWeaponReady => !isSuperWeaponActive && SuperWeaponCharge.Releases(currentCharge);

    /// <summary>A tap on the core releases the super weapon once the charge is above 100.</summary>
    public void TappedOnCore()
    {
        if (SuperWeaponReady)
        {
            isSuperWeaponActive = true;
            spell_SuperWeapon.SetActive(true);
            spell_SuperWeaponCharge.SetActive(false);
            Services.Sound.Play(Names.Sounds.SuperWeapon);
        }
    }
}
