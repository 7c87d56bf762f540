/*
 * Checks that explosion effects return to their pool once their life span has passed in game time,
 * and that a reused copy starts a new life. Effects are spawned straight from the pool of a quiet
 * round, and frames are then run by hand.
 */
using System.Numerics;
using ChromaCore.Combat;
using ChromaCore.Hosting;
using ChromaCore.Platform.Engine;
using ChromaCore.Rules;

namespace ChromaCore.Tests.Game;

public class EffectLifeTests
{
    private static (SceneObject Effect, float LifeSpan) Spark(GameHost host)
    {
        SceneObject effect = host.Game.poolExplosions.Spawn(Names.Templates.PlayerProjectileExplode, Vector3.Zero, Quaternion.Identity)!;
        return (effect, effect.RequireComponent<EffectController>().lifeSpan);
    }

    /// <summary>
    /// The pool's list of spawned copies decides, so an effect counts as over once it has been
    /// handed back.
    /// </summary>
    private static bool Playing(GameHost host, SceneObject effect) => host.Game.poolExplosions.Spawned.Contains(effect);

    [Theory]
    [InlineData(1f)]
    [InlineData(0.5f)]
    public void An_effect_plays_for_its_life_span_of_game_time_then_goes_back_to_its_pool(float gameSpeed)
    {
        using GameHost host = Play.QuietRound();
        host.Scene.Clocks.Get(Names.Clocks.Game).LocalTimeScale = gameSpeed;
        (SceneObject effect, float lifeSpan) = Spark(host);

        // At half speed a life takes twice as long in real time, hence the division. The check at
        // 0.8 of a life finds the effect playing, the one at 1.2 finds it gone.
        host.RunSeconds(lifeSpan / gameSpeed * 0.8f);
        Assert.True(Playing(host, effect));
        Assert.InRange(effect.RequireComponent<EffectController>().age, lifeSpan * 0.7f, lifeSpan);

        host.RunSeconds(lifeSpan / gameSpeed * 0.4f);
        Assert.False(Playing(host, effect));
    }

    [Fact]
    public void An_effect_taken_back_early_neither_cuts_its_next_life_short_nor_keeps_later_effects_playing()
    {
        using GameHost host = Play.QuietRound();
        (SceneObject first, float lifeSpan) = Spark(host);
        int lifeFrames = (int)MathF.Ceiling(lifeSpan / GameHost.FrameSeconds);
        host.RunFrames(3);
        (SceneObject second, _) = Spark(host);
        host.RunFrames(3);

        // Taken back early (a new round takes every effect back) and handed out again: a new life.
        Assert.True(host.Game.poolExplosions.Despawn(first));
        host.RunFrames(3);
        (SceneObject again, _) = Spark(host);
        Assert.Same(first, again);

        // The second effect ends on time, though the copy spawned before it is still playing its new life.
        host.RunFrames(lifeFrames - 6 + 1);
        // Counted from the first spawn, the second effect began at frame 3 and the reused copy at
        // frame 9. Now, at lifeFrames + 4, they have played lifeFrames + 1 and lifeFrames - 5
        // frames; six more finish the copy as well.
        Assert.False(Playing(host, second));
        Assert.True(Playing(host, again));
        host.RunFrames(6);
        Assert.False(Playing(host, again));
    }
}
