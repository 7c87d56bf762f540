/*
 * Plays rounds on a test host with simulated time and checks what the player is told: the
 * first-round hints, and the tooltip over a permanent upgrade card. Hint reads the line on screen
 * and Words looks up the wording it should have, so the tests follow changes of text. Time, casts,
 * charge and the tentacle unlock set the hints off, and a frame must run after each trigger before
 * the line is read. The tooltip tests feed raw pointer and key input through the scene, and the
 * closing theory calls UpgradeTips directly.
 */
using ChromaCore.Controls;
using ChromaCore.Game;
using ChromaCore.Hosting;
using ChromaCore.Platform.Input;
using ChromaCore.Platform.Widgets;
using ChromaCore.Interface;
using ChromaCore.Rules;
using ChromaCore.Tests.Fixtures;
using ChromaCore.Tests.Game;

namespace ChromaCore.Tests.Interface;

/// <summary>The first-round hints: each at its moment, once ever, never stopping play, and off with the Hints switch.</summary>
public class FirstRoundGuideTests
{
    /// <summary>
    /// Returns null unless the group is active and more than half opaque, so a hint that is nearly
    /// faded out counts as gone.
    /// </summary>
    private static string? Hint(GameHost host) =>
        host.Widget<WidgetGroup>(Names.Widgets.GuideHint) is { IsActiveAndEnabled: true, EffectiveAlpha: > 0.5f } ? host.Text(Names.Widgets.TextGuideHint) : null;

    /// <summary>
    /// Single throws when the name is absent or doubled, so a renamed hint fails here instead of
    /// matching nothing.
    /// </summary>
    private static string Words(string name) => FirstRoundGuide.Hints.Single(h => h.Name == name).Text;

    [Fact]
    public void Each_hint_comes_at_its_moment_while_play_goes_on_and_never_again()
    {
        using var folder = new TempFolder();
        using GameHost host = Play.Round(dataDirectory: folder.Path);
        // Stops one second short, then runs 1.1 seconds, so the hint must appear within a tenth of
        // a second after its moment and not before it.
        host.RunSeconds(FirstRoundGuide.SpellsAfterSeconds - 1f);
        Assert.Null(Hint(host));
        host.RunSeconds(1.1f);
        Assert.Equal(Words("spells"), Hint(host));

        // Play goes on under it.
        float health = host.Game.playerHealth;
        int spawned = host.Game.currentSpawnCount;
        host.RunSeconds(3f);
        Assert.False(host.Scene.Paused);
        Assert.Equal(1f, host.Game.gameClock.LocalTimeScale);
        // Either sign will do: a new enemy has spawned, or the core's health has changed.
        Assert.True(host.Game.currentSpawnCount > spawned || host.Game.playerHealth != health);

        // Got it takes it away; the next comes at its own moment: the first cast, then the charge past 100.
        Assert.True(host.Click(Names.Widgets.ButtonGuideDismiss));
        Assert.Null(Hint(host));
        Assert.True(host.Click(Names.Widgets.ActivateSpell(1)));
        host.RunFrames(1);
        Assert.Equal(Words("spellTimes"), Hint(host));
        // This hint is left alone rather than dismissed, which shows that it also leaves by itself
        // once ShowSeconds have passed.
        host.RunSeconds(FirstRoundGuide.ShowSeconds + 0.1f);
        Assert.Null(Hint(host));
        host.Game.currentCharge = 101f;
        host.RunFrames(1);
        Assert.Equal(Words("charge"), Hint(host));
        host.Click(Names.Widgets.ButtonGuideDismiss);
        host.Game.UnlockTentacle();
        host.RunFrames(1);
        Assert.Equal(Words("tentacle"), Hint(host));

        // Remembered once play stops: a new start, the same moments, no hint.
        host.Restart();
        // The fallback is 0, so a hint whose mark was not stored fails the check.
        Assert.All(Enumerable.Range(0, FirstRoundGuide.Hints.Length), i => Assert.Equal(1f, host.Preferences.GetFloat(FirstRoundGuide.PreferenceKey(i), 0f)));
        // The restart may come back straight into the saved round; Start is pressed only when it
        // has not.
        if (!host.Game.gameActive)
        {
            host.Click(Names.Widgets.ButtonStartGame);
        }

        // Charge, elapsed time and a cast are all brought about again, so a forgotten mark would
        // show its hint.
        host.Game.currentCharge = 120f;
        host.RunSeconds(FirstRoundGuide.SpellsAfterSeconds + 1f);
        host.Click(Names.Widgets.ActivateSpell(2));
        host.RunSeconds(1f);
        Assert.Null(Hint(host));
    }

    [Fact]
    public void The_hints_switch_turns_them_off_and_takes_one_away()
    {
        using GameHost host = Play.Round();
        host.RunSeconds(FirstRoundGuide.SpellsAfterSeconds + 0.5f);
        Assert.NotNull(Hint(host));
        host.UI.hints.Flip();
        host.RunFrames(1);
        Assert.Null(Hint(host));
        // The fallback is 1, so the 0 must really have been stored by the switch.
        Assert.Equal(0f, host.Preferences.GetFloat(PrefKeys.Hints, 1f));
        // With the switch off, a cast and a charge past 100 would each have a hint waiting;
        // neither may show.
        host.Game.currentCharge = 130f;
        host.Click(Names.Widgets.ActivateSpell(3));
        host.RunSeconds(2f);
        Assert.Null(Hint(host));
    }

    [Fact]
    public void A_hovered_or_focused_card_tells_what_it_gives_now_and_next()
    {
        using GameHost host = Play.UpgradeScreen(1000, h => h.Game.permanentUpgradePlayerDamageLevel = 4);
        Button damage = host.Widget<Button>(Names.Widgets.Cards.Button(Names.Widgets.Cards.Permanent, "PlayerDamage"));
        // Widget bounds are in interface units, and multiplying by the scale gives the position
        // that pointer input expects.
        host.Scene.Input.Push(PointerEventKind.Move, damage.Bounds.Centre * host.Scene.Ui.Scale);
        host.RunFrames(1);
        Assert.Same(damage, host.UI.tooltip.ShownFor);
        // The card was set to level 4 before the screen opened, so now is 4% and next is level 5
        // with 5%.
        Assert.Equal("Now: Increases damage dealt to enemies by 4%\nNext: Increases damage dealt to enemies by 5%", host.Text(Names.Widgets.TextTooltip));
        Assert.True(host.Find(Names.Widgets.Tooltip)!.ActiveInHierarchy);

        // Away from the cards it goes; a key moves the focus and it follows.
        host.Scene.Input.Push(PointerEventKind.Move, new System.Numerics.Vector2(2f, 2f));
        host.RunFrames(1);
        Assert.Null(host.UI.tooltip.ShownFor);
        // The pointer still rests at (2, 2), away from the cards, so a tooltip now can come only
        // from the focus.
        host.App.PressControl(InputControl.Key(KeyCode.Tab));
        host.RunFrames(2);
        Assert.NotNull(host.UI.tooltip.ShownFor);
        Assert.StartsWith("Now: ", host.Text(Names.Widgets.TextTooltip));
    }

    /// <summary>
    /// The cases cover the cap, where no next value is given (range at 150), the change from
    /// singular to plural (1 orbital, 2 orbitals), and level 0, which already has a value: 25
    /// health, then 35.
    /// </summary>
    [Theory]
    [InlineData("player_range", 150, "Now: Increases range of all attacks by 150%\nThat is the most.")]
    [InlineData("orbital", 1, "Now: 1 orbital\nNext: 2 orbitals")]
    [InlineData("player_max_health", 0, "Now: Increases your max health to 25\nNext: Increases your max health to 35")]
    public void Tooltips_say_the_value_now_and_next(string key, int level, string text) =>
        Assert.Equal(text, UpgradeTips.NowAndNext(UpgradeKind.Find(key)!, level));
}
