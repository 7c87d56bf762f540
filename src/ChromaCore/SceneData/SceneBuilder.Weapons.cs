/*
 * Places the orbitals, tentacles and spell objects in the scene and hands them to the game manager
 * through its orbitals, tentacles and spell_ fields. BuildCore has to run first, because it fills
 * _game and creates the object the orbitals circle. What is placed here starts switched off, so
 * later code brings it into play by activating the object; SpellTimers does so for the five
 * spells. The spells share SpellObject for their common parts, and Ring then hangs the guns on the
 * laser and rocket spells.
 */
using System.Numerics;
using ChromaCore.Rules;
using ChromaCore.Platform.Clocks;
using ChromaCore.Platform.Engine;
using ChromaCore.Weapons;

namespace ChromaCore.SceneData;

public sealed partial class SceneBuilder
{
    /// <summary>
    /// Orbital numbers start at 1 and array places at 0, hence the n - 1 when storing. The radius
    /// that places an orbital is also given to its controller, so the orbit it steers towards
    /// matches where it starts.
    /// </summary>
    private void BuildOrbitals()
    {
        SceneObject centre = _scene.Require(Names.Objects.GameManager);
        for (int n = 1; n <= Names.Objects.OrbitalCount; n++)
        {
            // Odd orbitals sit evenly on the inner ring, even ones between them on the outer ring.
            bool inner = n % 2 == 1;
            // Two neighbouring numbers share a slot: 1 and 2 give slot 0, at 0 and 22.5 degrees; 3
            // and 4 give slot 1, at 45 and 67.5 degrees. Eight slots fill a ring, so a number
            // above 16 would repeat an angle.
            int slot = (n - 1) / 2;
            float angle = (slot * 45f + (inner ? 0f : 22.5f)) * MathF.PI / 180f;
            float radius = inner ? Tuning.InnerOrbitRadius : Tuning.OuterOrbitRadius;
            SceneObject orbital = _scene.CreateObject(Names.Objects.Orbital(n));
            orbital.LocalPosition = new Vector3(MathF.Cos(angle) * radius, MathF.Sin(angle) * radius, 0f);
            orbital.AddComponent(new ClockView(Names.Clocks.Game));
            orbital.AddComponent(new OrbitalController
            {
                OrbitCenterTransform = centre,
                OrbitRotationAxis = new Vector3(0f, 0f, 1f),
                OrbitRadius = radius,
                OrbitRotationSpeed = inner ? Tuning.InnerOrbitSpeed : Tuning.OuterOrbitSpeed,
                OrbitCorrectionSpeed = Tuning.OrbitCorrectionSpeed,
            });
            orbital.SetActive(false);
            _game.orbitals[n - 1] = orbital;
        }
    }

    /// <summary>
    /// The loop number is the colour's value and the index in _game.tentacles, while the place on
    /// the ring comes from TentaclePlaces. Reordering that table moves tentacles on screen without
    /// changing their index.
    /// </summary>
    private void BuildTentacles()
    {
        for (int c = 0; c < 8; c++)
        {
            var colour = (EnemyColor)c;
            // Spread in the order they unlock, so that the first few stand apart.
            int place = Array.IndexOf(TentaclePlaces, colour);
            // BLUE is entry 0 and stands at 90 degrees, ORANGE is entry 2 and stands at 180. A
            // colour missing from the table would give place -1, which is 45 degrees, the same
            // spot as entry 7.
            float angle = (90f + place * 45f) * MathF.PI / 180f;
            SceneObject tentacle = _scene.CreateObject(Names.Objects.Tentacle(colour));
            tentacle.LocalPosition = new Vector3(MathF.Cos(angle), MathF.Sin(angle), 0f) * Tuning.TentacleRingRadius;
            // Turns the tentacle's own X axis outwards, so the gun's offset along X below puts it
            // further from the middle at any angle.
            tentacle.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle);
            SceneObject gun = _scene.CreateObject(Names.Objects.TentacleGun(colour), tentacle);
            gun.LocalPosition = new Vector3(1.2f, 0f, 0f);
            gun.AddComponent(new ClockView(Names.Clocks.Game));
            gun.AddComponent(new TentacleController { tentacleColor = colour });
            tentacle.SetActive(false);
            _game.tentacles[c] = tentacle;
        }
    }

    // Ring places, clockwise from the top, in unlock order: opposite pairs first.
    private static readonly EnemyColor[] TentaclePlaces =
    [
        EnemyColor.BLUE, EnemyColor.RED, EnemyColor.ORANGE, EnemyColor.PINK,
        EnemyColor.TEAL, EnemyColor.YELLOW, EnemyColor.GREEN, EnemyColor.PURPLE,
    ];

    /// <summary>
    /// SpellTimers.Reset touches the objects of the five spells, so their fields must be filled
    /// even for Push, which has no parts of its own. The super weapon and its charge are not in the
    /// Spell enum, and SpellTimers does not switch them.
    /// </summary>
    private void BuildSpells()
    {
        _game.spell_Laser = SpellObject("spell_Laser", Tuning.LaserTurnSpeed);
        Ring(_game.spell_Laser, Names.Objects.LaserEmitter, Tuning.LaserEmitters, Tuning.LaserEmitterRadius, static () => new SpellLasersController());
        _game.spell_Rockets = SpellObject("spell_Rockets", Tuning.RocketTurnSpeed);
        Ring(_game.spell_Rockets, Names.Objects.RocketLauncher, Tuning.RocketLaunchers, Tuning.RocketLauncherRadius, static () => new SpellRocketsController());

        _game.spell_Shield = SpellObject("spell_Shield", 30f);
        _game.spell_Shield.Tag = Names.Tags.PlayerShield;
        _game.spell_Shield.AddCollider(Tuning.ShieldRadius, Layers.Player);

        _game.spell_SuperWeapon = SpellObject("spell_SuperWeapon", 120f);
        _game.spell_SuperWeapon.Tag = Names.Tags.PlayerSuperWeapon;
        _game.spell_SuperWeapon.AddCollider(Tuning.SuperWeaponRadius, Layers.Player);
        _game.spell_SuperWeaponCharge = SpellObject("spell_SuperWeaponCharge", 60f);

        _game.spell_SlowTime = SpellObject("spell_SlowTime", -20f);
        _game.spell_SlowTime.AddComponent(new SpellTimeController());
        _game.spell_SlowTime.AddComponent(new AreaClock(Names.Clocks.Enemies, Tuning.SlowTimeRadius, Tuning.SlowTimeScale));

        _game.spell_Push = SpellObject("spell_Push", 0f);
    }

    /// <summary>
    /// The turn speed is in degrees per second about Z, and its sign sets the direction. Zero
    /// leaves out the turning component altogether.
    /// </summary>
    private SceneObject SpellObject(string name, float turnSpeed)
    {
        SceneObject spell = _scene.CreateObject(name);
        spell.AddComponent(new ClockView(Names.Clocks.Game));
        if (turnSpeed != 0f)
        {
            spell.AddComponent(new RotateByClock { rotation = new Vector3(0f, 0f, turnSpeed) });
        }

        spell.SetActive(false);
        return spell;
    }

    /// <summary>
    /// The guns must be children of the spell object: a SpellShooter counts as on while its parent
    /// is active, and the parent's turning carries the ring round. The shooter comes as a factory
    /// because each gun needs its own component, with its own target. A count of 4 gives 0, 90, 180
    /// and 270 degrees; a count of 0 adds nothing.
    /// </summary>
    private void Ring(SceneObject parent, Func<int, string> name, int count, float radius, Func<SpellShooter> shooter)
    {
        for (int i = 0; i < count; i++)
        {
            float angle = i * MathF.Tau / count;
            SceneObject gun = _scene.CreateObject(name(i + 1), parent);
            gun.LocalPosition = new Vector3(MathF.Cos(angle) * radius, MathF.Sin(angle) * radius, 0f);
            gun.AddComponent(shooter());
        }
    }
}
