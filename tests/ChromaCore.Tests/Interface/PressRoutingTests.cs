/*
 * Checks where clicks and keys end up: in the game, in a popup, or nowhere while paused. Input is
 * pushed into a queue and takes effect when the next frame runs, so a test pushes first, runs
 * frames, and only then looks at spells and the super weapon. The Back key is tested against the
 * open layers, and a tap on the core against things lying over it.
 */
using System.Numerics;
using ChromaCore.Hosting;
using ChromaCore.Platform.Input;
using ChromaCore.Platform.Widgets;
using ChromaCore.Rules;
using ChromaCore.Tests.Game;

namespace ChromaCore.Tests.Interface;

public class PressRoutingTests
{
    /// <summary>
    /// Queues a press and release at the button's centre without running a frame or reporting
    /// whether anything was hit, so presses can be stacked up before the game sees them.
    /// </summary>
    private static void PointerClick(GameHost host, string button)
    {
        Vector2 centre = host.Widget<Button>(button).Bounds.Centre * host.Scene.Ui.Scale;
        host.Scene.Input.Push(PointerEventKind.Down, centre);
        host.Scene.Input.Push(PointerEventKind.Up, centre);
    }

    [Fact]
    public void While_paused_clicks_and_keys_reach_nothing_and_do_not_go_off_on_resume()
    {
        using var host = Play.Round();
        host.RunSeconds(3f);
        // Charge enough for the super weapon, as the end of the test shows; without it the check
        // that it stayed quiet would prove nothing.
        host.Game.currentCharge = 150f;

        host.Back();
        Assert.True(host.Scene.Paused);
        // The clock and an enemy's position are noted now, to be compared exactly after 30 paused
        // frames.
        double time = host.Scene.Time.Time;
        Vector3 enemyAt = host.Game.allEnemies[0].GameObject.Position;
        Assert.True(host.Find(Names.Widgets.PopupPause)!.ActiveSelf);
        PointerClick(host, Names.Widgets.ActivateSpell(1));
        PointerClick(host, Names.Widgets.ActivateSpell(2));
        PointerClick(host, Names.Widgets.ActivateSpell(3));
        host.Scene.Input.Press(Names.Widgets.ActivateSpell(4)); // the key 4
        host.Scene.Input.Press(Names.Objects.GameManager); // the space key
        host.Tap(new Vector3(0f, 24f, 0f)); // a click on the field; the pause menu covers the core itself
        Assert.False(host.Click(Names.Widgets.ActivateSpell(5)));
        host.RunFrames(30);
        Assert.Equal(time, host.Scene.Time.Time);
        Assert.Equal(enemyAt, host.Game.allEnemies[0].GameObject.Position);

        host.Back();
        Assert.False(host.Scene.Paused);
        Assert.False(host.Find(Names.Widgets.PopupPause)!.ActiveSelf);
        // Presses held back during the pause would go off in these frames, so they run before the
        // spells are checked.
        host.RunFrames(3);
        for (int spell = 1; spell <= 5; spell++)
        {
            Assert.False(host.Game.IsSpellActive(spell), $"spell {spell} went off after the pause");
        }

        Assert.False(host.Game.isSuperWeaponActive);
        Assert.True(host.Scene.Time.Time > time);

        // Playing on, the same presses work, each handled inside the next frame.
        PointerClick(host, Names.Widgets.ActivateSpell(1));
        host.Scene.Input.Press(Names.Widgets.ActivateSpell(2));
        host.Scene.Input.Press(Names.Objects.GameManager);
        // Nothing has happened yet: the presses are queued and wait for the frame below.
        Assert.False(host.Game.IsSpellActive(1) || host.Game.IsSpellActive(2) || host.Game.isSuperWeaponActive);
        host.RunFrames(1);
        Assert.True(host.Game.IsSpellActive(1) && host.Game.IsSpellActive(2) && host.Game.isSuperWeaponActive);
    }

    [Fact]
    public void The_back_key_closes_a_popup_first_and_pauses_only_a_round_in_play()
    {
        using var host = Play.Host();
        Assert.True(host.Click(Names.Widgets.ButtonMainMenuUpgrade));
        Assert.True(host.UI.popupUpgrade.ActiveSelf);
        host.Back();
        Assert.False(host.UI.popupUpgrade.ActiveSelf);
        host.Back();
        Assert.False(host.Scene.Paused); // the main menu has nothing to pause: it asks whether to quit
        Assert.True(host.UI.popupQuit.ActiveSelf);
        // Takes back the quit question, which would otherwise cover Start.
        host.Back();
        Assert.True(host.Click(Names.Widgets.ButtonStartGame));
        host.Back();
        Assert.True(host.Scene.Paused);
    }

    /// <summary>
    /// The shield alone, the shots alone, and both together: none may catch the tap meant for the
    /// core.
    /// </summary>
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(true, true)]
    public void A_click_on_the_core_taps_it_under_the_shield_and_passing_shots(bool shield, bool shots)
    {
        using var host = Play.QuietRound();
        // With no speed the enemy stays at its distance and cannot reach the core during the test.
        host.Enemy(Names.Templates.Enemy(EnemySize.SMALL, EnemyColor.RED), 0f, 29f).moveSpeed = 0f;
        if (shield)
        {
            Assert.True(host.Click(Names.Widgets.ActivateSpell(3)));
            Assert.True(host.Game.spell_Shield.ActiveSelf);
        }

        if (shots)
        {
            for (int i = 0; i < 3; i++)
            {
                // Places three shots at x = 0, 0.1 and 0.2, over the core and close to where the
                // tap lands.
                host.Game.poolProjectiles.Spawn(Names.Templates.PlayerProjectile, new Vector3(0.1f * i, 0f, 0f), Quaternion.Identity);
            }
        }

        host.Game.currentCharge = 150f;
        // Slightly off the centre, so the core must answer over an area and not at one point.
        host.Tap(new Vector3(0.2f, -0.1f, 0f));
        Assert.True(host.Game.isSuperWeaponActive);
    }
}
