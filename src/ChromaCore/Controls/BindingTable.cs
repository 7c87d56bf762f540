using ChromaCore.Platform.Services;

namespace ChromaCore.Controls;

/// <summary>
/// Which keys and pad buttons ask for which action: the defaults, changed in the settings and kept in the
/// preferences. A control is held by at most one action in any scope, so a new binding that would take a
/// control from another action asks to swap instead.
/// </summary>
public sealed class BindingTable
{
    public const int SlotCount = 3;

    /// <summary>The preference key of an action's bindings ("binding.Spell1").</summary>
    public static string PreferenceKey(GameAction action) => PreferenceKeys[(int)action];

    private static readonly string[] PreferenceKeys = BuildPreferenceKeys();

    private readonly InputControl[] _controls = new InputControl[GameActions.Count * SlotCount];

    public BindingTable() => ResetToDefaults();

    /// <summary>Grows at every change, so what shows a binding knows to show it again.</summary>
    public int Version { get; private set; }

    /// <summary>Set when the stored bindings could not all be used; says what went back to the defaults.</summary>
    public string? Notice { get; private set; }

    public InputControl Get(GameAction action, BindingSlot slot) => _controls[Index(action, slot)];

    /// <summary>The action bound at a place of the table, by index (action times <see cref="SlotCount"/> plus slot).</summary>
    public InputControl At(int index) => _controls[index];

    public static GameAction ActionAt(int index) => (GameAction)(index / SlotCount);

    public int Length => _controls.Length;

    /// <summary>
    /// The action a pressed control asks for in this scope, if any. A key pressed with Shift held asks for its
    /// Shift binding, or for the key's own when it has none (a "+" typed with Shift is still the + key).
    /// </summary>
    public GameAction? ActionFor(InputControl pressed, ActionScope scope)
    {
        if (Find(pressed, scope) is { } action)
        {
            return action;
        }

        return pressed.Shift ? Find(pressed with { Shift = false }, scope) : null;
    }

    private GameAction? Find(InputControl control, ActionScope scope)
    {
        for (int i = 0; i < _controls.Length; i++)
        {
            if (_controls[i] == control && (GameActions.Of(ActionAt(i)).Scope & scope) != 0)
            {
                return ActionAt(i);
            }
        }

        return null;
    }

    /// <summary>The control a prompt names for an action on this device: the pad's button, else the first key bound.</summary>
    public InputControl Shown(GameAction action, InputDevice device)
    {
        if (device == InputDevice.Gamepad)
        {
            return Get(action, BindingSlot.Pad);
        }

        InputControl key = Get(action, BindingSlot.Key);
        return key.IsBound ? key : Get(action, BindingSlot.OtherKey);
    }

    /// <summary>The place that would lose this control if it were bound here, or null.</summary>
    public BindingClash? FindClash(GameAction action, BindingSlot slot, InputControl control)
    {
        if (!control.IsBound)
        {
            return null;
        }

        ActionScope scope = GameActions.Of(action).Scope;
        for (int i = 0; i < _controls.Length; i++)
        {
            GameAction other = ActionAt(i);
            if (i != Index(action, slot) && _controls[i] == control && (GameActions.Of(other).Scope & scope) != 0)
            {
                return new BindingClash(other, (BindingSlot)(i % SlotCount));
            }
        }

        return null;
    }

    /// <summary>Binds the control unless another action in a meeting scope holds it; returns that one, or null when bound.</summary>
    public BindingClash? Bind(GameAction action, BindingSlot slot, InputControl control)
    {
        CheckFits(slot, control);
        if (FindClash(action, slot, control) is { } clash)
        {
            return clash;
        }

        _controls[Index(action, slot)] = control;
        Version++;
        return null;
    }

    /// <summary>Binds the control here and gives the action that held it this place's old control.</summary>
    public void Swap(GameAction action, BindingSlot slot, InputControl control)
    {
        CheckFits(slot, control);
        InputControl old = Get(action, slot) == control ? InputControl.Unbound : Get(action, slot);
        while (FindClash(action, slot, control) is { } clash)
        {
            _controls[Index(clash.Action, clash.Slot)] = Fits(clash.Slot, old) ? old : InputControl.Unbound;
            old = InputControl.Unbound;
        }

        _controls[Index(action, slot)] = control;
        Version++;
    }

    public void ResetToDefaults()
    {
        Version++;
        foreach (ActionInfo info in GameActions.All)
        {
            _controls[Index(info.Action, BindingSlot.Key)] = Keyed(info.Key, info.Shifted);
            _controls[Index(info.Action, BindingSlot.OtherKey)] = Keyed(info.OtherKey, info.Shifted);
            _controls[Index(info.Action, BindingSlot.Pad)] =
                info.Pad == PadButton.None ? InputControl.Unbound : InputControl.Pad(info.Pad);
        }
    }

    /// <summary>
    /// The stored bindings, each action's read on its own: one that cannot be read, or names a key the game does
    /// not know, keeps its defaults and the notice says so. Stored bindings that take each other's keys all go back
    /// to the defaults, so no key is ever left doing nothing.
    /// </summary>
    public static BindingTable Load(IPreferenceStore prefs)
    {
        var table = new BindingTable();
        List<string>? fallen = null;
        foreach (ActionInfo info in GameActions.All)
        {
            string key = PreferenceKey(info.Action);
            if (!prefs.HasKey(key))
            {
                continue;
            }

            if (!table.TryRead(info.Action, prefs.GetString(key, string.Empty)))
            {
                (fallen ??= []).Add(info.Label);
            }
        }

        if (table.HasClash())
        {
            table.ResetToDefaults();
            table.Notice = "The stored controls took each other's keys, so all of them are back to the defaults.";
        }
        else if (fallen is not null)
        {
            table.Notice = "Some stored controls could not be read and are back to their defaults: " + string.Join(", ", fallen) + ".";
        }

        return table;
    }

    /// <summary>Keeps one action's bindings in the preferences.</summary>
    public void Store(IPreferenceStore prefs, GameAction action)
    {
        string text = Get(action, BindingSlot.Key).Stored + " " + Get(action, BindingSlot.OtherKey).Stored + " " + Get(action, BindingSlot.Pad).Stored;
        prefs.SetString(PreferenceKey(action), text);
    }

    /// <summary>Keeps every action's bindings in the preferences.</summary>
    public void StoreAll(IPreferenceStore prefs)
    {
        foreach (ActionInfo info in GameActions.All)
        {
            Store(prefs, info.Action);
        }
    }

    private bool TryRead(GameAction action, string text)
    {
        string[] parts = text.Split(' ');
        if (parts.Length != SlotCount)
        {
            return false;
        }

        var read = new InputControl[SlotCount];
        for (int slot = 0; slot < SlotCount; slot++)
        {
            if (!InputControl.TryParse(parts[slot], out read[slot]) || !Fits((BindingSlot)slot, read[slot]))
            {
                return false;
            }
        }

        read.CopyTo(_controls, Index(action, BindingSlot.Key));
        Version++;
        return true;
    }

    private bool HasClash()
    {
        for (int i = 0; i < _controls.Length; i++)
        {
            if (FindClash(ActionAt(i), (BindingSlot)(i % SlotCount), _controls[i]) is not null)
            {
                return true;
            }
        }

        return false;
    }

    private static void CheckFits(BindingSlot slot, InputControl control)
    {
        if (!Fits(slot, control))
        {
            throw new ArgumentException($"A {control.Device} control does not go in the {slot} place.", nameof(control));
        }
    }

    /// <summary>Whether the control goes in that place: keys and mouse buttons in the key places, pad buttons in the pad's; any place may be empty.</summary>
    public static bool Fits(BindingSlot slot, InputControl control) =>
        !control.IsBound || (control.Device == InputDevice.Gamepad) == (slot == BindingSlot.Pad);

    private static InputControl Keyed(KeyCode key, bool shift) => key == KeyCode.None ? InputControl.Unbound : InputControl.Key(key, shift);

    private static int Index(GameAction action, BindingSlot slot) => ((int)action * SlotCount) + (int)slot;

    private static string[] BuildPreferenceKeys()
    {
        var keys = new string[GameActions.Count];
        foreach (ActionInfo info in GameActions.All)
        {
            keys[(int)info.Action] = "binding." + info.Action;
        }

        return keys;
    }
}
