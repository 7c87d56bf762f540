/*
 * Checks which enemies a wave brings, in what order, when and where. The theory calls the pure
 * wave rule directly, while the two wave tests run whole waves and compare what turns up in
 * allEnemies with that rule. They depend on StandingWaves, which keeps spawned enemies alive and
 * in place. The last test sets up a boss alone and watches what it releases.
 */
using ChromaCore.Combat;
using ChromaCore.Hosting;
using ChromaCore.Rules;
using GM = ChromaCore.Game.GameManager;

namespace ChromaCore.Tests.Game;

public class WaveSpawningTests
{
    // A round whose waves come as usual but stand where they came in, and a core that never fires at them.
    private static GameHost StandingWaves()
    {
        GameHost host = Play.Round();
        // With no range the core has no target, so nothing is shot and allEnemies still holds the
        // wave's spawns when a test reads it.
        host.Game.playerRange = 0f;
        host.Game.upgradeEnemySpeedLevel = 100;
        return host;
    }

    /// <summary>
    /// In the ordinary waves here the last digit sets the colour, so wave 11 is white like wave 1,
    /// and the step sets the size. In waves 10, 20 and 30, steps 1 to 9 are medium and 10 to 18
    /// large, each running through the nine colours, and 19 is the boss. Wave 20 step 13 is thus
    /// the fourth large one, green. Steps outside 1 to 19 give null.
    /// </summary>
    [Theory]
    [InlineData(1, 1, "EnemyCircleSmallWhite")]
    [InlineData(1, 5, "EnemyCircleMediumWhite")]
    [InlineData(1, 10, "EnemyCircleMediumWhite")]
    [InlineData(1, 15, "EnemyCircleLargeWhite")]
    [InlineData(1, 18, "EnemyCircleSmallWhite")]
    [InlineData(1, 19, "EnemyCircleLargeWhite")]
    [InlineData(2, 3, "EnemyCircleSmallBlue")]
    [InlineData(3, 3, "EnemyCircleSmallTeal")]
    [InlineData(4, 3, "EnemyCircleSmallGreen")]
    [InlineData(5, 3, "EnemyCircleSmallOrange")]
    [InlineData(6, 3, "EnemyCircleSmallPink")]
    [InlineData(7, 5, "EnemyCircleMediumPurple")]
    [InlineData(8, 3, "EnemyCircleSmallRed")]
    [InlineData(9, 15, "EnemyCircleLargeYellow")]
    [InlineData(11, 1, "EnemyCircleSmallWhite")]
    [InlineData(10, 1, "EnemyCircleMediumWhite")]
    [InlineData(10, 9, "EnemyCircleMediumYellow")]
    [InlineData(10, 10, "EnemyCircleLargeWhite")]
    [InlineData(20, 13, "EnemyCircleLargeGreen")]
    [InlineData(30, 19, Names.Templates.Boss)]
    [InlineData(1, 0, null)]
    [InlineData(1, 20, null)]
    public void Each_step_of_a_wave_brings_the_template_its_colour_and_size_rule_give(int wave, int step, string? template) =>
        Assert.Equal(template, GM.WaveTemplate(wave, step));

    [Fact]
    public void Wave_one_brings_nineteen_white_enemies_in_the_size_pattern_one_every_two_seconds()
    {
        using GameHost host = StandingWaves();
        var seen = new List<(string Name, float Y, int Frame)>();
        var known = new HashSet<EnemyController>();
        // At one spawn every 2 s the 19th comes near 38 s, so 41 s also leaves time for an
        // unwanted 20th to show.
        for (int frame = 0; frame < 60 * 41; frame++)
        {
            foreach (EnemyController e in host.Game.allEnemies)
            {
                // Add is true only the first time, so each enemy is noted once, with the frame and
                // height at which it was first seen.
                if (known.Add(e))
                {
                    seen.Add((e.GameObject.TemplateName!, e.GameObject.Position.Y, frame));
                }
            }

            host.RunFrames(1);
        }

        Assert.Equal(19, seen.Count);
        string[] expected = Enumerable.Range(1, 19).Select(c => c switch
        {
            5 or 10 => Names.Templates.Enemy(EnemySize.MEDIUM, EnemyColor.WHITE),
            15 or 19 => Names.Templates.Enemy(EnemySize.LARGE, EnemyColor.WHITE),
            _ => Names.Templates.Enemy(EnemySize.SMALL, EnemyColor.WHITE),
        }).ToArray();
        Assert.Equal(expected, seen.Select(s => s.Name).ToArray());
        // A height of exactly 0 passes, as does one at or beyond the band edge on either side;
        // anything between fails.
        Assert.All(seen, s => Assert.False(Math.Abs(s.Y) is > 0f and < Playfield.SpawnBandEdge, $"spawned at y={s.Y}"));
        // The first comes one interval after the start; the 19th 36 s later; then the spawning is done.
        Assert.InRange(seen[18].Frame - seen[0].Frame, 36 * 60 - 2, 36 * 60 + 2);
        // The count names the next step, so it rests at 20 once step 19 has spawned.
        Assert.Equal(20, host.Game.currentSpawnCount);
    }

    [Fact]
    public void A_boss_wave_brings_nine_medium_and_nine_large_in_colour_order_and_the_boss_last()
    {
        using GameHost host = StandingWaves();
        // Puts the round at the end of wave 9: a count of 20 means its spawning is done, so the
        // wave can complete within the 2 s. Choosing "none" then moves on to wave 10 without
        // changing a level.
        host.Game.currentWave = 9;
        host.Game.currentSpawnCount = 20;
        host.RunSeconds(2);
        host.UI.ChooseUpgrade("none");
        host.RunSeconds(41);
        // No step of wave 10 gives a small white enemy, so the filter drops only enemies that the
        // steps did not bring.
        var templates = host.Game.allEnemies.Select(e => e.GameObject.TemplateName).Where(n => n != Names.Templates.Enemy(EnemySize.SMALL, EnemyColor.WHITE)).ToList();
        EnemyColor[] order =
        [
            EnemyColor.WHITE, EnemyColor.BLUE, EnemyColor.TEAL, EnemyColor.GREEN, EnemyColor.ORANGE, EnemyColor.PINK, EnemyColor.PURPLE,
            EnemyColor.RED, EnemyColor.YELLOW,
        ];
        Assert.Equal(
            order.Select(c => Names.Templates.Enemy(EnemySize.MEDIUM, c)).Concat(order.Select(c => Names.Templates.Enemy(EnemySize.LARGE, c))).Append(Names.Templates.Boss),
            templates);
        EnemyController boss = host.Game.allEnemies.Single(e => e.enemySize == EnemySize.BOSS);
        Assert.Equal(Math.Floor(boss.currentHealth).ToString(System.Globalization.CultureInfo.InvariantCulture), boss.textHealth!.Text);
    }

    [Fact]
    public void Released_enemies_land_in_the_bands_and_keep_the_wave_open()
    {
        using var host = Play.QuietRound();
        EnemyController boss = host.Enemy(Names.Templates.Boss, 0f, 29f);
        // A boss that stands still never reaches the core, so it goes on releasing for the whole
        // 12 s.
        boss.moveSpeed = 0f;
        var firstSeenY = new Dictionary<EnemyController, float>();
        for (int frame = 0; frame < 60 * 12; frame++)
        {
            host.RunFrames(1);
            foreach (EnemyController e in host.Game.allEnemies)
            {
                // TryAdd keeps the first height and ignores later ones. It is read after a frame
                // has run, hence the 0.1 of slack in the band check below.
                firstSeenY.TryAdd(e, e.GameObject.Position.Y);
            }
        }

        firstSeenY.Remove(boss);
        // One release at once, then one every release delay.
        int releases = (int)(12f / ChromaCore.Rules.Tuning.BossReleaseDelay);
        Assert.InRange(firstSeenY.Count, releases, releases + 1);
        Assert.All(firstSeenY.Values, y => Assert.False(Math.Abs(y) is > 0.1f and < 27.9f, $"released at y={y}"));
        // With the boss gone the released enemies remain, and they alone must hold back the
        // wave-complete banner.
        host.Game.EnemyKilled(boss);
        host.RunSeconds(3);
        Assert.False(host.Find(Names.Widgets.TextWaveComplete)!.ActiveSelf);
    }
}
