using ChromaCore.Platform.Engine;
using ChromaCore.Rules;

namespace ChromaCore.Combat;

/// <summary>The core's own component: a press on the core (not through the interface) taps it.</summary>
public sealed class PlayerCoreController : Behaviour
{
    private ICombatRound _round = null!;

    protected override void Awake() =>
        _round = Scene.Require(Names.Objects.GameManager).RequireComponent<ICombatRound>();

    // Presses that land on the interface never reach colliders, so this is a press on the field itself.
    protected override void OnPointerDown() => _round.TappedOnCore();
}
