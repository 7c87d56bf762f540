using ChromaCore.Platform.Physics;

namespace ChromaCore.Rules;

/// <summary>The physics layers of the scene and which of them meet.</summary>
public static class Layers
{
    public const int Default = 0;
    public const int Enemy = 1;
    public const int Projectile = 2;
    public const int Player = 3;

    // Only contacts that some rule acts on are looked for: enemies meet projectiles and the player's objects.
    public static void Configure(PhysicsWorld physics)
    {
        for (int a = 0; a < PhysicsWorld.LayerCount; a++)
        {
            for (int b = 0; b < PhysicsWorld.LayerCount; b++)
            {
                physics.SetLayerCollision(a, b, false);
            }
        }

        physics.SetLayerCollision(Enemy, Projectile, true);
        physics.SetLayerCollision(Enemy, Player, true);
    }
}
