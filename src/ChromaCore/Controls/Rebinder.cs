using ChromaCore.Platform.Services;

namespace ChromaCore.Controls;

/// <summary>
/// A binding being changed in the settings: it waits for the next key (or pad button) and binds it, or, when
/// another action in a meeting scope holds it, asks whether to swap. Esc while waiting leaves the binding as it
/// was. Each change is kept in the preferences at once.
/// </summary>
public sealed class Rebinder
{
    private readonly BindingTable _table;
    private readonly IPreferenceStore _prefs;

    public Rebinder(BindingTable table, IPreferenceStore prefs)
    {
        _table = table;
        _prefs = prefs;
    }

    /// <summary>The place waiting for a control, if any.</summary>
    public (GameAction Action, BindingSlot Slot)? Waiting { get; private set; }

    /// <summary>A control that clashed, with the place it was meant for and the place that holds it, until answered.</summary>
    public (GameAction Action, BindingSlot Slot, InputControl Control, BindingClash Holder)? Asking { get; private set; }

    /// <summary>Told after every change of the table (a binding, a swap, the defaults).</summary>
    public event Action? Changed;

    /// <summary>Told when the question opens or closes, or the wait begins or ends.</summary>
    public event Action? StateChanged;

    public void Begin(GameAction action, BindingSlot slot)
    {
        Asking = null;
        Waiting = Waiting == (action, slot) ? null : (action, slot);
        StateChanged?.Invoke();
    }

    public void Cancel()
    {
        Waiting = null;
        Asking = null;
        StateChanged?.Invoke();
    }

    /// <summary>A control pressed while waiting; returns whether it was taken (a pad button does not go in a key's place, nor a key or mouse button in the pad's).</summary>
    public bool Take(InputControl control)
    {
        if (Waiting is not { } place)
        {
            return false;
        }

        if (control == InputControl.Key(KeyCode.Escape))
        {
            Cancel();
            return true;
        }

        if (!BindingTable.Fits(place.Slot, control))
        {
            return false;
        }

        Waiting = null;
        if (_table.Bind(place.Action, place.Slot, control) is { } holder)
        {
            Asking = (place.Action, place.Slot, control, holder);
        }
        else
        {
            _table.Store(_prefs, place.Action);
            Changed?.Invoke();
        }

        StateChanged?.Invoke();
        return true;
    }

    /// <summary>The answer to the question: the two places trade their controls.</summary>
    public void Swap()
    {
        if (Asking is not { } ask)
        {
            return;
        }

        _table.Swap(ask.Action, ask.Slot, ask.Control);
        _table.Store(_prefs, ask.Action);
        _table.Store(_prefs, ask.Holder.Action);
        Asking = null;
        Changed?.Invoke();
        StateChanged?.Invoke();
    }

    public void ResetToDefaults()
    {
        Cancel();
        _table.ResetToDefaults();
        _table.StoreAll(_prefs);
        Changed?.Invoke();
    }
}
