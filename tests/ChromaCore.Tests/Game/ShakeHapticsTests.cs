/*
 * Plays a composed game with ShakeHaptics as its haptics service and reads the shake from the main
 * camera's local position. Killing a boss gives the pulse, and the vibrations setting decides
 * whether it shows.
 */
using System.Numerics;
using ChromaCore.Combat;
using ChromaCore.Hosting;
using ChromaCore.Interface;
using ChromaCore.Platform.Headless;
using ChromaCore.Rules;

namespace ChromaCore.Tests.Game;

public class ShakeHapticsTests
{
    private static (GameApp App, ShakeHaptics Haptics) App()
    {
        var haptics = new ShakeHaptics();
        GameApp app = new GameComposition(StoreSet.InMemory(), new ServiceChoices { Haptics = haptics }).Start(1);
        app.Step(1f / 60f);
        return (app, haptics);
    }

    [Theory]
    [InlineData(1f, true)]
    [InlineData(0f, false)]
    public void A_pulse_shakes_the_camera_only_with_vibrations_on(float vibrations, bool shakes)
    {
        (GameApp app, ShakeHaptics _) = App();
        app.UI.vibrations.Value = vibrations;
        app.UI.ButtonStartGame();
        EnemyController boss = app.Game.SpawnEnemy(Names.Templates.Boss, new Vector3(0f, 29f, 0f))!;
        app.Game.EnemyKilled(boss);
        float moved = 0f;
        for (int i = 0; i < 10; i++)
        {
            app.Step(1f / 60f);
            // The offset swings, so the peak over ten frames is kept rather than the last value.
            moved = MathF.Max(moved, app.Scene.MainCamera!.LocalPosition.Length());
        }

        Assert.Equal(shakes, moved > 0.05f);
        // After one more second the camera must be back at exactly zero, shaken or not.
        for (int i = 0; i < 60; i++)
        {
            app.Step(1f / 60f);
        }

        Assert.Equal(Vector3.Zero, app.Scene.MainCamera!.LocalPosition);
    }
}
