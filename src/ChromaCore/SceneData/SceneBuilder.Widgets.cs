using ChromaCore.Controls;
using ChromaCore.Rules;
using ChromaCore.Platform.Engine;
using ChromaCore.Platform.Widgets;

namespace ChromaCore.SceneData;

public sealed partial class SceneBuilder
{
    private SceneObject Node(string name, SceneObject? parent, UiRect rect)
    {
        SceneObject node = _scene.CreateObject(name, parent);
        node.AddComponent(new WidgetGroup { Rect = rect });
        return node;
    }

    /// <summary>
    /// A null colour means white; it is resolved in the body.
    /// </summary>
    private Label Text(string name, SceneObject? parent, UiRect rect, string text, float size, ColorRgba? color = null,
        TextAlign align = TextAlign.Centre, bool bold = false)
    {
        SceneObject node = _scene.CreateObject(name, parent);
        return node.AddComponent(new Label(text) { Rect = rect, FontSize = size, Color = color ?? ColorRgba.White, Align = align, Bold = bold });
    }

    /// <summary>
    /// The pointer is not blocked unless asked for, so an icon laid over a button leaves the click
    /// to the button.
    /// </summary>
    private Image Picture(string name, SceneObject parent, UiRect rect, ColorRgba color, ImageStyle style, string icon = "",
        bool blocks = false)
    {
        SceneObject node = _scene.CreateObject(name, parent);
        return node.AddComponent(new Image(color, style) { Rect = rect, Icon = icon, BlocksPointer = blocks });
    }

    /// <summary>Room between a button's icon and its caption, in reference units.</summary>
    public const float IconGap = 12f;

    /// <summary>A button with an optional icon on its left and a caption.</summary>
    private Button MakeButton(string name, SceneObject parent, UiRect rect, string caption, ColorRgba color, Action onClick,
        string icon = "", float textSize = 34f)
    {
        SceneObject node = _scene.CreateObject(name, parent);
        Button button = node.AddComponent(new Button(onClick) { Rect = rect, Color = color });
        // An icon without a caption is centred at 0.6 of the button's height: the 64-unit close
        // button gets one of 38.4. This case is tested first, since the next branch would add an
        // empty caption beside the icon.
        if (icon.Length > 0 && caption.Length == 0)
        {
            Picture(Names.Widgets.Icon(name), node, UiRect.At(0.5f, 0.5f, 0f, 0f, rect.Height * 0.6f, rect.Height * 0.6f), ColorRgba.White, ImageStyle.Icon, icon);
        }
        else if (icon.Length > 0)
        {
            // For a button 300 wide and 100 high the icon is 55 square and starts at 16. The
            // caption then starts at 16 + 55 + 12 = 83 and is 300 - 55 - 28 - 12 = 205 wide,
            // ending 12 short of the right edge. The button must be wider than s + 40, or no room
            // is left for the text.
            float s = rect.Height * 0.55f;
            Picture(Names.Widgets.Icon(name), node, UiRect.At(0f, 0.5f, 16f, 0f, s, s), ColorRgba.White, ImageStyle.Icon, icon);
            // The caption keeps clear of the icon: its box starts a gap after the icon's edge.
            Text(Names.Widgets.Caption(name), node, UiRect.At(0f, 0.5f, 16f + s + IconGap, 0f, rect.Width - s - 28f - IconGap, rect.Height), caption, textSize, align: TextAlign.Centre, bold: true);
        }
        else
        {
            // Also taken when both icon and caption are empty, so the button still gets a caption
            // object.
            Text(Names.Widgets.Caption(name), node, UiRect.At(0.5f, 0.5f, 0f, 0f, rect.Width - 20f, rect.Height), caption, textSize, bold: true);
        }

        return button;
    }

    /// <summary>A popup: a dimmed backdrop that takes every click, and a centred panel for the content.</summary>
    private (SceneObject Popup, SceneObject Panel) Popup(string name, float width, float height, string title, SceneObject? parent = null)
    {
        // The outer object carries the backdrop and is the one to show or hide; content belongs
        // under the returned panel. The panel blocks the pointer as well as the backdrop.
        SceneObject popup = _scene.CreateObject(name, parent);
        popup.AddComponent(new Image(UiPalette.Backdrop, ImageStyle.Backdrop) { BlocksPointer = true });
        SceneObject panel = _scene.CreateObject(Names.Widgets.Panel(name), popup);
        panel.AddComponent(new Image(UiPalette.Panel, ImageStyle.Panel) { Rect = UiRect.At(0.5f, 0.5f, 0f, 0f, width, height), BlocksPointer = true });
        if (title.Length > 0)
        {
            // The title box covers the panel from 24 to 94 units below its top edge, so content
            // should start beneath that. An empty title creates no object.
            Text(Names.Widgets.Title(name), panel, UiRect.At(0.5f, 0f, 0f, 24f, width - 40f, 70f), title, 52f, bold: true);
        }

        // Popups are handed back hidden; the caller has to activate the outer object to show one.
        popup.SetActive(false);
        return (popup, panel);
    }

    /// <summary>A cap naming the control of an action, a key's or a pad button's as the player last played.</summary>
    private void Badge(SceneObject parent, string name, GameAction action, UiRect rect)
    {
        SceneObject badge = Node(name, parent, rect);
        Image key = Picture(name + "Cap", badge, UiRect.Stretch, ColorRgba.White, ImageStyle.Icon, Names.Icons.KeyCap);
        Image pad = Picture(name + "Pad", badge, UiRect.Stretch, ColorRgba.White, ImageStyle.Icon, Names.Icons.PadButton);
        // The name lies on the cap, not beside it: in a layer of its own over both caps.
        SceneObject face = Node(name + "Face", badge, UiRect.Stretch);
        Label text = Text(Names.Widgets.Caption(name), face, UiRect.At(0.5f, 0.5f, 0f, -2f, rect.Width - 6f, rect.Height - 8f), string.Empty, 30f, bold: true);
        text.Plain = true;
        _prompts.AddBadge(action, new Interface.ControlPrompts.Badge(badge, key, pad, text));
    }

    /// <summary>A close button in a panel's top right corner.</summary>
    private Button CloseButton(string name, SceneObject panel, Action onClick) =>
        MakeButton(name, panel, UiRect.At(1f, 0f, -16f, 16f, 64f, 64f), string.Empty, UiPalette.Danger, onClick, Names.Icons.Close);
}
