using System.Numerics;
using ChromaCore.Combat;
using ChromaCore.Desktop.Colours;
using ChromaCore.Rules;
using ChromaCore.Desktop.Art;
using ChromaCore.Game;
using ChromaCore.Hosting;
using ChromaCore.Interface;
using ChromaCore.Platform.Engine;
using ChromaCore.Weapons;
using Raylib_cs;

namespace ChromaCore.Desktop;

/// <summary>Draws the playfield from the atlas: spell fields, the core and its weapons, enemies, shots and effects.</summary>
internal sealed class WorldView : IDisposable
{
    private readonly GameApp _app;
    private readonly GameManager _game;
    private readonly SpriteAtlas _atlas;
    private readonly BossLabels _bossLabels;
    private readonly SpellShooter[] _lasers;
    private readonly SpellShooter[] _rockets;
    private readonly TentacleController[] _tentacleGuns;
    private readonly Viewport _view;
    private readonly EnemyLooks _enemyLooks = new();

    // The shade laid under small bright things on the field, so they read on every background.
    internal static readonly Color FieldShade = new(30, 14, 44, 225);

    /// <summary>How large a laser bolt and its halo are drawn, and how much larger a death ring's shade is than the ring.</summary>
    internal const float LaserSize = 2.8f;
    internal const float LaserHaloSize = 3.4f;
    internal const float DeathShadeGrowth = 1.1f;

    /// <summary>A death's ring is its enemy's colour this much towards white, so the darker colours read on the dark backgrounds.</summary>
    internal const float DeathRingLighten = 0.3f;
    private readonly DamageNumberLabels _numbers = new(Tuning.DamageNumbersAtOnce);
    private readonly SpawnedParts<ProjectileController> _shots = new(4096);
    private readonly SpawnedParts<EffectController> _effects = new(16384);
    private float _time;
    private double _now;
    private Vector3 _camera;

    // Reduced motion: no hit or muzzle flashes, no flickering bolts, and a kill fades instead of bursting.
    private bool _calm;

    /// <summary>
    /// Looks up guns and tentacle controllers once, so drawing need not search the scene each
    /// frame; a shooter added under a spell afterwards would not be drawn. Every tentacle needs a
    /// TentacleController among its children, since DrawCore reads it unchecked.
    /// </summary>
    public WorldView(GameApp app, BossLabels bossLabels, ArtCache? cache)
    {
        _app = app;
        _game = app.Game;
        _view = app.Scene.Viewport;
        _atlas = new SpriteAtlas(cache);
        _bossLabels = bossLabels;
        _lasers = Shooters(_game.spell_Laser);
        _rockets = Shooters(_game.spell_Rockets);
        _tentacleGuns = new TentacleController[_game.tentacles.Length];
        for (int i = 0; i < _tentacleGuns.Length; i++)
        {
            _tentacleGuns[i] = _game.tentacles[i].GetComponentInChildren<TentacleController>()!;
        }
    }

    public double BakeMilliseconds => _atlas.BakeMilliseconds;

    public SpriteAtlas Atlas => _atlas;

    /// <summary>
    /// Effect sizes are announced to this budget through Want, its Shrink scales most of them down,
    /// and hits must also Claim their place. DrawEffects calls Begin on it before any of that.
    /// </summary>
    public EffectBudget Effects { get; } = new();

    /// <summary>Quads and pixels the effects drew in the last frame.</summary>
    public int EffectQuads { get; private set; }

    /// <summary>
    /// Like the quads, this is the atlas counter after DrawEffects minus its value before, so the
    /// super weapon is not included. A menu frame leaves the old figures standing.
    /// </summary>
    public double EffectPixels { get; private set; }

    public void ExportArt(string folder) => _atlas.Export(folder);

    // The view of this frame, read once: every sprite needs it.
    private float Ppu => _view.PixelsPerUnit;

    /// <summary>
    /// Uses the camera stored by BeginFrame, so calling it earlier in a frame would place things by
    /// the previous frame's camera.
    /// </summary>
    private Vector2 Screen(Vector3 world) => _view.WorldToScreen(world, _camera);

    private void BeginFrame()
    {
        _time = (float)_app.Scene.Time.Time;
        // Kept as a double because a float's steps widen as the clock grows: past 131072 seconds
        // they are 1/64 s, coarse against a 0.12 s muzzle flash.
        _now = _app.Scene.Time.Time;
        // Without a main camera the view is centred on the world origin.
        _camera = _app.Scene.MainCamera?.Position ?? Vector3.Zero;
    }

    /// <summary>The core alone, smiling, in the middle of the main menu: the field itself is not shown there.</summary>
    public void DrawMenuCore()
    {
        BeginFrame();
        SpriteAtlas.BeginBlend();
        // The size is the core's diameter in pixels enlarged 1.6 times, against 1.05 in the field.
        // The last argument swings between 0 and 1 about every 3.1 seconds.
        _atlas.DrawCore(CoreExpression.Happy, Screen(Vector3.Zero), 2f * Tuning.CoreRadius * Ppu * 1.6f, 0.5f + 0.5f * MathF.Sin(_time * 2f));
        SpriteAtlas.EndBlend();
    }

    public void Draw()
    {
        DisplaySettings display = _app.Display;
        _calm = display.ReducedMotion;
        _atlas.Marks = display.ColourMarks;
        _atlas.ContrastRim = display.ContrastRim;
        BeginFrame();
        SpriteAtlas.BeginBlend();
        DrawSpellFields();
        // Shots leave from the core's rim and pass under its face.
        DrawShots();
        DrawCore();
        DrawEnemies();
        int quads = _atlas.Quads;
        double pixels = _atlas.CoveredPixels;
        DrawEffects();
        EffectQuads = _atlas.Quads - quads;
        EffectPixels = _atlas.CoveredPixels - pixels;
        DrawSuperWeapon();
        SpriteAtlas.EndBlend();
        DrawBossHealth();
    }

    private void DrawSpellFields()
    {
        Vector2 centre = Screen(Vector3.Zero);
        if (_game.spell_SlowTime.ActiveSelf)
        {
            _atlas.Draw(SpriteId.SlowField, centre, 2f * Tuning.SlowTimeRadius * Ppu, Turn(_game.spell_SlowTime), new Color(200, 190, 255, 200));
        }

        if (_game.spell_Push.ActiveSelf)
        {
            // Rings run outwards, one every half second, showing the push.
            for (int i = 0; i < 3; i++)
            {
                // Each ring takes half a second to run out, and the three are a third of a cycle
                // apart. At 0.25 s the phases are 0.5, 0.83 and 0.17, giving widths of 26, 39.3
                // and 12.7 units. Opacity reaches zero at the widest point, which hides the jump
                // back to 6.
                float phase = (_time * 2f + i / 3f) % 1f;
                _atlas.Draw(SpriteId.PushWave, centre, (6f + 40f * phase) * Ppu, 0f, Tint.Fade(new Color(255, 255, 255, 255), 1f - phase));
            }
        }

        if (_game.spell_Shield.ActiveSelf)
        {
            float breathe = 1f + 0.03f * MathF.Sin(_time * 5f);
            _atlas.Draw(SpriteId.ShieldBubble, centre, 2f * Tuning.ShieldRadius * Ppu * breathe, Turn(_game.spell_Shield), new Color(255, 255, 255, 255));
        }

        // The spells' own active flags are not tested here, since DrawGuns skips each gun that is
        // inactive in the hierarchy. The last argument is how long the muzzle flash lasts, in
        // seconds.
        DrawGuns(_lasers, Palette.Red, 0.12);
        DrawGuns(_rockets, Palette.Orange, 0.3);
    }

    private void DrawGuns(SpellShooter[] guns, Color colour, double flashSeconds)
    {
        foreach (SpellShooter gun in guns)
        {
            if (!gun.GameObject.ActiveInHierarchy)
            {
                continue;
            }

            Vector2 at = Screen(gun.GameObject.Position);
            _atlas.Draw(SpriteId.Orbital, at, 1.3f * Ppu, _time * 120f, colour);
            // A gun firing faster than three times a second would flash as fast: reduced motion leaves the flash out.
            if (!_calm && _now - gun.lastFireTime < flashSeconds)
            {
                _atlas.DrawAdditive(SpriteId.SoftDot, at, 2.2f * Ppu, 0f, colour);
            }
        }
    }

    private void DrawCore()
    {
        Vector3 core = _game.GameObject.Position;
        Vector2 at = Screen(core);
        float pulse = 0.5f + 0.5f * MathF.Sin(_time * 3f);
        bool hurt = _now - _game.lastCoreHitTime < 0.45;
        // The charged look follows the charge marker, which is on from 100; a tap needs more than 100.
        bool charged = _game.spell_SuperWeaponCharge.ActiveSelf;
        CoreExpression face = hurt || (_game.gameActive && CoreHealth.IsLow(_game.playerHealth, _game.playerMaxHealth)) ? CoreExpression.Hurt
            : charged || _game.isSuperWeaponActive ? CoreExpression.Charged
            : _game.nearestEnemy is not null && _game.gameActive ? CoreExpression.Determined
            : CoreExpression.Happy;
        for (int i = 0; i < _game.tentacles.Length; i++)
        {
            SceneObject tentacle = _game.tentacles[i];
            if (!tentacle.ActiveSelf)
            {
                continue;
            }

            float recoil = Math.Clamp(1f - (float)(_now - _tentacleGuns[i].lastFireTime) * 6f, 0f, 1f);
            float sway = 8f * MathF.Sin(_time * 2.2f + i);
            Vector3 root = tentacle.Position;
            Vector3 outward = root.LengthSquared() > 0f ? Vector3.Normalize(root) : Vector3.UnitY;
            // The arm's base sits 0.36 of the sprite behind its centre; a shot pulls it back a little.
            const float size = 2.6f;
            Vector2 p = Screen(root + outward * (0.36f * size - 0.3f * recoil));
            _atlas.Draw(SpriteId.Tentacle, p, size * Ppu, -Angle(outward) + sway, Palette.Enemy(i));
        }

        _atlas.DrawCore(face, at, 2f * Tuning.CoreRadius * Ppu * 1.05f, pulse);
        if (charged)
        {
            for (int i = 0; i < 6; i++)
            {
                float a = _time * 1.7f + i * MathF.Tau / 6f;
                Vector2 p = at + new Vector2(MathF.Cos(a), MathF.Sin(a)) * (3.2f * Ppu);
                _atlas.DrawAdditive(SpriteId.Sparkle, p, 1.1f * Ppu, _time * 90f, Palette.Electric);
            }
        }

        if (_game.maxChargeParticles.ActiveSelf)
        {
            DrawChargeFull(at);
        }

        foreach (SceneObject orbital in _game.orbitals)
        {
            if (orbital.ActiveSelf)
            {
                _atlas.Draw(SpriteId.Orbital, Screen(orbital.Position), 2.4f * Ppu, _time * 60f, new Color(255, 255, 255, 255));
            }
        }
    }

    /// <summary>The charge is full: a gold ring breathes round the core and gold sparks rise off it, turning the other way.</summary>
    private void DrawChargeFull(Vector2 core)
    {
        float breathe = 0.5f + 0.5f * MathF.Sin(_time * 6f);
        // Drawn over, not added: added gold turns white on the pale backgrounds.
        _atlas.Draw(SpriteId.Ring, core, (8.4f + 0.6f * breathe) * Ppu, 0f, Tint.Fade(Palette.CoreGold, 0.6f + 0.4f * breathe));
        for (int i = 0; i < 10; i++)
        {
            float a = -_time * 1.1f + i * MathF.Tau / 10f;
            float rise = (_time * 0.8f + i * 0.37f) % 1f;
            Vector2 p = core + new Vector2(MathF.Cos(a), MathF.Sin(a)) * ((4.2f + 1.4f * rise) * Ppu);
            _atlas.Draw(SpriteId.Sparkle, p, (1.1f + 0.6f * (1f - rise)) * Ppu, -_time * 120f, Tint.Fade(Palette.CoreGold, 1f - rise * 0.7f));
        }
    }

    private void DrawEnemies()
    {
        _bossLabels.Clear();
        _numbers.Clear();
        ReadOnlySpan<EnemyLooks.Look> looks = _enemyLooks.Gather(_game.poolEnemies.Spawned, _view, _camera, _time, _now);
        for (int i = 0; i < looks.Length; i++)
        {
            ref readonly EnemyLooks.Look look = ref looks[i];
            if (look.Boss is { } boss)
            {
                _atlas.DrawBoss(look.Colour, look.Face, look.At, look.Size, look.Wobble, _calm ? 0f : look.Flash);
                _bossLabels.Add(boss, look.At - new Vector2(0f, look.Size * SpriteAtlas.BossTop + 10f));
            }
            else
            {
                _atlas.DrawEnemy(look.Colour, look.Face, look.At, look.Size, look.Wobble, _calm ? 0f : look.Flash);
            }
        }
    }

    private void DrawShots()
    {
        _shots.Read(_game.poolProjectiles.Spawned, _view, _camera);
        for (int i = 0; i < _shots.Count; i++)
        {
            ProjectileController p = _shots.Part(i);
            Vector2 at = _shots.At(i);
            float angle = -Angle(p.shootDirection);
            switch (p.projectileType)
            {
                case ProjectileType.PLAYER:
                    _atlas.Draw(SpriteId.PlayerBolt, at, 2.2f * Ppu, angle, Palette.White);
                    break;
                case ProjectileType.ORBITAL:
                    _atlas.Draw(SpriteId.OrbitalBolt, at, 1.7f * Ppu, angle, Palette.White);
                    break;
                case ProjectileType.TENTACLE:
                    _atlas.DrawTentacleShot(Math.Clamp((int)p.projectileColor, 0, 8), at, 1.6f * Ppu, angle);
                    break;
                case ProjectileType.LASER:
                    // Longer than the other shots and on a dark halo: pink alone is lost on the red and orange backgrounds.
                    _atlas.Draw(SpriteId.SoftDot, at, LaserHaloSize * Ppu, 0f, FieldShade);
                    _atlas.Draw(SpriteId.LaserBolt, at, LaserSize * Ppu, angle, Palette.White);
                    break;
                case ProjectileType.ROCKET:
                    DrawRocket(at, p.shootDirection, angle);
                    break;
            }
        }
    }

    private void DrawRocket(Vector2 at, Vector3 direction, float angle)
    {
        // Points against the flight in screen space: X is negated, while Y keeps its sign because
        // the screen's y is already flipped. A rocket flying up, (0, 1), trails its smoke
        // downwards.
        Vector2 back = new Vector2(-direction.X, direction.Y) * (0.7f * Ppu);
        // Counts down so that the farthest puff is drawn first and nearer ones overlap it. From k
        // = 3 to k = 1 sizes go 1.35, 1.1, 0.85 and opacity 0.19, 0.31, 0.43; the rocket goes on
        // top.
        for (int k = 3; k >= 1; k--)
        {
            _atlas.Draw(SpriteId.SmokePuff, at + back * k, (0.6f + 0.25f * k) * Ppu, _time * 50f * k, Tint.Fade(Palette.White, 0.55f - 0.12f * k));
        }

        _atlas.Draw(SpriteId.Rocket, at, 1.8f * Ppu, angle, Palette.White);
    }

    private void DrawEffects()
    {
        _effects.Read(_game.poolExplosions.Spawned, _view, _camera);
        PixelDensity density = PixelDensity.OfWindow();
        Effects.Begin(density.Width, density.Height);
        float ppu = Ppu;
        float shrunk = Ppu * Effects.Shrink;
        for (int i = 0; i < _effects.Count; i++)
        {
            EffectController fx = _effects.Part(i);
            float t = Math.Clamp(fx.age / fx.lifeSpan, 0f, 1f);
            Vector2 at = _effects.At(i);
            Color colour = Palette.Enemy(Math.Clamp((int)fx.color, 0, 8));
            switch (fx.kind)
            {
                case EffectKind.DamageNumber:
                    _numbers.Add(fx.amount, at, t);
                    break;
                case EffectKind.Hit:
                    // One spinning sparkle: hits are the most frequent effect by far.
                    float sparkle = fx.size * (1.6f + 1.2f * t);
                    Effects.Want(sparkle * ppu);
                    if (Effects.Claim(at))
                    {
                        _atlas.DrawAdditive(SpriteId.Sparkle, at, sparkle * shrunk, fx.seed % 90 + t * 120f, Tint.Fade(colour, 1f - t));
                    }

                    break;
                case EffectKind.Death:
                    // A flash in the enemy's colour, a ring that runs out and a burst of bright bits: a kill reads at a glance.
                    float flash = fx.size * (3.2f - 1.2f * t);
                    float ring = fx.size * (1.8f + 3.2f * t);
                    float star = fx.size * (2.4f + 1.5f * t);
                    Effects.Want(flash * ppu);
                    Effects.Want(ring * ppu);
                    Effects.Want(star * ppu);
                    if (_calm)
                    {
                        // Reduced motion: a soft fade where the enemy was, with no flash and nothing flying out.
                        _atlas.Draw(SpriteId.SoftDot, at, fx.size * 2f * shrunk, 0f, Tint.Fade(colour, 0.5f * (1f - t)));
                        break;
                    }

                    _atlas.DrawAdditive(SpriteId.SoftDot, at, flash * shrunk, 0f, Tint.Fade(colour, 1f - t * t));
                    // A dark ring under the coloured one, so the pop reads on the pale backgrounds too.
                    _atlas.Draw(SpriteId.Ring, at, ring * DeathShadeGrowth * shrunk, 0f, Tint.Fade(FieldShade, 1f - t));
                    _atlas.Draw(SpriteId.Ring, at, ring * shrunk, 0f, Tint.Fade(Tint.Mix(colour, Palette.White, DeathRingLighten), 1f - t));
                    Burst(at, fx, colour, 7, 3f, 0.8f, SpriteId.SoftDot, t);
                    _atlas.DrawAdditive(SpriteId.Sparkle, at, star * shrunk, fx.seed % 90 + t * 90f, Tint.Fade(Palette.White, 1f - t));
                    break;
                case EffectKind.Lightning:
                    if (t < 0.6f)
                    {
                        Vector2 top = at - new Vector2(0f, 5f * Ppu);
                        // The bolt's shape flickers ten times over its life; with reduced motion it keeps one shape.
                        Lightning.Draw(_atlas, top, at, 0.35f * Ppu, Palette.Electric, _calm ? fx.seed : fx.seed + (int)(t * 10f));
                    }

                    Effects.Want(2.4f * ppu);
                    _atlas.DrawAdditive(SpriteId.SoftDot, at, 2.4f * shrunk, 0f, Tint.Fade(Palette.Electric, 1f - t));
                    break;
                case EffectKind.Rocket:
                    // The blast ring grows to the splash reach; it shows the reach, so it never shrinks.
                    Effects.Want(6f * ppu);
                    _atlas.Draw(SpriteId.Ring, at, 2f * Tuning.RocketSplashRadius * (0.3f + 0.7f * t) * Ppu, 0f, Tint.Fade(Palette.Orange, 1f - t));
                    _atlas.DrawAdditive(SpriteId.SoftDot, at, 6f * (1f - t * 0.5f) * shrunk, 0f, Tint.Fade(Palette.Yellow, 1f - t));
                    Burst(at, fx, Palette.Orange, 6, 4.5f, 0.8f, SpriteId.SmokePuff, t);
                    break;
            }
        }
    }

    /// <summary>
    /// Scatters bits with no stored state: the whole pattern is recomputed each frame from the
    /// effect's seed, so each bit keeps its direction and speed while only t moves it. Changing the
    /// order in which h is used changes every burst.
    /// </summary>
    private void Burst(Vector2 at, EffectController fx, Color colour, int count, float reach, float size, SpriteId sprite, float t)
    {
        uint h = (uint)fx.seed;
        // Fast at first, then slowing: halfway through the life a bit has covered 75% of its way.
        float ease = 1f - (1f - t) * (1f - t);
        for (int k = 0; k < count; k++)
        {
            // Steps a pseudo-random sequence and relies on uint arithmetic wrapping round on
            // overflow.
            h = h * 1664525u + 1013904223u;
            // The upper 24 bits divided by 2^24 give a fraction from 0 up to but not including 1,
            // hence a full turn without a doubled end.
            float angle = (h >> 8) / 16777216f * MathF.Tau;
            // Eight other bits give a factor from 0.6 to 1.2, so a death burst of size 1 with
            // reach 3 ends between 1.8 and 3.6 units out.
            float speed = 0.6f + ((h >> 3) & 255) / 255f * 0.6f;
            Vector2 d = new(MathF.Cos(angle), MathF.Sin(angle));
            Vector2 p = at + d * (reach * fx.size * speed * ease * Ppu);
            float across = size * fx.size * (1f - 0.6f * t);
            Effects.Want(across * Ppu);
            // Shrink reduces the bits but not how far they fly; 57.3 turns radians into degrees.
            _atlas.Draw(sprite, p, across * Ppu * Effects.Shrink, angle * 57.3f, Tint.Fade(colour, 1f - t));
        }
    }

    private void DrawSuperWeapon()
    {
        if (!_game.spell_SuperWeapon.ActiveSelf)
        {
            return;
        }

        Vector2 centre = Screen(Vector3.Zero);
        float flicker = 0.8f + 0.2f * MathF.Sin(_time * 40f);
        _atlas.DrawAdditive(SpriteId.SuperField, centre, 2f * Tuning.SuperWeaponRadius * Ppu, Turn(_game.spell_SuperWeapon), Tint.Fade(Palette.Electric, flicker));
        // The seed changes 20 times a second, which makes the bolts jump; k * 31 gives the five
        // bolts different seeds at any moment.
        int seed = (int)(_time * 20f);
        for (int k = 0; k < 5; k++)
        {
            // Bolt ends are 72 degrees apart on the rim and drift round it once in about 9
            // seconds.
            float a = k * MathF.Tau / 5f + _time * 0.7f;
            Vector2 rim = centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * (Tuning.SuperWeaponRadius * Ppu);
            Lightning.Draw(_atlas, centre, rim, 0.25f * Ppu, Palette.Electric, seed + k * 31);
        }
    }

    private void DrawBossHealth()
    {
        _bossLabels.Draw(Ppu);
        _numbers.Draw(_bossLabels.Text, Ppu);
    }

    /// <summary>
    /// Collects shooters from the spell's direct children only, in child order, passing over
    /// children without one.
    /// </summary>
    private static SpellShooter[] Shooters(SceneObject spell)
    {
        var list = new List<SpellShooter>();
        foreach (SceneObject child in spell.Children)
        {
            if (child.GetComponent<SpellShooter>() is { } gun)
            {
                list.Add(gun);
            }
        }

        return list.ToArray();
    }

    /// <summary>
    /// Turns a rotation about z into sprite degrees. Z and W are the sine and cosine of half the
    /// angle, so a quarter turn (0.707, 0.707) gives -90; the sign flips because screen y runs
    /// down. A tilt about x or y would not be represented.
    /// </summary>
    private static float Turn(SceneObject o)
    {
        Quaternion q = o.Rotation;
        return -2f * MathF.Atan2(q.Z, q.W) * (180f / MathF.PI);
    }

    /// <summary>
    /// Degrees in world space, y up: (0, 1) gives 90 and a zero vector gives 0. Callers negate it
    /// for the screen.
    /// </summary>
    private static float Angle(Vector3 direction) => MathF.Atan2(direction.Y, direction.X) * (180f / MathF.PI);

    public void Dispose() => _atlas.Dispose();
}
