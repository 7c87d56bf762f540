using ChromaCore.Controls;
using ChromaCore.Platform.Engine;
using ChromaCore.Platform.Widgets;

namespace ChromaCore.Interface;

/// <summary>
/// The settings' controls page: every binding as a button showing its key or pad button; pressing one waits for
/// the new one, and a clash opens the question whether to swap. Leaving the page stops the wait.
/// </summary>
public sealed class ControlsPage : Behaviour
{
    private const string WaitingForKey = "Press a key";
    private const string WaitingForPad = "Press";

    private readonly BindingTable _table;
    private readonly Rebinder _rebinder;
    private readonly List<(GameAction Action, BindingSlot Slot, Label Caption)> _captions = new(GameActions.Count * BindingTable.SlotCount);

    public ControlsPage(BindingTable table, Rebinder rebinder)
    {
        _table = table;
        _rebinder = rebinder;
        rebinder.Changed += Show;
        rebinder.StateChanged += Show;
    }

    /// <summary>The question whether to swap, its sentence, and the notice about stored bindings that could not be used.</summary>
    public SceneObject popupSwap = null!;
    public Label textSwap = null!;
    public Label textNotice = null!;

    public void Add(GameAction action, BindingSlot slot, Label caption) => _captions.Add((action, slot, caption));

    protected override void OnEnable() => Show();

    protected override void OnDisable() => _rebinder.Cancel();

    private void Show()
    {
        foreach ((GameAction action, BindingSlot slot, Label caption) in _captions)
        {
            caption.Text = _rebinder.Waiting == (action, slot)
                ? (slot == BindingSlot.Pad ? WaitingForPad : WaitingForKey)
                : ControlLabels.Of(_table.Get(action, slot));
        }

        textNotice.Text = _table.Notice ?? string.Empty;
        if (_rebinder.Asking is { } ask)
        {
            string key = ControlLabels.Of(ask.Control), holder = GameActions.Of(ask.Holder.Action).Label;
            InputControl old = _table.Get(ask.Action, ask.Slot);
            string gives = old.IsBound ? $"{holder} takes {ControlLabels.Of(old)}" : $"{holder} is left without it";
            textSwap.Text = $"{key} is already {holder}'s. Swap: {GameActions.Of(ask.Action).Label} takes {key}, {gives}.";
        }

        popupSwap.SetActive(_rebinder.Asking is not null);
    }
}
