using System.Numerics;
using ChromaCore.Combat;
using ChromaCore.Data;
using ChromaCore.Game;
using ChromaCore.Hosting;
using ChromaCore.Platform.Engine;
using Raylib_cs;

namespace ChromaCore.Desktop;

/// <summary>Draws the playfield: the core, its weapons and spells, enemies, shots and effects.</summary>
internal sealed class WorldView : IDisposable
{
    private static readonly Color[] Colours =
    [
        new(72, 126, 255, 255), new(46, 204, 113, 255), new(0, 206, 201, 255), new(253, 203, 110, 255), new(255, 140, 66, 255),
        new(235, 77, 75, 255), new(253, 121, 168, 255), new(162, 105, 254, 255), new(245, 246, 250, 255),
    ];

    private readonly GameApp _app;
    private readonly GameManager _game;

    public WorldView(GameApp app)
    {
        _app = app;
        _game = app.Game;
    }

    private float Ppu => _app.Scene.Viewport.PixelsPerUnit;

    private Vector2 Screen(Vector3 world) => Renderer.ToScreen(_app, world);

    public void Draw()
    {
        DrawSpells();
        DrawCore();
        IReadOnlyList<SceneObject> enemies = _game.poolEnemies.Spawned;
        for (int i = 0; i < enemies.Count; i++)
        {
            EnemyController e = enemies[i].GetComponent<EnemyController>()!;
            Raylib.DrawCircleV(Screen(enemies[i].Position), enemies[i].Scale * Ppu, Colours[(int)e.enemyColor]);
        }

        IReadOnlyList<SceneObject> shots = _game.poolProjectiles.Spawned;
        for (int i = 0; i < shots.Count; i++)
        {
            ProjectileController p = shots[i].GetComponent<ProjectileController>()!;
            Raylib.DrawCircleV(Screen(shots[i].Position), 0.35f * Ppu, Colours[(int)p.projectileColor]);
        }

        IReadOnlyList<SceneObject> effects = _game.poolExplosions.Spawned;
        for (int i = 0; i < effects.Count; i++)
        {
            EffectController fx = effects[i].GetComponent<EffectController>()!;
            float t = fx.age / fx.lifeSpan;
            Color c = Colours[(int)fx.color];
            Raylib.DrawCircleLinesV(Screen(effects[i].Position), fx.size * (0.5f + t) * Ppu, Raylib.Fade(c, 1f - t));
        }
    }

    private void DrawCore()
    {
        Vector2 at = Screen(_game.gameObject.Position);
        Raylib.DrawCircleV(at, 2.2f * Ppu, new Color(255, 214, 72, 255));
        foreach (SceneObject orbital in _game.orbitals)
        {
            if (orbital.ActiveSelf)
            {
                Raylib.DrawCircleV(Screen(orbital.Position), 0.6f * Ppu, new Color(129, 236, 236, 255));
            }
        }

        for (int i = 0; i < _game.tentacles.Length; i++)
        {
            if (_game.tentacles[i].ActiveSelf)
            {
                Raylib.DrawCircleV(Screen(_game.tentacles[i].Position), 0.7f * Ppu, Colours[i]);
            }
        }
    }

    private void DrawSpells()
    {
        Vector2 at = Screen(Vector3.Zero);
        if (_game.spell_Shield.ActiveSelf)
        {
            Raylib.DrawCircleV(at, 6.5f * Ppu, new Color(116, 185, 255, 70));
        }

        if (_game.spell_SlowTime.ActiveSelf)
        {
            Raylib.DrawCircleLinesV(at, 16f * Ppu, new Color(162, 155, 254, 200));
        }

        if (_game.spell_SuperWeapon.ActiveSelf)
        {
            Raylib.DrawCircleV(at, 10f * Ppu, new Color(9, 132, 227, 60));
        }
    }

    public void Dispose()
    {
    }
}
