using ChromaCore.Combat;
using ChromaCore.Rules;
using ChromaCore.Tests.Game;

namespace ChromaCore.Tests.Weapons;

public class FireRateTests
{
    /// <summary>
    /// Shots a second of the core and of one laser emitter at a target that never dies. Waits of a fraction
    /// of a frame must not be rounded up to whole frames, or attack-speed levels between two steps buy nothing.
    /// </summary>
    [Theory]
    [InlineData("core", 1f, 0, 1 / Tuning.PlayerFireDelay)]
    [InlineData("core", 2f, 25, 2 / (Tuning.PlayerFireDelay * 0.75))]
    [InlineData("core", 5f, 37, 5 / (Tuning.PlayerFireDelay * 0.63))]
    [InlineData("core", 5f, 50, 5 / (Tuning.PlayerFireDelay * 0.5))]
    [InlineData("laser", 1f, 0, 4)]
    [InlineData("laser", 2f, 0, 8)]
    [InlineData("laser", 3f, 0, 12)]
    public void Weapons_keep_their_rate_at_every_speed_and_level(string weapon, float speed, int level, double perSecond)
    {
        using var host = Play.QuietRound();
        EnemyController target = host.Enemy(Names.Templates.Enemy(EnemySize.SMALL, EnemyColor.RED), 0f, 7f);
        target.moveSpeed = 0f;
        target.currentHealth = 1e15;
        host.Game.gameClock.LocalTimeScale = speed;
        string sound;
        int shooters;
        if (weapon == "core")
        {
            host.Game.playerRange = Tuning.PlayerRange;
            host.Game.upgradePlayerAttackSpeedLevel = level;
            sound = Names.Sounds.BaseFire;
            shooters = 1;
        }
        else
        {
            host.Game.spellDuration[0] = 1000f;
            Assert.True(host.Click(Names.Widgets.ActivateSpell(1)));
            sound = Names.Sounds.LaserFire;
            shooters = Tuning.LaserEmitters;
        }

        host.RunSeconds(1f);
        int before = host.Sound.PlayedCount(sound);
        const float seconds = 6f;
        host.RunSeconds(seconds);
        double measured = (host.Sound.PlayedCount(sound) - before) / (double)shooters / seconds;
        Assert.InRange(measured, perSecond - 1.5 / seconds, perSecond + 1.5 / seconds);
    }
}
