/*
 * Checks how orbitals and tentacles are unlocked, how an orbital moves, and when both kinds of gun
 * fire. Each test starts a round on a simulated host, changes the game's fields directly, advances
 * time by frames or seconds, and then reads object states or the number of times a sound was
 * played. Sounds stand for shots here, so the firing tests depend on one sound per shot. Ranges
 * and targets are set before the unlock, because a new gun is expected to fire on the very next
 * frame.
 */
using System.Numerics;
using ChromaCore.Combat;
using ChromaCore.Hosting;
using ChromaCore.Rules;
using ChromaCore.Tests.Game;
using ChromaCore.Weapons;

namespace ChromaCore.Tests.Weapons;

public class OrbitalAndTentacleTests
{
    [Fact]
    public void Orbitals_unlock_odd_numbers_first_then_even_and_stop_at_sixteen()
    {
        using var host = Play.QuietRound();
        for (int i = 0; i < 3; i++)
        {
            host.Game.UnlockOrbital();
        }

        Assert.Equal(3, host.Game.GetOrbitalUnlockCount());
        Assert.Equal([Names.Objects.Orbital(1), Names.Objects.Orbital(3), Names.Objects.Orbital(5)], Enumerable.Range(1, Names.Objects.OrbitalCount).Select(Names.Objects.Orbital).Where(n => host.Find(n)!.ActiveSelf));
        // Three unlocks plus these fourteen make seventeen, one more than there are orbitals, so
        // the last call must change nothing and not throw.
        for (int i = 0; i < 14; i++)
        {
            host.Game.UnlockOrbital();
        }

        Assert.Equal(16, host.Game.GetOrbitalUnlockCount());
        Assert.All(Enumerable.Range(1, Names.Objects.OrbitalCount), n => Assert.True(host.Find(Names.Objects.Orbital(n))!.ActiveSelf));
    }

    [Fact]
    public void Tentacles_unlock_blue_teal_green_orange_red_yellow_pink_purple()
    {
        using var host = Play.QuietRound();
        host.Game.UnlockTentacle();
        host.Game.UnlockTentacle();
        Assert.True(host.Find(Names.Objects.Tentacle(EnemyColor.BLUE))!.ActiveSelf);
        Assert.True(host.Find(Names.Objects.Tentacle(EnemyColor.TEAL))!.ActiveSelf);
        Assert.False(host.Find(Names.Objects.Tentacle(EnemyColor.GREEN))!.ActiveSelf);
        // Two unlocks plus these seven make nine, one past the eight tentacles, and the count has
        // to stop at eight.
        for (int i = 0; i < 7; i++)
        {
            host.Game.UnlockTentacle();
        }

        Assert.Equal(8, host.Game.GetTentacleUnlockCount());
    }

    [Fact]
    public void An_orbital_keeps_its_ring_and_is_eased_along_it_by_its_correction_speed()
    {
        using var host = Play.QuietRound();
        host.Game.UnlockOrbital();
        var orbital = host.Find(Names.Objects.Orbital(1))!;
        float radius = orbital.Position.Length();
        // The turn is the difference of two Atan2 angles, which is right only while the orbital
        // does not cross the line where the angle jumps from π to -π. One second from its starting
        // place has to stay clear of that.
        float angle = MathF.Atan2(orbital.Position.Y, orbital.Position.X);
        host.RunSeconds(1);
        Assert.Equal(radius, orbital.Position.Length(), 1);
        float turned = MathF.Atan2(orbital.Position.Y, orbital.Position.X) - angle;
        var controller = orbital.GetComponent<OrbitalController>()!;
        // Each frame it moves a correction share of the way towards its turned point.
        float share = Math.Clamp(controller.OrbitCorrectionSpeed / 60f, 0f, 1f);
        // The rotation speed is in degrees a second, so π/180 makes it the radians turned in the
        // one second that was run, scaled by the share above.
        Assert.Equal(controller.OrbitRotationSpeed * MathF.PI / 180f * share, turned, 2);
    }

    [Fact]
    public void A_new_orbital_fires_at_once_at_an_enemy_in_its_range_and_keeps_its_period()
    {
        using var host = Play.StillRound();
        host.Game.orbitalFireDelay = 0.5f;
        UnlockOrbitalFacingTarget(host);
        host.RunFrames(1);
        Assert.Equal(1, host.Sound.PlayedCount(Names.Sounds.OrbitalFire));
        host.RunSeconds(2);
        // One shot at once plus four in two seconds at 0.5 seconds each makes five; one either way
        // is allowed for frame timing.
        Assert.InRange(host.Sound.PlayedCount(Names.Sounds.OrbitalFire), 4, 6);
    }

    [Fact]
    public void A_tentacle_fires_its_own_colour_at_any_colour_and_only_while_its_parent_is_on()
    {
        using var host = Play.StillRound();
        host.Game.tentacleRange = 40f;
        host.Target(0f, 25f);
        host.Game.UnlockTentacle();
        host.RunFrames(1);
        // Single also proves that the one frame produced exactly one projectile.
        var shot = host.Game.poolProjectiles.Spawned.Select(o => o.GetComponent<ProjectileController>()!).Single();
        Assert.Equal(Names.Templates.TentacleProjectile(EnemyColor.BLUE), shot.GameObject.TemplateName);
        Assert.Equal(EnemyColor.BLUE, shot.projectileColor);
        Assert.Null(shot.target);
        Assert.Equal(1, host.Sound.PlayedCount(Names.Sounds.TentacleFire));

        // Only the tentacle's object is switched off. The target is still in range, so three more
        // seconds without a sound show that the gun stopped with its parent.
        host.Game.tentacles[(int)EnemyColor.BLUE].SetActive(false);
        host.RunSeconds(3);
        Assert.Equal(1, host.Sound.PlayedCount(Names.Sounds.TentacleFire));
    }

    [Fact]
    public void At_attack_speed_level_100_a_gun_fires_every_frame_without_hanging()
    {
        using var host = Play.StillRound();
        host.Game.upgradePlayerAttackSpeedLevel = 100;
        UnlockOrbitalFacingTarget(host);
        host.RunFrames(60);
        // Sixty frames should give about sixty shots. A delay that shrinks to nothing must neither
        // trap the firing code in a loop nor let it shoot several times a frame.
        Assert.InRange(host.Sound.PlayedCount(Names.Sounds.OrbitalFire), 58, 61);
    }

    // An orbital whose reach takes in the whole field, with one still target in it; its shots are counted by their sound.
    private static void UnlockOrbitalFacingTarget(GameHost host)
    {
        // A range of 40 covers the target 25 away from the centre wherever on its ring the orbital
        // is.
        host.Game.orbitalRange = 40f;
        host.Target(0f, 25f);
        host.Game.UnlockOrbital();
    }
}
