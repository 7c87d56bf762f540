/*
 * Plays the game through a host without a window, gathers the characters its labels hold, and
 * checks that the fonts have a glyph for each. EverythingShown drives the screens and rounds by
 * clicking buttons and running frames, calling Collect after each step to add to one shared set.
 * Characters that may not come up during play, such as those of large numbers, are added directly.
 * The test then renders the fonts and lists the characters that lack a glyph.
 */
using ChromaCore.Desktop.Interface;
using ChromaCore.Game;
using ChromaCore.Hosting;
using ChromaCore.Platform.Engine;
using ChromaCore.Platform.Widgets;
using ChromaCore.Rules;
using ChromaCore.Tests.Game;

namespace ChromaCore.Tests.Widgets;

/// <summary>Every character a text of the game can show is drawn from the fonts, never as the "?" stand-in.</summary>
public class GlyphCoverageTests
{
    /// <summary>
    /// Reads the visible part of the markup of each label in the scene, without asking whether the
    /// label is active.
    /// </summary>
    private static void Collect(GameHost host, HashSet<char> seen)
    {
        foreach (SceneObject o in host.Scene.Objects)
        {
            if (o.GetComponent<Label>() is { } label)
            {
                seen.UnionWith(label.Markup.Visible);
            }
        }
    }

    /// <summary>Plays through every screen, two lost rounds, the leaderboard and both videos, noting every character shown.</summary>
    private static HashSet<char> EverythingShown()
    {
        var seen = new HashSet<char>();
        using GameHost host = Play.Host();
        host.Game.gameClock.LocalTimeScale = 5f;
        var pilot = new Autopilot(host.App) { Patience = 0.1f };
        // After each screen all the close buttons are tried instead of pairing each with its
        // opener, so the results of these clicks are ignored.
        foreach (string button in new[] { Names.Widgets.ToggleSettingsMenu, Names.Widgets.ButtonMainMenuFreeGifts, Names.Widgets.ButtonMainMenuShop, Names.Widgets.ShowLeaderboards, Names.Widgets.ButtonMainMenuUpgrade })
        {
            host.Click(button);
            Collect(host, seen);
            host.Click(Names.Widgets.ButtonMainMenuUpgradeClose);
            foreach (string close in new[] { Names.Widgets.ToggleSettingsMenuClose, Names.Widgets.ButtonMainMenuFreeGiftsClose, Names.Widgets.ButtonMainMenuShopClose, Names.Widgets.ButtonLeaderboardClose })
            {
                host.Click(close);
            }
        }

        for (int round = 0; round < 2; round++)
        {
            host.Click(Names.Widgets.ButtonStartGame);
            host.Game.upgradePlayerDamageLevel = 400;
            // Stops when the round over popup appears or after 3600 frames, so a round that never
            // ends cannot hang the test.
            for (int i = 0; i < 60 * 60 && !host.UI.popupRoundOver.ActiveSelf; i++)
            {
                pilot.Act(GameHost.FrameSeconds);
                host.RunFrames(1);
                // Sampling every 30th frame also catches texts that are shown only for a while
                // during the round.
                if (i % 30 == 0)
                {
                    Collect(host, seen);
                }
            }

            host.FellCore();
            Collect(host, seen);
            host.Click(Names.Widgets.ButtonRoundOverTripleRewards);
            host.RunSeconds(8f);
            Collect(host, seen);
            host.Click(Names.Widgets.ButtonRoundOverClaim);
            host.Click(Names.Widgets.ToggleCollectedGems);
        }

        host.Click(Names.Widgets.ShowLeaderboards);
        Collect(host, seen);
        host.Click(Names.Widgets.ButtonLeaderboardClose);
        host.Click(Names.Widgets.ButtonMainMenuUpgrade);
        host.Click(Names.Widgets.ButtonRewardedVideo);
        host.RunSeconds(3f);
        Collect(host, seen);

        // Numbers in every magnitude the short format knows, and the plain forms.
        for (double v = 1; v < 1e16; v *= 7.3)
        {
            // The factor 7.3 is below ten, so each power of ten up to 1e15 gets at least one
            // value: 1, 7.3, 53.29, 389 and so on, 19 in all.
            seen.UnionWith(GameManager.Double2dec(v));
        }

        seen.UnionWith("0123456789.-/%X");
        return seen;
    }

    [Fact]
    public void Every_character_the_game_shows_has_its_own_glyph_in_both_fonts()
    {
        HashSet<char> shown = EverythingShown();
        var fonts = new UiFonts(UiFonts.DefaultDirectory);
        // Glyphs are looked up only after rendering; the atlas pieces themselves are not needed
        // and are thrown away.
        fonts.Render(1f, new List<AtlasPiece>());

        // These two guard the collection itself: if the clicks stopped reaching the screens, a
        // nearly empty set would otherwise pass.
        Assert.Contains('★', shown);
        Assert.Contains('K', shown);
        string missing = new(shown.Where(c => !fonts.HasGlyph(c)).OrderBy(c => c).ToArray());
        Assert.True(missing.Length == 0, $"no glyph for: {missing}");
    }
}
