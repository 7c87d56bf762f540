using ChromaCore.Controls;
using ChromaCore.Platform.Engine;
using ChromaCore.Platform.Widgets;

namespace ChromaCore.Interface;

/// <summary>The key each spell button is cast with, in its corner; written again whenever a key is bound anew.</summary>
public sealed class SpellKeys(BindingTable bindings, Rebinder rebinder, Label[] labels) : Behaviour
{
    protected override void Awake()
    {
        rebinder.Changed += Write;
        Write();
    }

    private void Write()
    {
        for (int i = 0; i < labels.Length; i++)
        {
            InputControl key = bindings.Get(GameActions.Spell(i + 1), BindingSlot.Key);
            labels[i].Text = key.IsBound ? ControlLabels.Of(key) : string.Empty;
        }
    }
}
