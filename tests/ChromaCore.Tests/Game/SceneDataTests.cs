/*
 * Checks that the scene a fresh host builds agrees with the code that relies on it. One test asks
 * the wave rule for its template names and looks each up in the enemy pools. Another reflects over
 * the public fields of the game and UI controllers, then looks up objects and widgets by name. The
 * last checks the spell numbers. No test advances the game: each reads the state Play.Host leaves.
 */
using System.Collections;
using System.Reflection;
using ChromaCore.Combat;
using ChromaCore.Rules;
using ChromaCore.Game;
using ChromaCore.Interface;

namespace ChromaCore.Tests.Game;

public class SceneDataTests
{
    [Fact]
    public void Every_template_a_wave_spawns_is_in_its_pool()
    {
        using var host = Play.Host();
        GameManager g = host.Game;
        for (int wave = 1; wave <= 10; wave++)
        {
            // WaveTemplate gives null for steps 0 and 20, so the null-forgiving mark holds only
            // for 1 to 19.
            for (int step = 1; step <= 19; step++)
            {
                Assert.True(g.poolEnemies.HasTemplate(GameManager.WaveTemplate(wave, step)!), $"wave {wave} step {step}");
            }
        }

        // Every other template name is checked against the pools by NameLintTests.
        Assert.Equal(28, g.poolEnemies.TemplateNames.Count());
    }

    [Fact]
    public void Every_widget_and_object_a_controller_holds_is_in_the_scene()
    {
        using var host = Play.Host();
        foreach (object controller in new object[] { host.Game, host.UI, host.UI.uiPermanentUpgrades })
        {
            foreach (FieldInfo field in controller.GetType().GetFields(BindingFlags.Public | BindingFlags.Instance))
            {
                object? value = field.GetValue(controller);
                // Value types and strings are not scene references, and the two named fields may
                // be null here.
                if (field.FieldType.IsValueType || field.FieldType == typeof(string) || field.Name is "levelManager" or "currentLevelController")
                {
                    continue;
                }

                Assert.True(value is not null, $"{controller.GetType().Name}.{field.Name} is not set");
                // Lists and arrays are opened one level deep, so a set array with a null slot
                // fails too.
                if (value is IEnumerable items and not string)
                {
                    foreach (object? item in items)
                    {
                        Assert.True(item is not null, $"{controller.GetType().Name}.{field.Name} has an empty slot");
                    }
                }
            }
        }

        Assert.NotNull(host.Find(Names.Objects.GameManager));
        Assert.Equal(Names.Tags.PlayerCore, host.Find(Names.Objects.GameManager)!.Tag);
        Assert.Equal(System.Numerics.Vector3.Zero, host.Find(Names.Objects.GameManager)!.Position);
        Assert.Equal(Names.Tags.PlayerShield, host.Game.spell_Shield.Tag);
        Assert.Equal(Names.Tags.PlayerSuperWeapon, host.Game.spell_SuperWeapon.Tag);
        // The second argument is a count: this asks for orbitals 1 to 16.
        Assert.All(Enumerable.Range(1, 16), n => Assert.NotNull(host.Find(Names.Objects.Orbital(n))));
        Assert.All(UpgradeKind.All, k => Assert.NotNull(host.Find(Names.Widgets.Cards.Button(Names.Widgets.Cards.WaveComplete, k.ButtonStem))));
    }

    [Fact]
    public void Every_spell_lasts_and_cools_down_and_the_super_weapon_can_start()
    {
        using var host = Play.Host();
        Assert.All(host.Game.spellDuration, d => Assert.True(d > 0f));
        Assert.All(host.Game.spellCooldown, c => Assert.True(c > 0f));
        // A tap starts the super weapon only above a charge of 100, so a cap of exactly 100 would
        // put it out of reach.
        Assert.True(host.Game.maxCharge > 100f);
    }
}
