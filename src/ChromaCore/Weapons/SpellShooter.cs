using ChromaCore.Combat;
using ChromaCore.Rules;

namespace ChromaCore.Weapons;

/// <summary>
/// A gun that works while its spell object (its parent) is on: fixed range and period, its own template and sound.
/// </summary>
public abstract class SpellShooter : GunBehaviour
{
    private readonly float _range;
    private readonly float _period;
    private readonly string _template;
    private readonly string _sound;

    /// <summary>Scene time of the last shot, so the window can flash the muzzle.</summary>
    public double lastFireTime = double.NegativeInfinity;

    protected SpellShooter(float range, float period, string template, string sound)
    {
        _range = range;
        _period = period;
        _template = template;
        _sound = sound;
    }

    // On while its spell object (the parent) is on; no upgrade changes its reach or rate.
    public override bool IsOn => GameObject.Parent?.ActiveSelf ?? false;

    public override float Range => _range;

    public override float FireDelay => _period;

    public override void Shoot(EnemyController target)
    {
        Gunner.Launch(_round.Projectiles, _template, GameObject.Position, target, true);
        lastFireTime = Scene.Time.Time;
        _round.Sound.Play(_sound);
    }
}

/// <summary>A laser emitter of the laser spell.</summary>
public sealed class SpellLasersController() : SpellShooter(Tuning.LaserGunRange, Tuning.LaserGunPeriod, Names.Templates.LaserBulletRed, Names.Sounds.LaserFire);

/// <summary>A rocket launcher of the rocket spell.</summary>
public sealed class SpellRocketsController() : SpellShooter(Tuning.RocketGunRange, Tuning.RocketGunPeriod, Names.Templates.RocketMissileFire, Names.Sounds.RocketFire);
