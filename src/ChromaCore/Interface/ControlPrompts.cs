using ChromaCore.Controls;
using ChromaCore.Platform.Engine;
using ChromaCore.Platform.Widgets;

namespace ChromaCore.Interface;

/// <summary>
/// The prompts that name controls, following the device the player used last: a key cap for the keyboard (and
/// the mouse, the keyboard being at hand), a pad button for a pad. They are written again only when the device or
/// a binding changes.
/// </summary>
public sealed class ControlPrompts : Behaviour
{
    // Pad buttons keep the colours their letters have on the most common pads.
    private static readonly ColorRgba CapColour = ColorRgba.FromBytes(236, 238, 244);
    private static readonly ColorRgba CapText = ColorRgba.FromBytes(30, 34, 48);
    private static readonly ColorRgba PadDark = ColorRgba.FromBytes(52, 58, 74);

    private readonly BindingTable _table;
    private readonly List<(GameAction Action, Badge Badge)> _badges = new(8);
    private readonly List<(Label Label, Func<ControlPrompts, string> Write)> _texts = new(4);
    private InputDevice _device = InputDevice.None;
    private int _version = -1;

    public ControlPrompts(BindingTable table) => _table = table;

    /// <summary>Where the last device is known; set by the scene.</summary>
    public ActionRouter actions = null!;

    /// <summary>The parts of a badge: the whole, its two caps (one shown at a time) and the name on them.</summary>
    public sealed record Badge(SceneObject Whole, Image Key, Image Pad, Label Text);

    /// <summary>A cap with the name of the action's control on it.</summary>
    public void AddBadge(GameAction action, Badge badge) => _badges.Add((action, badge));

    /// <summary>A sentence naming controls, written by <paramref name="write"/> through <see cref="Name"/>.</summary>
    public void AddText(Label label, Func<ControlPrompts, string> write) => _texts.Add((label, write));

    /// <summary>The name of the action's control on the device the prompts follow now.</summary>
    public string Name(GameAction action) => ControlLabels.Of(_table.Shown(action, Shown));

    /// <summary>Whether the prompts follow this device now.</summary>
    public bool Shows(InputDevice device) => Shown == device;

    private InputDevice Shown => _device == InputDevice.Gamepad ? InputDevice.Gamepad : InputDevice.Keyboard;

    protected override void Update()
    {
        InputDevice device = actions.LastDevice == InputDevice.Gamepad ? InputDevice.Gamepad : InputDevice.Keyboard;
        if (device == _device && _table.Version == _version)
        {
            return;
        }

        _device = device;
        _version = _table.Version;
        bool pad = device == InputDevice.Gamepad;
        foreach ((GameAction action, Badge badge) in _badges)
        {
            InputControl control = _table.Shown(action, device);
            badge.Whole.SetActive(control.IsBound);
            badge.Text.Text = ControlLabels.Of(control);
            // Dark letters on the light cap and on the yellow pad button, white on the darker ones.
            badge.Text.Color = pad && control.PadButton != PadButton.North ? ColorRgba.White : CapText;
            badge.Key.GameObject.SetActive(!pad);
            badge.Key.Color = CapColour;
            badge.Pad.GameObject.SetActive(pad);
            badge.Pad.Color = PadColour(control.PadButton);
        }

        foreach ((Label label, Func<ControlPrompts, string> write) in _texts)
        {
            label.Text = write(this);
        }
    }

    private static ColorRgba PadColour(PadButton button) => button switch
    {
        PadButton.South => ColorRgba.FromBytes(46, 170, 80),
        PadButton.East => ColorRgba.FromBytes(214, 60, 52),
        PadButton.West => ColorRgba.FromBytes(40, 120, 220),
        PadButton.North => ColorRgba.FromBytes(226, 178, 20),
        _ => PadDark,
    };
}
