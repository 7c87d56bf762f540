/*
 * Opens the upgrade screen with one card just out of reach and another at its cap, then checks
 * their texts and the contrast of the unaffordable card's labels against its greyed face. A second
 * test checks the greying itself for three card colours against three text colours, without a
 * game.
 */
using ChromaCore.Desktop.Colours;
using ChromaCore.Platform.Widgets;
using ChromaCore.Rules;
using ChromaCore.Tests.Art;
using ChromaCore.Tests.Game;

namespace ChromaCore.Tests.Interface;

/// <summary>A card that cannot be bought says why, and its caption and level stay readable.</summary>
public class DisabledCardTests
{
    /// <summary>
    /// Only red, green and blue enter the ratio; alpha is left out.
    /// </summary>
    private static float TextContrast(ColorRgba text, ColorRgba face) =>
        Contrast.Ratio(text.R, text.G, text.B, face.R, face.G, face.B);

    [Fact]
    public void An_unaffordable_card_keeps_its_caption_and_level_readable_and_shows_the_gems_missing()
    {
        using var host = Play.Host();
        double price = host.UI.uiPermanentUpgrades.Price(0);
        // Twelve gems short of the first level's price, which is where the "12 more" below comes
        // from.
        host.Game.playerGems = price - 12;
        // Level 150 is the cap for range. It is set before the screen opens, as the gems are, so
        // the cards are filled from both.
        host.Game.permanentUpgradePlayerRangeLevel = 150;
        host.Click(Names.Widgets.ButtonMainMenuUpgrade);

        var card = host.Widget<Button>(Names.Widgets.Cards.Button(Names.Widgets.Cards.Permanent, "PlayerDamage"));
        Assert.False(card.Interactable);
        Assert.Equal("12 more", host.Text(Names.Widgets.Cards.Missing("PlayerDamage")));
        // The capped card's cost label must not share the colour of the unaffordable one.
        Assert.NotEqual(host.Widget<Label>(Names.Widgets.Cards.Cost("PlayerRange")).Color, host.Widget<Label>(Names.Widgets.Cards.Cost("PlayerDamage")).Color);
        // The face as drawn for a disabled card at rest, which is the background the labels have
        // to stand out from.
        ColorRgba face = UiColors.ButtonFace(card.Color, interactable: false, hovered: false, pressed: false);
        foreach (string text in new[] { Names.Widgets.Cards.Title(Names.Widgets.Cards.Permanent, "PlayerDamage"), Names.Widgets.Cards.Level(Names.Widgets.Cards.Permanent, "PlayerDamage"), Names.Widgets.Cards.Missing("PlayerDamage") })
        {
            Label label = host.Widget<Label>(text);
            Assert.True(label.StaysReadable, text);
            // 4.5:1 is the usual WCAG minimum for text of normal size.
            Assert.True(TextContrast(label.Color, face) >= 4.5f, $"{text}: {TextContrast(label.Color, face):F2}:1");
        }

        // A capped card says so, tells what the cap gives rather than a level past it, and misses nothing.
        Assert.Equal("MAX LEVEL", host.Text(Names.Widgets.Cards.Level(Names.Widgets.Cards.Permanent, "PlayerRange")));
        Assert.Equal("Increases range of all attacks by 150%", host.Text(Names.Widgets.Cards.Description(Names.Widgets.Cards.Permanent, "PlayerRange")));
        Assert.Equal(string.Empty, host.Text(Names.Widgets.Cards.Missing("PlayerRange")));

        // With exactly the price in hand nothing is missing, so the text must be cleared and not
        // left over from before.
        host.ReopenUpgradeScreen(price);
        Assert.Equal(string.Empty, host.Text(Names.Widgets.Cards.Missing("PlayerDamage")));
    }

    [Fact]
    public void Every_kind_colour_greys_out_dark_enough_for_white_and_gold_texts()
    {
        ColorRgba[] kinds = [ColorRgba.FromBytes(52, 152, 219), ColorRgba.FromBytes(39, 174, 96), ColorRgba.FromBytes(192, 57, 43)];
        ColorRgba[] texts = [ColorRgba.White, ColorRgba.FromBytes(241, 196, 15), ColorRgba.FromBytes(255, 160, 160)];
        foreach (ColorRgba kind in kinds)
        {
            ColorRgba face = UiColors.Greyed(kind);
            // Each of the nine pairs must pass, so one light face or one dark text is enough to
            // fail.
            Assert.All(texts, t => Assert.True(TextContrast(t, face) >= 4.5f, $"{t} on {face}: {TextContrast(t, face):F2}"));
        }
    }
}
