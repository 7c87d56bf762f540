using System.Numerics;

namespace ChromaCore.Platform.Input;

/// <summary>
/// Told of every input as the queue delivers it, in the frame it takes effect, so that a round can be played
/// again from its inputs alone: the same presses in the same frames, whatever device made them.
/// </summary>
public interface IInputRecorder
{
    /// <summary>A press of the named button or world object, by name or by a pointer click on the button.</summary>
    void Pressed(string name);

    /// <summary>A pointer press that reached the playfield at this world point.</summary>
    void PressedWorld(Vector2 world);

    /// <summary>A game action by its number (the back key, a spell, a speed step, ...).</summary>
    void Acted(int action);
}
