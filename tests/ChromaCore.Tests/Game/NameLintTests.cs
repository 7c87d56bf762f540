using System.Reflection;
using ChromaCore.Combat;
using ChromaCore.Desktop.Audio;
using ChromaCore.Desktop.Interface;
using ChromaCore.Hosting;
using ChromaCore.Platform.Engine;
using ChromaCore.Platform.Headless;
using ChromaCore.Platform.Widgets;
using ChromaCore.Rules;
using ChromaCore.Game;

namespace ChromaCore.Tests.Game;

/// <summary>
/// Every name the game, the window and the tests share resolves: in the built scene, in the pools, in the window's
/// sounds and drawings, and in the save store. A name declared without its thing, or a thing under a name nobody
/// declared, fails here and not in the middle of a round.
/// </summary>
public class NameLintTests
{
    private static string[] Constants(Type holder) =>
    [
        .. holder.GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => f.IsLiteral && f.FieldType == typeof(string))
            .Select(f => (string)f.GetRawConstantValue()!),
    ];

    private static readonly EnemyColor[] Colours = Enum.GetValues<EnemyColor>();

    [Fact]
    public void Every_declared_sound_has_a_synthesised_voice_and_every_voice_is_declared()
    {
        string[] sounds = [.. Constants(typeof(Names.Sounds)).Except([Names.Sounds.MusicPlaylist, Names.Sounds.EffectsCategory, Names.Sounds.MusicCategory])];
        Assert.Equal(sounds.Order(), Names.Sounds.All.Order());
        Assert.Equal(Names.Sounds.All.Order(), SoundEffects.All.Select(e => e.Name).Order());
        foreach (SoundEffect effect in SoundEffects.All)
        {
            float[] samples = effect.Synthesise();
            Assert.True(samples.Max(MathF.Abs) > 0.01f, $"{effect.Name} is silent");
        }

        Assert.NotEmpty(MusicTracks.All);
        using var player = new RaylibSoundPlayer();
        player.PlayPlaylist(Names.Sounds.MusicPlaylist);
        Assert.Equal(1f, player.GetCategoryVolume(Names.Sounds.EffectsCategory));
        Assert.Equal(1f, player.GetCategoryVolume(Names.Sounds.MusicCategory));
    }

    [Fact]
    public void Every_declared_icon_has_a_drawing_and_every_image_shows_one()
    {
        Assert.Equal(Constants(typeof(Names.Icons)).Order(), Names.Icons.All.Order());
        Assert.Equal(Names.Icons.All.Count, IconLibrary.Count);
        Assert.All(Names.Icons.All, icon => Assert.True(IconLibrary.IndexOf(icon) >= 0, icon));

        using GameHost host = Play.Host();
        Image[] icons = [.. host.Scene.Objects.Select(o => o.GetComponent<Image>()).OfType<Image>().Where(i => i.Style == ImageStyle.Icon)];
        Assert.NotEmpty(icons);
        Assert.All(icons, image => Assert.True(Names.Icons.All.Contains(image.Icon), $"{image.GameObject.Name} shows \"{image.Icon}\""));
        Assert.Equal(Names.Icons.All.Order(), icons.Select(i => i.Icon).Distinct().Order());
    }

    [Fact]
    public void Every_declared_template_is_in_its_pool_and_every_pooled_template_is_declared()
    {
        string[] enemies =
        [
            Names.Templates.Boss,
            .. Names.Templates.EnemySizes.SelectMany(size => Colours.Select(colour => Names.Templates.Enemy(size, colour))),
        ];
        string[] projectiles =
        [
            Names.Templates.PlayerProjectile, Names.Templates.OrbitalProjectile, Names.Templates.LaserBulletRed, Names.Templates.RocketMissileFire,
            .. Colours.Take(Names.Templates.TentacleColours).Select(Names.Templates.TentacleProjectile),
        ];
        string[] explosions =
        [
            Names.Templates.PlayerProjectileExplode, Names.Templates.OrbitalProjectileExplode, Names.Templates.LaserExplosionRed,
            Names.Templates.RocketExplosionFire, Names.Templates.LightningExplosionBlue, Names.Templates.TentacleExplosion, Names.Templates.DamageNumber,
            .. Colours.Select(Names.Templates.TentacleHit),
            .. Colours.SelectMany(colour => Enum.GetValues<EnemySize>().Select(size => Names.Templates.DeathEffect(colour, size))),
        ];
        Assert.Empty(Constants(typeof(Names.Templates)).Except([.. enemies, .. projectiles, .. explosions]));

        using GameHost host = Play.Host();
        Assert.Equal(enemies.Order(), host.Game.poolEnemies.TemplateNames.Order());
        Assert.Equal(projectiles.Order(), host.Game.poolProjectiles.TemplateNames.Order());
        Assert.Equal(explosions.Order(), host.Game.poolExplosions.TemplateNames.Order());

        EnemyController[] releasing = [.. host.Scene.Objects.Select(o => o.GetComponent<EnemyController>()).OfType<EnemyController>().Where(e => e.spawnsEnemies)];
        Assert.NotEmpty(releasing);
        Assert.All(releasing, e => Assert.True(host.Game.poolEnemies.HasTemplate(e.spawnEnemyName), e.spawnEnemyName));
    }

    [Fact]
    public void Every_widget_object_tag_and_clock_the_game_names_is_in_the_scene()
    {
        // With the game's own video screen, so that its widgets are built too.
        using GameHost host = GameHost.CreateHeadless(new HostOptions { Seed = 7, VideoScreen = true });
        var named = new List<string>([.. Constants(typeof(Names.Widgets)), .. Constants(typeof(Names.Objects))]);
        for (int spell = 1; spell <= Names.Widgets.SpellCount; spell++)
        {
            named.AddRange([Names.Widgets.TextSpellCooldown(spell), Names.Widgets.SpellCooldownOverlay(spell), Names.Widgets.SpellIcon(spell)]);
            Assert.NotNull(host.Widget<Button>(Names.Widgets.ActivateSpell(spell)));
        }

        foreach (UpgradeKind kind in UpgradeKind.All)
        {
            foreach (string screen in new[] { Names.Widgets.Cards.WaveComplete, Names.Widgets.Cards.Permanent })
            {
                Assert.NotNull(host.Widget<Button>(Names.Widgets.Cards.Button(screen, kind.ButtonStem)));
                named.AddRange([Names.Widgets.Cards.Title(screen, kind.Stem), Names.Widgets.Cards.Level(screen, kind.Stem), Names.Widgets.Cards.Description(screen, kind.Stem)]);
            }

            named.AddRange([Names.Widgets.Cards.Cost(kind.Stem), Names.Widgets.Cards.CostIcon(kind.Stem), Names.Widgets.Cards.Missing(kind.Stem)]);
        }

        named.AddRange(Enumerable.Range(1, Names.Objects.OrbitalCount).Select(Names.Objects.Orbital));
        named.AddRange(Colours.Take(Names.Templates.TentacleColours).SelectMany(c => new[] { Names.Objects.Tentacle(c), Names.Objects.TentacleGun(c) }));
        named.AddRange(Enumerable.Range(1, Tuning.LaserEmitters).Select(Names.Objects.LaserEmitter));
        named.AddRange(Enumerable.Range(1, Tuning.RocketLaunchers).Select(Names.Objects.RocketLauncher));
        named.Add(Names.Widgets.Caption(Names.Widgets.ButtonHistoryRange));
        Func<int, string>[] rows =
        [
            Names.Widgets.LeaderboardRow, Names.Widgets.HistoryTotal, Names.Widgets.HistoryRound, Names.Widgets.RecapLine,
            Names.Widgets.RecapBar, Names.Widgets.VideoLine, Names.Widgets.VideoBar,
        ];
        named.AddRange(rows.Select(row => row(1)));
        Assert.All(named, name => Assert.True(host.Find(name) is not null, $"no scene object \"{name}\""));

        string[] tags = Constants(typeof(Names.Tags));
        string[] carried = [.. host.Scene.Objects.Select(o => o.Tag).Where(t => t != SceneObject.Untagged).Distinct()];
        Assert.Equal(tags.Order(), carried.Order());
        Assert.All(Constants(typeof(Names.Clocks)), clock => Assert.NotNull(host.Scene.Clocks.Find(clock)));
    }

    [Fact]
    public void Every_key_a_round_saves_is_declared()
    {
        string[] declared =
        [
            .. Constants(typeof(SaveKeys)).Except([SaveKeys.LeaderboardPrefix]),
        ];
        // Each upgrade kind names the keys of its two levels; those are all the level and unlock count keys.
        Assert.Equal(
            declared.Where(k => k.StartsWith("permanentUpgrade", StringComparison.Ordinal) || k.StartsWith("upgrade", StringComparison.Ordinal)).Order(),
            UpgradeKind.All.SelectMany(kind => new[] { kind.PermanentSaveKey, kind.RoundSaveKey }).Order());

        using GameHost host = Play.Round();
        host.RunSeconds(5f);
        host.Game.SaveGame(true);
        host.FellCore();
        Assert.True(host.Click(Names.Widgets.ButtonRoundOverClaim));
        string[] written = [.. ((MemorySaveStore)host.Saves).WriteLog.Distinct()];
        string[] undeclared = [.. written.Where(k => !declared.Contains(k) && !k.StartsWith(SaveKeys.LeaderboardPrefix, StringComparison.Ordinal))];
        Assert.Empty(undeclared);
        Assert.Contains(written, k => k.StartsWith(SaveKeys.LeaderboardPrefix + Names.Services.WaveLeaderboard + ".", StringComparison.Ordinal));
        Assert.Contains(SaveKeys.PermanentUpgradePlayerHealthRegenLevel, written);
        Assert.Contains(SaveKeys.UpgradePlayerHealthRegenLevel, written);

        Assert.True(host.Click(Names.Widgets.ToggleCollectedGems));
        host.Widget<Slider>(Names.Widgets.SoundVolume).Value = 0.5f;
        host.Widget<Slider>(Names.Widgets.MusicVolume).Value = 0.5f;
        Assert.True(host.Click(Names.Widgets.ButtonStartGame));
        host.Focus(false);
        Assert.All(Constants(typeof(PrefKeys)), key => Assert.True(host.Preferences.HasKey(key), key));
    }

#if DEBUG
    [Fact]
    public void A_name_that_nothing_carries_stops_a_debug_build()
    {
        using GameHost host = Play.Round();
        Assert.Throws<UnknownNameException>(() => host.Click("ButtonStartGam"));
        Assert.Throws<UnknownNameException>(() => host.App.Press("ButtonStartGam"));
        Assert.Throws<UnknownNameException>(() => host.Game.poolEnemies.Spawn("EnemyCircleSmallRad", default, System.Numerics.Quaternion.Identity));
        Assert.Throws<UnknownNameException>(() => host.Sound.Play("BaseFlre"));
        Assert.Throws<UnknownNameException>(() => IconLibrary.Lookup("Gem"));
    }
#endif
}
