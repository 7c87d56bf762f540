using System.Numerics;
using ChromaCore.Combat;
using ChromaCore.Desktop.Colours;
using ChromaCore.Rules;
using ChromaCore.Platform.Engine;

namespace ChromaCore.Desktop;

/// <summary>
/// How each enemy looks this frame, read from the scene in one tight pass before any of them is drawn.
/// The objects lie scattered in memory; a pass that only reads lets the processor fetch several at once,
/// where reading between draw calls waits for each in turn.
/// </summary>
internal sealed class EnemyLooks
{
    public readonly struct Look(Vector2 at, float size, float wobble, float flash, int colour, int face, EnemyController? boss)
    {
        public readonly Vector2 At = at;
        public readonly float Size = size;
        public readonly float Wobble = wobble;
        public readonly float Flash = flash;
        public readonly int Colour = colour;
        public readonly int Face = face;

        /// <summary>Set for a boss, which also gets a health label.</summary>
        public readonly EnemyController? Boss = boss;
    }

    // Room for the largest crowds drawn, so that drawing does not allocate as a crowd grows.
    private const int Room = 4096;

    private readonly SpawnedParts<EnemyController> _enemies = new(Room);
    private readonly SpawnedParts<FaceSprite> _faces = new(Room);
    private Look[] _looks = new Look[Room];

    public ReadOnlySpan<Look> Gather(IReadOnlyList<SceneObject> enemies, Viewport view, Vector3 camera, float time, double now)
    {
        _enemies.Read(enemies, view, camera);
        _faces.Read(enemies);
        int count = _enemies.Count;
        if (count > _looks.Length)
        {
            _looks = new Look[Math.Max(count, _looks.Length * 2)];
        }

        float ppu = view.PixelsPerUnit, phase = time * 6f;
        for (int i = 0; i < count; i++)
        {
            SceneObject o = _enemies.Copy(i);
            EnemyController e = _enemies.Part(i);
            int face = _faces.Part(i).picture?.Index ?? 0;
            float size = 2f * o.Scale * ppu;
            float wobble = MathF.Sin(phase + Spread(o.PoolSerial) * 0.1f);
            float flash = Math.Clamp(1f - (float)(now - e.lastHitTime) * 8f, 0f, 1f);
            int colour = Math.Clamp((int)e.enemyColor, 0, Palette.EnemyColourCount - 1);
            _looks[i] = new Look(_enemies.At(i), size, wobble, flash, colour, face, e.enemySize == EnemySize.BOSS ? e : null);
        }

        return _looks.AsSpan(0, count);
    }

    // Each copy bobs on its own beat, the same in every run of a seed: neighbours in build order land far apart.
    private static int Spread(int serial) => (int)(((uint)serial * 2654435761u) >> 24);
}
