/*
 * Flips the damage number setting on a headless host and reads the numbers back from the explosion
 * pool, where they live among the other effects. The tests check that numbers appear only with the
 * setting on, expire on time, stay within a fixed count of copies and leave a seeded round
 * unchanged. The last test calls the label writer directly, without a host.
 */
using ChromaCore.Combat;
using ChromaCore.Desktop;
using ChromaCore.Hosting;
using ChromaCore.Rules;

namespace ChromaCore.Tests.Game;

/// <summary>Damage numbers: off at first, one per hit from the effects' pool when on, and no change to the play itself.</summary>
public class DamageNumberTests
{
    private static EffectController[] Numbers(GameHost host) =>
        [.. host.Game.poolExplosions.Spawned.Select(o => o.GetComponent<EffectController>()!).Where(e => e.kind == EffectKind.DamageNumber)];

    [Fact]
    public void A_hit_rises_as_its_number_only_with_the_setting_on()
    {
        using GameHost host = Play.StillRound();
        host.Game.playerRange = 30f;
        host.Game.playerDamage = 7f;
        host.Target(0f, 10f);
        host.RunSeconds(2f);
        // Two seconds of fire at a target within range have passed here, so the empty list comes
        // from the setting and not from a lack of hits.
        Assert.False(host.UI.DamageNumbersOn);
        Assert.Empty(Numbers(host));

        host.UI.damageNumbers.Flip();
        Assert.True(host.RunUntil(() => Numbers(host).Length > 0, 2f));
        Assert.All(Numbers(host), n => Assert.True(n.amount >= 7f, $"a number shows {n.amount}"));
        // Running just past one lifetime means the first numbers must have expired; the extra 0.05
        // seconds in the check leaves room for a frame's step.
        host.RunSeconds(Tuning.DamageNumberSeconds + 0.1f);
        Assert.All(Numbers(host), n => Assert.True(n.age <= Tuning.DamageNumberSeconds + 0.05f));
    }

    [Fact]
    public void However_many_hits_land_the_pool_builds_no_more_numbers()
    {
        using GameHost host = Play.StillRound();
        host.UI.damageNumbers.Flip();
        host.Game.playerRange = 30f;
        host.Game.playerFireDelay = 0.02f;
        for (int i = 0; i < 12; i++)
        {
            // Taking i as an angle in radians spreads the twelve targets round a circle of radius
            // 9, well within the range of 30.
            host.Target(MathF.Cos(i) * 9f, MathF.Sin(i) * 9f);
        }

        host.Game.ActivateSpell(1);
        host.Game.ActivateSpell(4);
        host.RunSeconds(4f);
        Assert.Equal(Tuning.DamageNumbersAtOnce, host.Game.poolExplosions.CopiesOf(Names.Templates.DamageNumber));
        Assert.True(Numbers(host).Length > 10);
    }

    [Fact]
    public void Showing_numbers_changes_nothing_in_a_seeded_round()
    {
        string Round(bool numbers)
        {
            using GameHost host = Play.Round(seed: 13);
            if (numbers)
            {
                host.UI.damageNumbers.Flip();
            }

            host.RunSeconds(30f);
            // Wave, health, kills and enemy positions go into one string, so a number that
            // disturbed the seeded play in any of them would make the two rounds differ.
            return string.Join(";", host.Game.currentWave, host.Game.playerHealth, host.Game.Stats.Kills,
                string.Join(",", host.Game.allEnemies.Select(e => e.GameObject.Position.ToString())));
        }

        Assert.Equal(Round(false), Round(true));
    }

    [Theory]
    [InlineData(7f, "7")]
    [InlineData(12.6f, "13")]
    [InlineData(999f, "999")]
    [InlineData(1234f, "1.2K")]
    [InlineData(45000f, "45K")]
    [InlineData(3_400_000f, "3.4M")]
    public void A_number_is_short(float amount, string text)
    {
        Span<char> buffer = stackalloc char[16];
        // Write returns the length it used, and only that part of the buffer is compared: 12.6
        // rounds to "13", 1234 becomes "1.2K".
        Assert.Equal(text, new string(buffer[..DamageNumberLabels.Write(buffer, amount)]));
    }
}
