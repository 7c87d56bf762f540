using ChromaCore.Combat;
using ChromaCore.Rules;

namespace ChromaCore.Weapons;

/// <summary>A colour tentacle's gun, on a child of the tentacle: fires its colour at the nearest enemy in range.</summary>
public sealed class TentacleController : GunBehaviour
{
    public EnemyColor tentacleColor;

    /// <summary>Scene time of the last shot, so the window can make the tentacle recoil.</summary>
    public double lastFireTime = double.NegativeInfinity;

    // On while its tentacle (the parent) is unlocked; its reach and rate follow the core's upgrades.
    public override bool IsOn => GameObject.Parent?.ActiveSelf ?? false;

    public override float Range => _round.GunRange(_round.TentacleRange);

    public override float FireDelay => _round.GunDelay(_round.TentacleFireDelay);

    // A shot of its own colour, which is not told its target; a colour without a template fires nothing.
    public override void Shoot(EnemyController target)
    {
        if ((uint)tentacleColor >= Names.Templates.TentacleColours)
        {
            return;
        }

        ProjectileController? shot = Gunner.Launch(_round.Projectiles, Names.Templates.TentacleProjectile(tentacleColor), GameObject.Position, target, false);
        if (shot is not null)
        {
            shot.projectileColor = tentacleColor;
        }

        lastFireTime = Scene.Time.Time;
        _round.Sound.Play(Names.Sounds.TentacleFire);
    }
}
