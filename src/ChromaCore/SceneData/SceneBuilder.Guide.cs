using ChromaCore.Rules;
using ChromaCore.Game;
using ChromaCore.Interface;
using ChromaCore.Platform.Engine;
using ChromaCore.Platform.Widgets;

namespace ChromaCore.SceneData;

public sealed partial class SceneBuilder
{
    /// <summary>
    /// The first-round guide's hint: a band over the bottom of the field, above the spells, that lets presses
    /// through to the field but for its Got it button.
    /// </summary>
    private void BuildGuide(UIManager ui, SceneObject game)
    {
        SceneObject hint = Node(Names.Widgets.GuideHint, game, UiRect.At(0.5f, 1f, 0f, -158f, 680f, 104f));
        Picture("guideHintBack", hint, UiRect.Stretch, new ColorRgba(0.06f, 0.08f, 0.13f, 0.86f), ImageStyle.Panel);
        Picture("guideHintIcon", hint, UiRect.At(0f, 0.5f, 16f, 0f, 44f, 44f), UiPalette.Gold, ImageStyle.Icon, Names.Icons.Bolt);
        Label text = Text(Names.Widgets.TextGuideHint, hint, UiRect.At(0f, 0.5f, 72f, 0f, 460f, 92f), FirstRoundGuide.Longest, 26f, align: TextAlign.Left);
        FirstRoundGuide guide = ui.GameObject.AddComponent(new FirstRoundGuide { panel = hint.GetComponent<WidgetGroup>()!, text = text });
        MakeButton(Names.Widgets.ButtonGuideDismiss, hint, UiRect.At(1f, 0.5f, -14f, 0f, 126f, 64f), "Got it", UiPalette.Primary, guide.Dismiss, textSize: 26f);
        ui.guide = guide;
    }

    /// <summary>The note by a hovered or focused card or spell, over everything else; it never takes a press.</summary>
    private void BuildTooltip(UIManager ui)
    {
        SceneObject panel = Node(Names.Widgets.Tooltip, null, UiRect.At(0f, 0f, 0f, 0f, 460f, 96f));
        Picture("tooltipBack", panel, UiRect.Stretch, new ColorRgba(0.04f, 0.05f, 0.09f, 0.94f), ImageStyle.Panel);
        Label text = Text(Names.Widgets.TextTooltip, panel, UiRect.At(0.5f, 0.5f, 0f, 0f, 430f, 84f), string.Empty, 24f);
        Tooltip tooltip = ui.GameObject.AddComponent(new Tooltip { panel = panel, text = text });
        ui.tooltip = tooltip;
        IReadOnlyList<UpgradeKind> kinds = UpgradeKind.All;
        for (int i = 0; i < kinds.Count; i++)
        {
            UpgradeKind kind = kinds[i];
            tooltip.Add(ui.waveCompleteButton[i], () => UpgradeTips.NowAndNext(kind, kind.RoundLevel(_game)));
            tooltip.Add(ui.uiPermanentUpgrades.permanentButton[i], () => UpgradeTips.NowAndNext(kind, kind.PermanentLevel(_game)));
        }

        for (int n = 1; n <= Names.Widgets.SpellCount; n++)
        {
            int spell = n;
            tooltip.Add(_scene.Require(Names.Widgets.ActivateSpell(n)).RequireComponent<Button>(), () => UpgradeTips.Spell(_game, spell));
        }
    }

    /// <summary>The small card under the top bar that confirms the pick between waves.</summary>
    private void BuildPickToast(UIManager ui, SceneObject game)
    {
        SceneObject toast = Node(Names.Widgets.PickToast, game, UiRect.At(0.5f, 0f, 0f, 124f, 340f, 64f));
        Image card = Picture("pickToastCard", toast, UiRect.Stretch, UiPalette.Card, ImageStyle.Panel);
        Label text = Text(Names.Widgets.TextPickToast, toast, UiRect.At(0.5f, 0.5f, 0f, 0f, 320f, 56f), "Enemy Damage up!", 30f, bold: true);
        ui.pickToast = ui.GameObject.AddComponent(new PickToast { group = toast.GetComponent<WidgetGroup>()!, card = card, text = text });
    }
}
